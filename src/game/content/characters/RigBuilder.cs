using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// Builds an articulated character: bones are plain transforms the animator turns, and the rounded
/// parts put on a bone are merged into one vertex-coloured mesh on that bone, so a whole character
/// costs one draw per bone. All bones share one white material; swapping it tints the character.
/// </summary>
internal sealed class RigBuilder
{
    public static readonly Mesh Ball = Mesh.Sphere(0.5f, 14, 10);
    public static readonly Mesh SmallBall = Mesh.Sphere(0.5f, 8, 6);
    public static readonly Mesh Rod = Mesh.Cylinder(0.5f, 1f, 12);
    public static readonly Mesh Pill = Mesh.Capsule(0.5f, 2f, 12, 3);
    public static readonly Mesh Cone = Mesh.Cone(0.5f, 1f, 12);
    public static readonly Mesh Cube = Mesh.Box(Vector3.One);

    private readonly Dictionary<Transform, MeshBuilder> parts = new();
    private readonly List<Transform> order = new();

    public RigBuilder(Transform root, Material material)
    {
        Root = root;
        Material = material;
    }

    public Transform Root { get; }

    public Material Material { get; }

    /// <summary>A bone under <paramref name="parent"/>, at a local position and rest rotation (Euler degrees).</summary>
    public Transform Bone(string name, Transform parent, Vector3 position, Vector3? degrees = null)
    {
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        o.Layer = parent.SceneObject.Layer;
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(degrees ?? Vector3.Zero);
        return o.Transform;
    }

    /// <summary>A point that carries nothing drawn (a hand for props, a head for the camera to look at).</summary>
    public Transform Point(string name, Transform parent, Vector3 position) => Bone(name, parent, position);

    /// <summary>A unit mesh scaled to <paramref name="size"/>, turned by <paramref name="degrees"/>, centred on <paramref name="center"/> in the bone's space.</summary>
    public void Part(Transform bone, Mesh mesh, Vector3 center, Vector3 size, Color color, Vector3? degrees = null)
    {
        if (!parts.TryGetValue(bone, out var b))
        {
            b = new MeshBuilder();
            parts[bone] = b;
            order.Add(bone);
        }

        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(degrees ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(center);
        b.AddMesh(mesh, m, color);
    }

    /// <summary>A pair of parts mirrored across the bone's X = 0 plane.</summary>
    public void Pair(Transform bone, Mesh mesh, Vector3 center, Vector3 size, Color color, Vector3? degrees = null)
    {
        var d = degrees ?? Vector3.Zero;
        Part(bone, mesh, center, size, color, d);
        Part(bone, mesh, new Vector3(-center.X, center.Y, center.Z), size, color, new Vector3(d.X, -d.Y, -d.Z));
    }

    /// <summary>A rod from <paramref name="from"/> to <paramref name="to"/> (bone space) of the given thickness.</summary>
    public void Limb(Transform bone, Vector3 from, Vector3 to, float thickness, Color color, Mesh? mesh = null)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-5f)
        {
            return;
        }

        var rotation = FromTo(Vector3.UnitY, d / length);
        if (!parts.TryGetValue(bone, out var b))
        {
            b = new MeshBuilder();
            parts[bone] = b;
            order.Add(bone);
        }

        var shape = mesh ?? Pill;
        var along = shape == Pill ? length * 0.5f : length;
        var m = Matrix4x4.CreateScale(new Vector3(thickness, along, thickness)) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation((from + to) * 0.5f);
        b.AddMesh(shape, m, color);
    }

    /// <summary>Merges each bone's parts into one renderer on that bone; returns them in build order.</summary>
    public MeshRenderer[] Finish(bool castShadows = true)
    {
        var renderers = new MeshRenderer[order.Count];
        for (var i = 0; i < order.Count; i++)
        {
            var bone = order[i];
            var r = bone.SceneObject.AddComponent<MeshRenderer>();
            r.Mesh = parts[bone].Build(Root.SceneObject.Name + "/" + bone.SceneObject.Name);
            r.Material = Material;
            r.CastShadows = castShadows;
            renderers[i] = r;
        }

        parts.Clear();
        order.Clear();
        return renderers;
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var dot = Vector3.Dot(a, b);
        if (dot > 0.99999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.99999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
