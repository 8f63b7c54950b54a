using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// A text label standing in the world at its object's position, <see cref="Size"/> metres tall,
/// centred; it turns to face the camera when <see cref="FaceCamera"/> is set, else it lies in the
/// object's X-Y plane and reads correctly to someone looking along the object's forward.
/// </summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line of text in metres.</summary>
    public float Size { get; set; } = 0.3f;

    public bool FaceCamera { get; set; } = true;

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
