using Pawmischief.Game.Content.Menus;
using Pawmischief.Game.MiniGames;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Network;
using Pawmischief.Platform.Services.Review;

namespace Pawmischief.Desktop.Gallery;

/// <summary>
/// The panels a gallery shot can open, each through the scene controller's own operation (the one
/// its control or the game calls), so the picture shows the panel as the player meets it. The
/// services' panels open through the services themselves.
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
        ["mouse-game"] = c => c.playMouseGamePanel?.SetActive(true),
        ["frog-game"] = c => c.playFrogGamePanel?.SetActive(true),
        ["timer"] = c =>
        {
            c.ShowTimerPanel("Mouse Hunting", true);
            c.ShowTime(42f);
        },
        ["game-won"] = c => c.ShowGameStatus("Mouse Hunting", isGameWin: true),
        ["game-lost"] = c => c.ShowGameStatus("Frog Game", isGameWin: false),
        ["mouse-hunt"] = _ => MouseGame.Instance?.PlayMouseGame(),
        ["frog-game-running"] = _ => MouseGame.Instance?.PlayFrogGame(),
        ["opening-cut-scene"] = c => Play(c, c.staringCutscene),
        ["sleep-cut-scene"] = c => Play(c, c.sleepCutScene),
        ["dirt-paw-cut-scene"] = c => Play(c, c.DirtPawCutscene),
    };

    public static IEnumerable<string> Names => Openers.Keys.Concat(ServicePanels.Names).Append(NoInternet).Append(Splash).Concat(MenuShortcut.Names.Select(n => MenuPrefix + n));

    /// <summary>The start-up splash, a scene of its own before the gameplay scene.</summary>
    public const string Splash = "splash";

    /// <summary>A menu opened the way the window's --menu opens it: "menu:shop", "menu:chapter-2".</summary>
    public const string MenuPrefix = "menu:";

    /// <summary>The block the game puts up when the network is gone; it comes at the next check, within seconds.</summary>
    public const string NoInternet = "no-internet";

    /// <summary>Opens the panel; false when there is no such panel or no scene controller.</summary>
    public static bool Open(Runtime runtime, string name)
    {
        if (name == NoInternet)
        {
            Reachability.Of(runtime).Reachable = false;
            return CheckInternet.Instance is not null;
        }

        if (name == Splash)
        {
            runtime.Scenes.LoadScene(SplashSceneBuilder.SceneName);
            return true;
        }

        if (name.StartsWith(MenuPrefix, StringComparison.Ordinal))
        {
            return MenuShortcut.Attach(runtime, name[MenuPrefix.Length..]);
        }

        if (Array.IndexOf(ServicePanels.Names, name) >= 0)
        {
            return ServicePanels.Open(runtime, name);
        }

        if (!Openers.TryGetValue(name, out var open) || UIObjectsContainer.Instance is not { } controller)
        {
            return false;
        }

        open(controller);
        return true;
    }

    public static bool IsCutScene(string? name) => name?.EndsWith("cut-scene", StringComparison.Ordinal) == true;

    /// <summary>True once the panel is on screen, for the panels that come up later than they are asked for.</summary>
    public static bool IsUp(string name) => name != NoInternet || CheckInternet.Instance?.PanelToShow is { ActiveSelf: true };

    /// <summary>Takes back what opening a panel left outside the scene (the network, the store's review card).</summary>
    public static void Undo(Runtime runtime)
    {
        runtime.GetSystem<ReviewService>()?.Overlay?.Close(submit: false);

        var network = Reachability.Of(runtime);
        if (!network.Reachable)
        {
            network.Reachable = true;
            CheckInternet.Instance?.Retry();
        }
    }

    private static void Play(UIObjectsContainer c, Pawmischief.Platform.Core.ObjectTemplate? cutScene)
    {
        if (cutScene is not null)
        {
            c.PlayCutScene(cutScene);
        }
    }
}
