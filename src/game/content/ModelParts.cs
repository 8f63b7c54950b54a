using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content;

/// <summary>
/// Small models put together from unit meshes, each part an object of its own with its own
/// renderer, so a part can be moved, hidden or recoloured on its own.
/// </summary>
public static class ModelParts
{
    /// <summary>An empty object under <paramref name="parent"/>: a pivot that parts hang on and that turns them together.</summary>
    public static Transform Group(Transform parent, string name, Vector3 position)
    {
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    /// <summary>A unit mesh scaled to <paramref name="size"/>, turned by <paramref name="degrees"/>, at <paramref name="position"/> in the parent's space.</summary>
    public static MeshRenderer Part(Transform parent, string name, Vector3 position, Vector3 size, Mesh mesh, Material material, Vector3? degrees = null)
    {
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(degrees ?? Vector3.Zero);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
