using System.Runtime.InteropServices;
using RenderWorld = Pawmischief.Platform.Rendering.RenderWorld;
using Raylib_cs;
using PMesh = Pawmischief.Platform.Rendering.Mesh;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes, uploaded on first draw and again when a mesh's version moves.
/// Copies whose mesh no live renderer holds any more (a reloaded scene's, a destroyed prop's) are
/// unloaded by <see cref="Sweep"/>, once they have gone undrawn for a short while.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    /// <summary>Frames between two sweeps.</summary>
    public const int SweepInterval = 60;

    /// <summary>Frames a copy is kept undrawn before a sweep may drop it: an object hidden for a moment keeps its copy.</summary>
    public const int Grace = 120;

    private readonly Dictionary<PMesh, Entry> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<PMesh> tooBig = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<PMesh> live = new(ReferenceEqualityComparer.Instance);
    private readonly List<PMesh> dropped = new();
    private readonly Func<PMesh, Mesh> upload;
    private readonly Action<Mesh> unload;
    private readonly Predicate<PMesh> notLive;
    private long frame;

    public MeshCache()
        : this(Upload, Raylib.UnloadMesh)
    {
    }

    /// <summary>A cache with its own upload and unload, for tests that run without a GPU.</summary>
    public MeshCache(Func<PMesh, Mesh> upload, Action<Mesh> unload)
    {
        this.upload = upload;
        this.unload = unload;
        notLive = m => !live.Contains(m);
    }

    /// <summary>Meshes held on the GPU now.</summary>
    public int Count => uploaded.Count;

    public bool TryGet(PMesh mesh, out Mesh gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(uploaded, mesh);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry) && entry.Version == mesh.Version)
        {
            entry.LastUsed = frame;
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

        if (uploaded.TryGetValue(mesh, out var stale))
        {
            unload(stale.Gpu);
        }

        gpu = upload(mesh);
        uploaded[mesh] = new Entry { Gpu = gpu, Version = mesh.Version, LastUsed = frame };
        return true;
    }

    /// <summary>
    /// Ends a frame. Every <see cref="SweepInterval"/> frames, unloads the copies that no renderer of
    /// <paramref name="world"/> holds and that were not drawn for <see cref="Grace"/> frames.
    /// </summary>
    public void Sweep(RenderWorld world)
    {
        // The set of live meshes grows with the scene here, not in the middle of play at the first sweep.
        live.EnsureCapacity(world.Renderers.Count);
        frame++;
        if (frame % SweepInterval != 0)
        {
            return;
        }

        live.Clear();
        for (var i = 0; i < world.Renderers.Count; i++)
        {
            if (world.Renderers[i].Mesh is { } m)
            {
                live.Add(m);
            }
        }

        dropped.Clear();
        foreach (var (mesh, entry) in uploaded)
        {
            if (frame - entry.LastUsed >= Grace && !live.Contains(mesh))
            {
                dropped.Add(mesh);
            }
        }

        foreach (var mesh in dropped)
        {
            unload(uploaded[mesh].Gpu);
            uploaded.Remove(mesh);
        }

        if (tooBig.Count > 0)
        {
            tooBig.RemoveWhere(notLive);
        }

        dropped.Clear();
        live.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in uploaded.Values)
        {
            unload(entry.Gpu);
        }

        uploaded.Clear();
    }

    private static Mesh Upload(PMesh mesh)
    {
        uint[]? colors = null;
        if (mesh.Colors is { } src)
        {
            colors = new uint[src.Length];
            for (var i = 0; i < src.Length; i++)
            {
                colors[i] = GpuMesh.Pack(src[i]);
            }
        }

        return GpuMesh.Upload(mesh.Positions, mesh.Normals, mesh.Uvs, default, colors, mesh.Indices);
    }

    private struct Entry
    {
        public Mesh Gpu;
        public int Version;
        public long LastUsed;
    }
}
