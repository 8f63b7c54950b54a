namespace Pawmischief.Platform.UI;

/// <summary>
/// One graphic to draw, in drawing order: where it lands on the screen (UI screen pixels, y up),
/// how opaque its groups make it, the clip rectangle of enclosing masks, and the pixels per unit
/// it is drawn at (for font sizes and corner radii).
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    UiRect ScreenRect,
    float Rotation,
    float Alpha,
    UiRect? Clip,
    float PixelsPerUnit,
    int Depth,
    bool BlocksRaycasts);
