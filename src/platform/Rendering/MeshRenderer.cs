using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Mesh"/> with a <see cref="Rendering.Material"/> at its object's pose.
/// A static renderer is scenery that never moves (walls, floors, fixed furniture): the window bakes
/// all of them into a few large batches, and physics may treat them as fixed bodies.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Mesh? mesh;
    private Material? material;
    private bool isStatic;
    private RenderWorld? world;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            NotifyStatic();
        }
    }

    public Material? Material
    {
        get => material;
        set
        {
            material = value;
            NotifyStatic();
        }
    }

    /// <summary>Scenery that does not move; batched with the other static geometry of its material.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic == value)
            {
                return;
            }

            isStatic = value;
            if (IsLive)
            {
                world?.MarkStaticChanged();
            }
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>The mesh's box moved to the object's pose in the world.</summary>
    public Bounds WorldBounds => mesh is null ? Bounds.Empty : mesh.Bounds.Transformed(Transform.WorldMatrix);

    protected internal override void OnEnable()
    {
        world = RenderWorld.Of(Runtime);
        world.Add(this);
    }

    protected internal override void OnDisable() => world?.Remove(this);

    private void NotifyStatic()
    {
        if (isStatic && IsLive)
        {
            world?.MarkStaticChanged();
        }
    }
}
