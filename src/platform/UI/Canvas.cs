using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.UI;

/// <summary>
/// The root of a HUD: its children are widgets laid out in canvas units and drawn over the 3D
/// frame. With <see cref="CanvasScaleMode.ScaleWithScreenSize"/> the reference resolution is fitted
/// to the screen, so a layout made for 1920x1080 looks the same on any window.
/// </summary>
/// <remarks>
/// UI space has x to the right and y up, with the origin at the lower-left corner of the screen,
/// the way widget anchors read ((0, 0) is lower-left, (1, 1) upper-right). Canvases draw in order
/// of <see cref="SortingOrder"/>, later ones on top.
/// </remarks>
public sealed class Canvas : Component
{
    private float constantScale = 1f;

    /// <summary>The screen size the layout was made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;

    /// <summary>0 fits the reference width, 1 its height; values between blend them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// The least room, in canvas units, the layout needs to stand without its pieces covering one
    /// another; on a window too narrow or too short for it the canvas scales down further so it
    /// gets that room. Zero in an axis asks nothing of it.
    /// </summary>
    public Vector2 MinimumSize { get; set; }

    /// <summary>Higher draws later and receives the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The screen the canvas covers, in pixels (the runtime's input screen size).</summary>
    public Vector2 ScreenSize => Vector2.Max(Runtime.Input.ScreenSize, Vector2.One);

    /// <summary>Screen pixels per canvas unit. Settable only in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => ScaleMode == CanvasScaleMode.ConstantPixelSize
            ? constantScale
            : FitMinimum(ComputeScaleFactor(ScreenSize, ReferenceResolution, MatchWidthOrHeight), ScreenSize, MinimumSize);
        set => constantScale = value > 0f ? value : 1f;
    }

    /// <summary>The canvas size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>A canvas with no canvas above it; nested canvases are drawn as part of their root.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>
    /// Fits a reference resolution to a screen: the geometric blend of the width and height ratios,
    /// so matching halfway keeps the area ratio.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }

        var logW = MathF.Log2(screen.X / reference.X);
        var logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logW + ((logH - logW) * Math.Clamp(match, 0f, 1f)));
    }

    /// <summary>Lowers <paramref name="scale"/> until <paramref name="screen"/> holds at least <paramref name="minimum"/> canvas units.</summary>
    public static float FitMinimum(float scale, Vector2 screen, Vector2 minimum)
    {
        if (minimum.X > 0f)
        {
            scale = MathF.Min(scale, screen.X / minimum.X);
        }

        if (minimum.Y > 0f)
        {
            scale = MathF.Min(scale, screen.Y / minimum.Y);
        }

        return scale;
    }

    /// <summary>Converts a point in UI screen pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    protected internal override void Awake() => EventSystem.Of(Runtime);

    protected internal override void OnEnable() => EventSystem.Of(Runtime).AddCanvas(this);

    protected internal override void OnDisable() => EventSystem.Of(Runtime).RemoveCanvas(this);
}
