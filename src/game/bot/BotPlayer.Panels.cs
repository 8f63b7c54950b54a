using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

// Getting past what covers the game: the splash and chapter selection, cut scenes, notices, the
// chat box and reward panel, ads. Rewarded ads the bot asked for are watched to the end; the rest
// are closed as soon as they let it.
public sealed partial class BotPlayer
{
    // What moves the game on, best first. The quest's skip and the shop stay untouched: a player
    // who means to play the chain through does not skip it.
    private static readonly string[] MoveOn =
    [
        "CloseAd", "ContinueButton", "ClaimButton", "PlayButton", "StartButton", "OkButton", "OKButton", "GotItButton",
        "CloseButton", "ResumeButton", "NextButton", "TapToContinue", "NoThanksButton",
    ];

    private double panelSince = -1;
    private string lastPanelNames = "";

    /// <summary>Presses what moves a covering panel on; true when a panel is in the way.</summary>
    private bool HandlePanels()
    {
        shown.Clear();
        HudControls.ShownControls(runtime, shown);
        Selectable? best = null;
        var rank = int.MaxValue;
        foreach (var s in shown)
        {
            var i = Array.IndexOf(MoveOn, s.SceneObject.Name);

            // A power offered while Grand Pa is after the pet is worth the rewarded ad.
            if (s.SceneObject.Name == "WatchButton" && Chased(8f))
            {
                best = s;
                rank = -1;
                continue;
            }

            if (i < 0 && IsCutSceneSkip(s))
            {
                i = MoveOn.Length;
            }

            if (i >= 0 && i < rank && !IsGameplayControl(s))
            {
                rank = i;
                best = s;
            }
        }

        if (best is null)
        {
            panelSince = -1;
            shown.Clear();
            return false;
        }

        if (panelSince < 0)
        {
            panelSince = Now;
        }

        var names = string.Join(",", shown.Select(s => s.SceneObject.Name));
        if (names != lastPanelNames)
        {
            lastPanelNames = names;
            Say($"  panel: pressing {PathOf(best.SceneObject)} among [{names}]");
        }

        if (best.SceneObject.Name == "CloseAd")
        {
            if (Label(best.SceneObject.Transform.Parent, "Countdown") is { } countdown && countdown.Contains("Reward", StringComparison.Ordinal))
            {
                Report.RewardedAdsWatched++;
            }
            else
            {
                Report.AdsClosed++;
            }
        }

        Press(best, after: 3);
        shown.Clear();
        return true;
    }

    private static string? Label(Transform? under, string name) =>
        under?.FindDeep(name)?.SceneObject.GetComponent<Label>()?.Text;

    private static bool IsCutSceneSkip(Selectable s)
    {
        if (s.SceneObject.Name != "SkipButton")
        {
            return false;
        }

        for (var t = s.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name.Contains("CutScene", StringComparison.OrdinalIgnoreCase) || t.SceneObject.Name.Contains("Cutscene", StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    // The controls of play itself (pick up, throw, the mini-game offers) are the plans' to press.
    private static bool IsGameplayControl(Selectable s)
    {
        var hub = Hub;
        return hub is not null && (s == hub.PickUpThings || s == hub.specialpickUpButton || s == hub.sleepButton || s == hub.playGameButton || s == hub.getPowerButton || s == hub.dropOjbectsButton);
    }

    internal static string PathOf(SceneObject o) => o.Transform.Parent is null ? o.Name : PathOf(o.Transform.Parent.SceneObject) + "/" + o.Name;
}
