using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A part of the HUD that navigation markers keep clear of (the quest panel, the counters, the
/// controls, the joystick): while it is shown, markers are moved off its rectangle.
/// </summary>
public sealed class MarkerObstacle : Component
{
    /// <summary>Extra room kept round the rectangle, in canvas units.</summary>
    public float Margin { get; set; } = 8f;

    protected internal override void OnEnable() => EventSystem.Of(Runtime).AddObstacle(this);

    protected internal override void OnDisable() => EventSystem.Of(Runtime).RemoveObstacle(this);

    /// <summary>The screen rectangle markers avoid (UI pixels, y up), or false when it has no size now.</summary>
    public bool TryGetScreenRect(out UiRect rect)
    {
        rect = default;
        if (GetComponent<RectTransform>() is not { } rt)
        {
            return false;
        }

        var r = rt.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return false;
        }

        var scale = rt.Canvas?.ScaleFactor ?? 1f;
        var m = Margin * scale;
        rect = new UiRect(r.X - m, r.Y - m, r.Width + (2f * m), r.Height + (2f * m));
        return true;
    }
}
