using Pawmischief.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Pawmischief.Desktop.Rendering;

/// <summary>One uploaded chunk of baked static geometry sharing a texture and a blend mode.</summary>
internal sealed class StaticBatch
{
    public required RlMesh Mesh { get; init; }

    public required SurfaceTexture Texture { get; init; }

    public required bool Transparent { get; init; }

    public required bool CastShadows { get; init; }

    public required Bounds Bounds { get; init; }

    /// <summary>The lamps that reach this chunk, lit per pixel when it is drawn.</summary>
    public required Light[] Lamps { get; init; }

    public int VertexCount => Mesh.VertexCount;

    public int TriangleCount => Mesh.TriangleCount;
}
