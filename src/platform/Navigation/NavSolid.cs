/*
 * Turns a collider into a world-space shape for the navigation bake, with position, rotation and
 * scale already applied. From does the conversion, and AsNotWalkable yields a flagged copy. Kind
 * decides which of the shared fields carry the shape, and Bounds reads them accordingly. Hash
 * folds the fields into a running value that the caller owns, so the order in which solids are fed
 * affects the result.
 */
using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Navigation;

/// <summary>One piece of static scenery in world space, as the bake sees it.</summary>
internal readonly struct NavSolid
{
    public readonly NavSolidKind Kind;

    /// <summary>Box or sphere centre; first capsule end.</summary>
    public readonly Vector3 A;

    /// <summary>Second capsule end.</summary>
    public readonly Vector3 B;

    /// <summary>Box half extents along its axes; X is the radius of a sphere or capsule.</summary>
    public readonly Vector3 Half;

    /// <summary>
    /// Bounds needs this for boxes only; capsule ends and mesh corners already have it applied.
    /// </summary>
    public readonly Quaternion Rotation;

    /// <summary>Mesh corners in world space, three per triangle.</summary>
    public readonly Vector3[]? Triangles;

    /// <summary>Nothing may stand on it (furniture).</summary>
    public readonly bool NotWalkable;

    private NavSolid(NavSolidKind kind, Vector3 a, Vector3 b, Vector3 half, Quaternion rotation, Vector3[]? triangles, bool notWalkable = false)
    {
        NotWalkable = notWalkable;
        Kind = kind;
        A = a;
        B = b;
        Half = half;
        Rotation = rotation;
        Triangles = triangles;
    }

    public NavSolid AsNotWalkable() => new(Kind, A, B, Half, Rotation, Triangles, notWalkable: true);

    /// <summary>
    /// Returns null for a mesh without triangles and for collider types not matched here, so
    /// callers must skip those. Local centres are scaled before they are rotated, because the scale
    /// acts along the object's own axes.
    /// </summary>
    public static NavSolid? From(Collider c)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        var abs = Vector3.Abs(scale);
        var rotation = t.Rotation;
        var position = t.Position;
        switch (c)
        {
            case BoxCollider box:
                return new NavSolid(NavSolidKind.Box, position + Vector3.Transform(box.Center * scale, rotation), default,
                    Vector3.Abs(box.Size * scale) * 0.5f, rotation, null);
            // A sphere stays round under uneven scale by taking the largest axis: radius 0.5 at
            // scale (1, 3, 2) gives 1.5.
            case SphereCollider sphere:
                return new NavSolid(NavSolidKind.Sphere, position + Vector3.Transform(sphere.Center * scale, rotation), default,
                    new Vector3(MathF.Abs(sphere.Radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)), 0, 0), rotation, null);
            case CapsuleCollider capsule:
            {
                var r = MathF.Abs(capsule.Radius) * MathF.Max(abs.X, abs.Z);
                // Half the distance between the cap centres. Height 2 and radius 0.5 at scale 1
                // give 0.5; a height below twice the radius clamps to 0, both ends coincide and
                // the capsule becomes a sphere.
                var half = MathF.Max((MathF.Abs(capsule.Height) * abs.Y) - (2f * r), 0f) * 0.5f;
                var centre = position + Vector3.Transform(capsule.Center * scale, rotation);
                var axis = Vector3.Transform(Vector3.UnitY, rotation) * half;
                return new NavSolid(NavSolidKind.Capsule, centre - axis, centre + axis, new Vector3(r, 0, 0), rotation, null);
            }

            case MeshCollider mesh when mesh.Triangles.Count > 0:
            {
                var tris = new Vector3[mesh.Triangles.Count];
                // An odd number of negative scale axes mirrors the mesh and would reverse its
                // winding.
                var flip = scale.X * scale.Y * scale.Z < 0f;
                for (var i = 0; i < tris.Length; i++)
                {
                    // Swaps the second and third corner of each mirrored triangle, so i = 4 reads
                    // index 5 and i = 5 reads index 4, which keeps the facing.
                    var index = mesh.Triangles[flip && i % 3 != 0 ? (i % 3 == 1 ? i + 1 : i - 1) : i];
                    tris[i] = position + Vector3.Transform(mesh.Vertices[index] * scale, rotation);
                }

                return new NavSolid(NavSolidKind.Mesh, default, default, default, rotation, tris);
            }

            default:
                return null;
        }
    }

    /// <summary>The box around the solid in world space.</summary>
    public void Bounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case NavSolidKind.Box:
            {
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                // The matrix rows are the box's rotated axes, so each sum is the box's reach along
                // one world axis. Half extents of 1 turned 45 degrees about Y reach about 1.41 in
                // X and Z.
                var e = new Vector3(
                    (MathF.Abs(m.M11) * Half.X) + (MathF.Abs(m.M21) * Half.Y) + (MathF.Abs(m.M31) * Half.Z),
                    (MathF.Abs(m.M12) * Half.X) + (MathF.Abs(m.M22) * Half.Y) + (MathF.Abs(m.M32) * Half.Z),
                    (MathF.Abs(m.M13) * Half.X) + (MathF.Abs(m.M23) * Half.Y) + (MathF.Abs(m.M33) * Half.Z));
                min = A - e;
                max = A + e;
                return;
            }

            case NavSolidKind.Sphere:
                min = A - new Vector3(Half.X);
                max = A + new Vector3(Half.X);
                return;
            case NavSolidKind.Capsule:
                min = Vector3.Min(A, B) - new Vector3(Half.X);
                max = Vector3.Max(A, B) + new Vector3(Half.X);
                return;
            default:
                // Starts inverted so that the first corner replaces both limits.
                min = new Vector3(float.MaxValue);
                max = new Vector3(float.MinValue);
                foreach (var v in Triangles!)
                {
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }

                return;
        }
    }

    /// <summary>Feeds everything that shapes the solid to a hash.</summary>
    public void Hash(ref ulong h)
    {
        // Kind stays below 16, so the added flag cannot collide with another kind.
        Mix(ref h, (int)Kind + (NotWalkable ? 16 : 0));
        Mix(ref h, A);
        Mix(ref h, B);
        Mix(ref h, Half);
        Mix(ref h, Rotation.X);
        Mix(ref h, Rotation.Y);
        Mix(ref h, Rotation.Z);
        Mix(ref h, Rotation.W);
        if (Triangles is not null)
        {
            foreach (var v in Triangles)
            {
                Mix(ref h, v);
            }
        }
    }

    internal static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, v.X);
        Mix(ref h, v.Y);
        Mix(ref h, v.Z);
    }

    /// <summary>
    /// Hashes the exact bits, so 0 and -0 count as different.
    /// </summary>
    internal static void Mix(ref ulong h, float f) => Mix(ref h, BitConverter.SingleToInt32Bits(f));

    internal static void Mix(ref ulong h, int value)
    {
        // FNV-1a over the four bytes.
        for (var i = 0; i < 4; i++)
        {
            // Takes the low byte first by shifting, independent of the machine's byte order.
            h ^= (byte)(value >> (i * 8));
            h *= 1099511628211UL;
        }
    }
}
