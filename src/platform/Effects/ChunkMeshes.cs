/*
 * Builds a small set of distorted cubes on the first Pick and shares them from then on. The fixed
 * seed gives the same shapes each time, while the caller's random only chooses among them.
 */
using System.Numerics;
using Pawmischief.Platform.Randomness;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Effects;

/// <summary>A few irregular unit chunks (cubes with pushed corners and flat faces) that fragments are scaled from.</summary>
internal static class ChunkMeshes
{
    private const int Variants = 6;
    /// <summary>
    /// Must stay below 0.5, so that no corner crosses the centre: each coordinate keeps a size of
    /// 0.32 to 0.68.
    /// </summary>
    private const float Jitter = 0.18f;
    private static readonly Lazy<Mesh[]> Meshes = new(Build);

    public static Mesh Pick(SeededRandom random) => Meshes.Value[random.Range(0, Variants)];

    private static Mesh[] Build()
    {
        var random = new SeededRandom(7);
        var meshes = new Mesh[Variants];
        for (var i = 0; i < Variants; i++)
        {
            meshes[i] = Chunk(random, $"Chunk{i}");
        }

        return meshes;
    }

    private static Mesh Chunk(SeededRandom random, string name)
    {
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // Bits 0, 1 and 2 of the index pick the X, Y and Z signs, so corner 5 is (+,-,+);
            // Corner reverses this.
            var sign = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var push = new Vector3(random.Range(-Jitter, Jitter), random.Range(-Jitter, Jitter), random.Range(-Jitter, Jitter));
            corners[i] = (sign * 0.5f) + push;
        }

        Span<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        var b = new MeshBuilder();
        foreach (var (n, u, v) in faces)
        {
            // U cross V equals N in each row, so the triangles wind counter-clockwise seen from
            // outside. For the +X face, n - u - v is (1,-1,1), corner 5.
            var a = corners[Corner(n - u - v)];
            var c1 = corners[Corner(n + u - v)];
            var c2 = corners[Corner(n + u + v)];
            var d = corners[Corner(n - u + v)];
            b.AddTriangle(a, c1, c2);
            b.AddTriangle(a, c2, d);
        }

        return b.Build(name);
    }

    private static int Corner(Vector3 sign) => (sign.X > 0 ? 1 : 0) | (sign.Y > 0 ? 2 : 0) | (sign.Z > 0 ? 4 : 0);
}
