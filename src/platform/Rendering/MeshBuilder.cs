/*
 * Gathers mesh data in parallel lists, where one index names the same vertex in positions, normals
 * and uvs, and every three entries of the index list form a triangle. The shape methods work out
 * corners and normals, then go through AddVertex, whose returned index they use to wire up
 * triangles. Vertices therefore have to be added before the triangles that need them. Build copies
 * the lists into a Mesh and leaves the builder filled, so call Clear before starting an unrelated
 * mesh.
 */
using System.Numerics;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/> made in code. Triangles are counter-clockwise
/// seen from their front; the <c>Facing</c> overloads turn a triangle to agree with its vertex normals.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    /// <summary>
    /// Stays empty until a vertex comes with a colour; from then on it holds exactly one entry per
    /// position.
    /// </summary>
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private bool hasColors;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>The colour given to vertices added without one, once any vertex has a colour.</summary>
    public Color DefaultColor { get; set; } = Color.White;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        if (hasColors)
        {
            colors.Add(DefaultColor);
        }

        return positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        // The first coloured vertex backfills those already present, and this must run before the
        // new position is added or the list would end up one too long. With three plain vertices,
        // colors gets three DefaultColor entries and then this one, making four.
        if (!hasColors)
        {
            hasColors = true;
            for (var i = 0; i < positions.Count; i++)
            {
                colors.Add(DefaultColor);
            }
        }

        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    /// <summary>
    /// Indices are stored unchecked, and their order decides which side is the front.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds a triangle wound so that its front agrees with the average normal of its vertices.</summary>
    public void AddTriangleFacing(int a, int b, int c)
    {
        // The cross product points out of the side from which a, b, c run counter-clockwise. A
        // negative dot product means that side faces away from the summed normals, so b and c are
        // swapped; zero keeps the given order.
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f)
        {
            AddTriangle(a, c, b);
        }
        else
        {
            AddTriangle(a, b, c);
        }
    }

    /// <summary>A flat triangle; its normal follows the counter-clockwise winding.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        // For (0,0,0), (1,0,0), (0,1,0) the cross product is (0,0,1), so the front faces +Z.
        var n = SafeNormal(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, new Vector2(0, 0));
        AddVertex(b, n, new Vector2(1, 0));
        AddVertex(c, n, new Vector2(0.5f, 1));
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat quad from four corners, counter-clockwise seen from its front.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Only a, b and c set the normal, so d should lie in their plane; the quad is split along
        // the diagonal from a to c.
        var n = SafeNormal(Vector3.Cross(b - a, c - a));
        var i = AddVertex(a, n, new Vector2(0, 1));
        AddVertex(b, n, new Vector2(1, 1));
        AddVertex(c, n, new Vector2(1, 0));
        AddVertex(d, n, new Vector2(0, 0));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    /// <summary>A box with flat faces, centred on <paramref name="center"/>.</summary>
    public void AddBox(Vector3 center, Vector3 size, Quaternion rotation)
    {
        var h = size * 0.5f;
        // In each row U × V equals N, for example -Z × Y = X, which makes the corner order below
        // counter-clockwise seen from outside. Keep that when editing a row.
        Span<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            // The normal is not renormalised, so rotation should be a unit quaternion.
            var rn = Vector3.Transform(n, rotation);
            var i = AddVertex(center + Vector3.Transform(c - du - dv, rotation), rn, new Vector2(0, 1));
            AddVertex(center + Vector3.Transform(c + du - dv, rotation), rn, new Vector2(1, 1));
            AddVertex(center + Vector3.Transform(c + du + dv, rotation), rn, new Vector2(1, 0));
            AddVertex(center + Vector3.Transform(c - du + dv, rotation), rn, new Vector2(0, 0));
            AddTriangle(i, i + 1, i + 2);
            AddTriangle(i, i + 2, i + 3);
        }
    }

    public void AddBox(Vector3 center, Vector3 size) => AddBox(center, size, Quaternion.Identity);

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/>, optionally tinted.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        // The mesh's indices count from its own first vertex; with 8 vertices already here, its
        // index 2 becomes 10.
        var first = positions.Count;
        var normalMatrix = NormalMatrix(transform);
        // A negative determinant means the transform mirrors, which reverses the winding, so the
        // last two indices of each triangle are swapped below to keep the fronts outward.
        var flips = transform.GetDeterminant() < 0f;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = Vector3.Transform(mesh.Positions[i], transform);
            var n = SafeNormal(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
            var uv = mesh.Uvs[i];
            if (tint is { } t || mesh.Colors is not null)
            {
                // A missing colour or tint counts as white, which leaves the other factor
                // unchanged.
                var baseColor = mesh.Colors?[i] ?? Color.White;
                var k = tint ?? Color.White;
                AddVertex(p, n, uv, new Color(baseColor.R * k.R, baseColor.G * k.G, baseColor.B * k.B, baseColor.A * k.A));
            }
            else
            {
                AddVertex(p, n, uv);
            }
        }

        var idx = mesh.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            if (flips)
            {
                AddTriangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            }
            else
            {
                AddTriangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
            }
        }
    }

    /// <summary>
    /// The colour array is null if no vertex was given a colour.
    /// </summary>
    public Mesh Build(string name, MeshShape shape = MeshShape.Custom) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), hasColors ? colors.ToArray() : null, shape);

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        // Otherwise the next mesh would carry a colour array even with only plain vertices;
        // DefaultColor is kept.
        hasColors = false;
    }

    /// <summary>The matrix that carries normals through <paramref name="m"/> (inverse transpose of its linear part).</summary>
    public static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        // Clearing the translation leaves only the linear part to invert. A scale that flattens an
        // axis to zero has no inverse, and the identity is returned.
        m.Translation = Vector3.Zero;
        return Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
    }

    internal static Vector3 SafeNormal(Vector3 v)
    {
        var len = v.Length();
        // Vectors too short to give a direction, such as the cross product of a triangle with
        // collinear corners, become straight up instead of dividing by zero.
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
