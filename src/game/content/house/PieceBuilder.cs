using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.House;

/// <summary>
/// Makes the scene objects the house is built from. Every solid piece is a unit primitive scaled to
/// size, so its box (scale and pose) is also a ready collider. Positions are in the parent's space;
/// yaw is degrees about +Y. Pieces are static scenery unless asked otherwise.
/// </summary>
internal sealed class PieceBuilder
{
    private readonly Mesh cone = Mesh.Cone(0.5f, 1f, 12);
    private readonly Mesh lowCylinder = Mesh.Cylinder(0.5f, 1f, 12);
    private readonly Mesh lowSphere = Mesh.Sphere(0.5f, 12, 8);

    public PieceBuilder(Scene scene, HouseMaterials materials)
    {
        Scene = scene;
        M = materials;
    }

    public Scene Scene { get; }

    public HouseMaterials M { get; }

    public Transform Group(Transform? parent, string name, Vector3 position, float yaw = 0f)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Yaw(yaw);
        return o.Transform;
    }

    /// <summary>A box centred on <paramref name="center"/>.</summary>
    public MeshRenderer Box(Transform parent, string name, Vector3 center, Vector3 size, Material material, float yaw = 0f, bool isStatic = true) =>
        Shape(parent, name, center, Yaw(yaw), size, Mesh.UnitBox, material, isStatic);

    /// <summary>A box standing on the floor: <paramref name="floor"/> is the middle of its bottom face.</summary>
    public MeshRenderer Block(Transform parent, string name, Vector3 floor, Vector3 size, Material material, float yaw = 0f, bool isStatic = true) =>
        Box(parent, name, floor + new Vector3(0, size.Y * 0.5f, 0), size, material, yaw, isStatic);

    public MeshRenderer Tilted(Transform parent, string name, Vector3 center, Vector3 size, Material material, Vector3 eulerDegrees, bool isStatic = true) =>
        Shape(parent, name, center, MathUtil.FromEulerDegrees(eulerDegrees), size, Mesh.UnitBox, material, isStatic);

    /// <summary>An upright cylinder standing on <paramref name="floor"/>.</summary>
    public MeshRenderer Cylinder(Transform parent, string name, Vector3 floor, float radius, float height, Material material, bool isStatic = true) =>
        Shape(parent, name, floor + new Vector3(0, height * 0.5f, 0), Quaternion.Identity, new Vector3(radius * 2f, height, radius * 2f), lowCylinder, material, isStatic);

    /// <summary>A cylinder lying along X (a rail, a roll) centred on <paramref name="center"/>.</summary>
    public MeshRenderer Rod(Transform parent, string name, Vector3 center, float radius, float length, Material material, float yaw = 0f, bool isStatic = true) =>
        Shape(parent, name, center, Yaw(yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), new Vector3(radius * 2f, length, radius * 2f), lowCylinder, material, isStatic);

    public MeshRenderer Cone(Transform parent, string name, Vector3 floor, float radius, float height, Material material, bool isStatic = true) =>
        Shape(parent, name, floor + new Vector3(0, height * 0.5f, 0), Quaternion.Identity, new Vector3(radius * 2f, height, radius * 2f), cone, material, isStatic);

    /// <summary>A sphere (or an ellipsoid of the given diameters) centred on <paramref name="center"/>.</summary>
    public MeshRenderer Sphere(Transform parent, string name, Vector3 center, Vector3 diameters, Material material, bool isStatic = true) =>
        Shape(parent, name, center, Quaternion.Identity, diameters, lowSphere, material, isStatic);

    public MeshRenderer Shape(Transform parent, string name, Vector3 position, Quaternion rotation, Vector3 scale, Mesh mesh, Material material, bool isStatic = true)
    {
        var o = Scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = isStatic;
        return r;
    }

    public static Quaternion Yaw(float degrees) => MathUtil.FromEulerDegrees(new Vector3(0, degrees, 0));
}
