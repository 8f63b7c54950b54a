using System.Numerics;
using Raylib_cs;

namespace Pawmischief.Desktop.Rendering;

/// <summary>Copies vertex data into a raylib mesh and uploads it. Indices are 16-bit.</summary>
internal static class GpuMesh
{
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Uploads one mesh. Every attribute the lit shader reads is always filled (white colours, zero glow
    /// and no baked light when not given), so no mesh relies on raylib's per-attribute defaults. Baked
    /// point light travels in the tangent slot, which nothing else here uses.
    /// </summary>
    public static unsafe Mesh Upload(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Vector2> glow,
        ReadOnlySpan<uint> colors,
        ReadOnlySpan<int> indices,
        ReadOnlySpan<Vector4> baked = default)
    {
        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"A drawn mesh holds at most {MaxVertices} vertices, not {positions.Length}.");
        }

        var mesh = new Mesh(positions.Length, indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocTangents();
        mesh.AllocIndices();
        positions.CopyTo(mesh.VerticesAs<Vector3>());
        normals.CopyTo(mesh.NormalsAs<Vector3>());
        uvs.CopyTo(mesh.TexCoordsAs<Vector2>());
        var g = mesh.TexCoords2As<Vector2>();
        if (glow.Length == positions.Length)
        {
            glow.CopyTo(g);
        }
        else
        {
            g.Clear();
        }

        var t = mesh.TangentsAs<Vector4>();
        if (baked.Length == positions.Length)
        {
            baked.CopyTo(t);
        }
        else
        {
            t.Clear();
        }

        var c = mesh.ColorsAs<uint>();
        if (colors.Length == positions.Length)
        {
            colors.CopyTo(c);
        }
        else
        {
            c.Fill(0xFFFFFFFFu);
        }

        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++)
        {
            idx[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Packs a colour as the RGBA bytes raylib keeps per vertex.</summary>
    public static uint Pack(Platform.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);
    }
}
