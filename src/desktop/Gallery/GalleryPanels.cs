using Pawmischief.Game.SceneControl;

namespace Pawmischief.Desktop.Gallery;

/// <summary>
/// The panels a gallery shot can open, each through the scene controller's own operation (the one
/// its control or the game calls), so the picture shows the panel as the player meets it.
/// </summary>
internal static class GalleryPanels
{
    private static readonly Dictionary<string, Action<UIObjectsContainer>> Openers = new()
    {
        ["chapters"] = c => c.OpenChapterSelection(),
        ["welcome"] = c => c.welcomePanel?.SetActive(true),
        ["mission"] = c => c.ShowMissionObjetivePanel(),
        ["notice"] = c => c.ShowNotice("Notice", "Grand Pa is back from his walk. Keep out of his sight!"),
        ["chat"] = c => c.ShowChatBoxMessage(20),
        ["reward"] = c => c.OpenRewardPanel(10),
        ["skip"] = c => c.OnPressingSkipButton(),
        ["pause"] = c => c.OnPressingPauseButton(),
        ["settings"] = c =>
        {
            c.OnPressingPauseButton();
            c.OpenSettingsPanel();
        },
        ["shop"] = c => c.OpenShopPanel(),
        ["mouse-game"] = c => c.playMouseGamePanel?.SetActive(true),
        ["frog-game"] = c => c.playFrogGamePanel?.SetActive(true),
        ["timer"] = c =>
        {
            c.ShowTimerPanel("Mouse Hunting", true);
            c.ShowTime(42f);
        },
        ["game-won"] = c => c.ShowGameStatus("Mouse Hunting", isGameWin: true),
        ["game-lost"] = c => c.ShowGameStatus("Frog Game", isGameWin: false),
        ["opening-cut-scene"] = c => Play(c, c.staringCutscene),
        ["sleep-cut-scene"] = c => Play(c, c.sleepCutScene),
        ["dirt-paw-cut-scene"] = c => Play(c, c.DirtPawCutscene),
    };

    public static IEnumerable<string> Names => Openers.Keys;

    public static bool Exists(string name) => Openers.ContainsKey(name);

    /// <summary>Opens the panel; false when there is no such panel or no scene controller.</summary>
    public static bool Open(string name)
    {
        if (!Openers.TryGetValue(name, out var open) || UIObjectsContainer.Instance is not { } controller)
        {
            return false;
        }

        open(controller);
        return true;
    }

    private static void Play(UIObjectsContainer c, Pawmischief.Platform.Core.ObjectTemplate? cutScene)
    {
        if (cutScene is not null)
        {
            c.PlayCutScene(cutScene);
        }
    }
}
