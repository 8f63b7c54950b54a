using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// Two eyelids over the whole screen, open at rest (no height) and closed when their scale reaches 1,
/// with the animations that close and open them: the pet dozing off after being caught, and the
/// camera's wake-up blink after a night in the dog house.
/// </summary>
public static class HudEyelids
{
    public const string Top = "Top";
    public const string Bottom = "Bottom";
    public const string SleepTrigger = "MakeMeSleep";
    public const string WakeTrigger = "WakeUp";

    private static readonly Vector3 Open = new(1f, 0f, 1f);
    private static readonly Vector3 Shut = Vector3.One;

    /// <summary>The lids: an object <paramref name="name"/> under <paramref name="parent"/> with the children Top and Bottom.</summary>
    public static RectTransform Build(Transform parent, string name)
    {
        var lids = UiFactory.CreateRect(parent, name).Stretch();
        foreach (var (part, edge) in new[] { (Top, 1f), (Bottom, 0f) })
        {
            var lid = UiFactory.CreateImage(lids.Transform, part, HudWidgets.Night, cornerRadius: 0f);
            lid.RectTransform.SetAnchors(new Vector2(0, edge), new Vector2(1, edge));
            lid.RectTransform.Pivot = new Vector2(0.5f, edge);
            lid.RectTransform.AnchoredPosition = Vector2.Zero;

            // A little over half the screen each, so the closed lids overlap in the middle.
            lid.RectTransform.SizeDelta = new Vector2(0, 600);
            lid.RaycastTarget = false;
            lid.Transform.LocalScale = Open;
        }

        return lids;
    }

    /// <summary>For an animator on the lids' parent: at rest open; "MakeMeSleep" closes them for about two seconds.</summary>
    public static AnimatorController SleepController(string lidsPath)
    {
        var awake = Lids(Clip.Build("Awake", 1f, loop: true), lidsPath, (0f, Open));
        var sleep = Lids(Clip.Build("Sleep", 2.8f), lidsPath, (0f, Open), (0.5f, Shut), (2.2f, Shut), (2.8f, Open));
        return new AnimatorController("Doze")
            .Trigger(SleepTrigger)
            .State("Awake", awake)
            .State("Sleep", sleep)
            .Default("Awake")
            .Transition("Awake", "Sleep", 0f, When.Trigger(SleepTrigger))
            .ExitTransition("Sleep", "Awake", 1f, 0f);
    }

    /// <summary>For an animator on the lids themselves: at rest open; "WakeUp" starts shut and blinks open.</summary>
    public static AnimatorController WakeController()
    {
        var open = Lids(Clip.Build("Open", 1f, loop: true), null, (0f, Open));
        var wake = Lids(Clip.Build("WakeUp", 2.2f), null, (0f, Shut), (0.6f, Shut), (1.0f, new Vector3(1f, 0.45f, 1f)), (1.25f, new Vector3(1f, 0.85f, 1f)), (2.2f, Open));
        return new AnimatorController("WakeUp")
            .Trigger(WakeTrigger)
            .State("Open", open)
            .State("Waking", wake)
            .Default("Open")
            .Transition("Open", "Waking", 0f, When.Trigger(WakeTrigger))
            .ExitTransition("Waking", "Open", 1f, 0f);
    }

    private static AnimationClip Lids(AnimationClip clip, string? lidsPath, params (float Time, Vector3 Scale)[] keys)
    {
        var prefix = lidsPath is null ? string.Empty : lidsPath + "/";
        return clip.Scale(prefix + Top, Interpolation.Smooth, keys).Scale(prefix + Bottom, Interpolation.Smooth, keys);
    }
}
