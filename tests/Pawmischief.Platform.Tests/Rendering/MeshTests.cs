/*
 * Verifies the geometry of the generated primitive meshes and of the mesh builder: winding,
 * normals, size and index range. Make maps a kind name to a sample mesh and is shared by the tests
 * that loop over kinds. Winding is judged by the cross product of two triangle edges, whose
 * direction shows the front and whose length is twice the area.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// These names must match the arms of Make, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Primitives => new() { "box", "sphere", "cylinder", "capsule", "cone", "plane", "frustum" };

    /// <summary>
    /// The box has three different edges, so swapped axes would show in the size test.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => Mesh.Box(new Vector3(1, 2, 3)),
        "sphere" => Mesh.Sphere(0.5f, 12, 8),
        "cylinder" => Mesh.Cylinder(0.5f, 2f, 10),
        "capsule" => Mesh.Capsule(0.3f, 1.8f, 10, 3),
        "cone" => Mesh.Cone(0.5f, 1f, 9),
        "plane" => Mesh.Plane(2, 3),
        "frustum" => Mesh.Frustum(0.4f, 0.2f, 0.5f, 8),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_triangle_faces_outwards_the_way_its_normals_point(string kind)
    {
        // Back faces are culled, so a triangle wound the wrong way is a hole in the model.
        var mesh = Make(kind);
        // With no triangles the loop below would pass without checking anything.
        Assert.True(mesh.TriangleCount > 0);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 1e-12f, $"{kind}: triangle {t / 3} is degenerate");
            // Smooth shapes have a different normal at each corner, so the three are summed. The
            // sum needs no normalising, because the sign of the dot product is all that counts.
            var n = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{kind}: triangle {t / 3} is wound against its normals");
            // A plane is a flat sheet with no inside, so the outward test has no meaning for it.
            if (kind != "plane")
            {
                // Closed shapes centred on the origin: the front of each face looks away from the centre.
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{kind}: triangle {t / 3} faces inwards");
            }
        }
    }

    /// <summary>
    /// Side counts matter here. A 10-sided cylinder with a corner on the X axis reaches just 0.5 x
    /// sin 72°, about 0.476, along Z, so 12-sided shapes replace the ones from Make; box and sphere
    /// fall through to it.
    /// </summary>
    [Theory]
    [InlineData("box", 1f, 2f, 3f)]
    [InlineData("ring-sphere", 1f, 1f, 1f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("cylinder", 1f, 2f, 1f)]
    [InlineData("capsule", 0.6f, 1.8f, 0.6f)]
    [InlineData("cone", 1f, 1f, 1f)]
    public void Primitives_have_the_size_they_were_asked_for(string kind, float x, float y, float z)
    {
        // Round shapes with a multiple of four sides reach their full radius on both axes.
        var mesh = kind switch
        {
            "cylinder" => Mesh.Cylinder(0.5f, 2f, 12),
            "capsule" => Mesh.Capsule(0.3f, 1.8f, 12, 3),
            "cone" => Mesh.Cone(0.5f, 1f, 12),
            "ring-sphere" => Mesh.Sphere(0.5f, 16, 8),
            _ => Make(kind),
        };
        var size = mesh.Bounds.Size;
        Assert.Equal(x, size.X, 3);
        Assert.Equal(y, size.Y, 3);
        Assert.Equal(z, size.Z, 3);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Normals_are_unit_length()
    {
        foreach (var kind in new[] { "box", "sphere", "cylinder", "capsule", "cone", "frustum" })
        {
            foreach (var n in Make(kind).Normals)
            {
                Assert.Equal(1f, n.Length(), 3);
            }
        }
    }

    [Fact]
    public void A_builder_merges_meshes_moved_and_mirrored_without_turning_them_inside_out()
    {
        var b = new MeshBuilder();
        // System.Numerics applies the left matrix first, so the box is mirrored about the origin
        // and then moved to x = 5. A negative scale on one axis reverses the winding, which the
        // builder has to undo.
        b.AddMesh(Mesh.UnitBox, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0), Color.Red);
        var mesh = b.Build("mirrored");
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Colors!, c => Assert.Equal(Color.Red, c));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var face = Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]] - a, mesh.Positions[mesh.Indices[t + 2]] - a);
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[t]]) > 0f);
            // The box's centre is subtracted because outward has to be measured from x = 5 and not
            // from the origin.
            Assert.True(Vector3.Dot(face, ((a + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3f) - new Vector3(5, 0, 0)) > 0f);
        }
    }

    [Fact]
    public void A_mesh_refuses_indices_outside_its_vertices()
    {
        // With a single vertex, 0 is the sole valid index. The first two pass and the third must
        // be named in the message.
        var ex = Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 3]));
        Assert.Contains("index 3", ex.Message, StringComparison.Ordinal);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values within tolerance of each other count as equal and must share a hash code, which a
        /// constant guarantees where a hash of the coordinates would not.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
