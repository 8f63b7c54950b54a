using Pawmischief.Desktop.Rendering;
using Pawmischief.Game;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;
using RMesh = Raylib_cs.Mesh;

namespace Pawmischief.Window.Tests;

/// <summary>The window's GPU mesh copies follow the scene: a restart does not leave the old house's meshes behind.</summary>
// The real house in this process: one at a time, as the game's class-level state is not shared safely.
[Collection(WindowCollection.Name)]
public class MeshCacheRestartTests
{
    [Fact]
    public void Restarting_ten_times_keeps_the_cache_at_one_houses_meshes()
    {
        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { Seed = 7 });
        GameApp.Boot(host.Runtime);
        var world = RenderWorld.Of(host.Runtime);
        var uploads = 0;
        var unloads = 0;
        using var cache = new MeshCache(m => { uploads++; return new RMesh { VertexCount = m.VertexCount }; }, _ => unloads++);

        void DrawFrames(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                host.Step();

                // What the renderer draws from the cache each frame: every moving renderer's mesh.
                foreach (var r in world.Renderers)
                {
                    if (!r.IsStatic && r.Mesh is { } mesh)
                    {
                        cache.TryGet(mesh, out _);
                    }
                }

                cache.Sweep(world);
            }
        }

        DrawFrames(MeshCache.SweepInterval + MeshCache.Grace);
        var oneHouse = cache.Count;
        Assert.True(oneHouse > 20, $"only {oneHouse} meshes drawn in the house");

        var counts = new List<int>();
        for (var restart = 0; restart < 10; restart++)
        {
            host.Runtime.Scenes.ReloadActiveScene();
            DrawFrames(MeshCache.SweepInterval + MeshCache.Grace);
            counts.Add(cache.Count);
        }

        // The leak grew the cache by a house a restart (51 → 521). A scene's first moments may hold a
        // few more meshes than its steady state (a cut scene's cast), but never the houses before it.
        var sizes = $"cache sizes after each restart: {string.Join(", ", counts)} (one house: {oneHouse})";
        Assert.All(counts, c => Assert.True(c <= oneHouse * 1.5, sizes));
        Assert.True(counts[^1] <= counts[1], sizes);
        Assert.True(unloads >= uploads - (oneHouse + 5), $"{uploads} uploads, {unloads} unloads");
    }

    [Fact]
    public void A_mesh_drawn_again_after_a_short_hide_keeps_its_copy()
    {
        var mesh = Mesh.UnitBox;
        var world = new RenderWorld();
        var uploads = 0;
        using var cache = new MeshCache(m => { uploads++; return new RMesh { VertexCount = m.VertexCount }; }, _ => { });
        cache.TryGet(mesh, out _);
        for (var f = 0; f < MeshCache.Grace - 1; f++)
        {
            cache.Sweep(world);
        }

        cache.TryGet(mesh, out _);
        Assert.Equal(1, uploads);
        for (var f = 0; f < MeshCache.Grace + MeshCache.SweepInterval; f++)
        {
            cache.Sweep(world);
        }

        Assert.Equal(0, cache.Count);
    }
}
