using Raylib_cs;
using PMesh = Pawmischief.Platform.Rendering.Mesh;

namespace Pawmischief.Desktop.Rendering;

/// <summary>GPU copies of the game's meshes, uploaded on first draw and again when a mesh's version moves.</summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<PMesh, (Mesh Gpu, int Version)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<PMesh> tooBig = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(PMesh mesh, out Mesh gpu)
    {
        if (uploaded.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return true;
        }

        if (mesh.VertexCount > GpuMesh.MaxVertices || mesh.VertexCount == 0)
        {
            if (tooBig.Add(mesh))
            {
                Console.Error.WriteLine($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices; drawn meshes take 1 to {GpuMesh.MaxVertices}. It is not drawn.");
            }

            gpu = default;
            return false;
        }

        if (uploaded.TryGetValue(mesh, out entry))
        {
            Raylib.UnloadMesh(entry.Gpu);
        }

        uint[]? colors = null;
        if (mesh.Colors is { } src)
        {
            colors = new uint[src.Length];
            for (var i = 0; i < src.Length; i++)
            {
                colors[i] = GpuMesh.Pack(src[i]);
            }
        }

        gpu = GpuMesh.Upload(mesh.Positions, mesh.Normals, mesh.Uvs, default, colors, mesh.Indices);
        uploaded[mesh] = (gpu, mesh.Version);
        return true;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        uploaded.Clear();
    }
}
