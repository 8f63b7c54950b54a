using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// A triangle mesh in the object's local frame, for static scenery (or kinematic bodies). A
/// triangle is solid from its front, the side from which its corners run counter-clockwise; ray
/// casts pass through it from behind. Degenerate triangles are dropped. On a dynamic body the
/// mesh collides but adds no mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    /// <summary>The mesh's corners (copied on <see cref="SetMesh"/>).</summary>
    public IReadOnlyList<Vector3> Vertices => vertices;

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public IReadOnlyList<int> Triangles => triangles;

    /// <summary>Replaces the mesh.</summary>
    /// <exception cref="ArgumentException">The index count is not a multiple of three or an index is out of range.</exception>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> meshTriangles)
    {
        if (meshTriangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles need three indices each.", nameof(meshTriangles));
        }

        foreach (var index in meshTriangles)
        {
            if (index < 0 || index >= meshVertices.Length)
            {
                throw new ArgumentException($"Index {index} is outside the {meshVertices.Length} vertices.", nameof(meshTriangles));
            }
        }

        vertices = meshVertices.ToArray();
        triangles = meshTriangles.ToArray();
        ShapeChanged();
    }

    internal override bool IsMesh => true;

    internal override RigidBodyShape? CreateShape(Vector3 scale) => null;

    internal override void CreateMeshShapes(Vector3 scale, Quaternion rotation, Vector3 offset, List<RigidBodyShape> into)
    {
        if (triangles.Length == 0)
        {
            return;
        }

        var placed = new Vector3[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            placed[i] = Vector3.Transform(vertices[i] * scale, rotation) + offset;
        }

        // A mirroring scale turns the triangles inside out; flip the winding back.
        var flip = scale.X * scale.Y * scale.Z < 0f;
        var indices = triangles;
        if (flip)
        {
            indices = (int[])triangles.Clone();
            for (var i = 0; i < indices.Length; i += 3)
            {
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            }
        }

        var mesh = TriangleMesh.Create<Vector3>(placed, indices, ignoreDegenerated: true);
        into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
