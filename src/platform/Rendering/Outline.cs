using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// Draws a coloured rim around every mesh of its object and the object's children while enabled,
/// the highlight of the thing the pet is aiming at.
/// </summary>
public sealed class Outline : Component
{
    public Color OutlineColor { get; set; } = Color.FromHex("#FFD23F");

    /// <summary>Thickness of the rim in metres.</summary>
    public float OutlineWidth { get; set; } = 0.025f;

    private readonly List<MeshRenderer> found = new();

    /// <summary>The renderers the rim goes around (the object's and its children's).</summary>
    public IReadOnlyList<MeshRenderer> CollectRenderers()
    {
        found.Clear();
        SceneObject.GetComponentsInChildren(found);
        return found;
    }

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
