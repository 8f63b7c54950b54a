using System.Diagnostics;
using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using PMesh = Pawmischief.Platform.Rendering.Mesh;
using RColor = Raylib_cs.Color;
using RMesh = Raylib_cs.Mesh;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// The benchmark's yardstick: the scene's draw list replayed with plain raylib calls and none of the
/// renderer's work. Every renderer is drawn, one call each, with its own mesh, transform, texture and
/// colour through the same lit shader (sampling the same shadow map), with no culling, batching,
/// shadow pass or HUD.
/// </summary>
internal sealed unsafe class PlainReplay : IDisposable
{
    private readonly List<RMesh> uploaded = new();
    private readonly List<Item> items = new();
    private readonly SceneRenderer renderer;

    private PlainReplay(SceneRenderer renderer) => this.renderer = renderer;

    public int DrawCount => items.Count;

    public long Triangles { get; private set; }

    /// <summary>Takes the draw list of the world as it stands: every live renderer with a drawable mesh.</summary>
    public static PlainReplay Capture(RenderWorld world, SceneRenderer renderer)
    {
        var replay = new PlainReplay(renderer);
        var byMesh = new Dictionary<PMesh, int>(ReferenceEqualityComparer.Instance);
        foreach (var r in world.Renderers)
        {
            if (r.Mesh is not { VertexCount: > 0 and <= GpuMesh.MaxVertices } mesh || r.Material is not { } material)
            {
                continue;
            }

            if (!byMesh.TryGetValue(mesh, out var index))
            {
                uint[]? colors = mesh.Colors?.Select(GpuMesh.Pack).ToArray();
                replay.uploaded.Add(GpuMesh.Upload(mesh.Positions, mesh.Normals, mesh.Uvs, default, colors, mesh.Indices));
                index = byMesh[mesh] = replay.uploaded.Count - 1;
            }

            var (cr, cg, cb, ca) = material.Color.ToBytes();
            replay.items.Add(new Item(index, Matrix4x4.Transpose(r.Transform.WorldMatrix), material.Texture, new RColor(cr, cg, cb, ca), material.IsTransparent));
            replay.Triangles += mesh.Indices.Length / 3;
        }

        // Opaque first, then the see-through ones, as any plain program would.
        replay.items.Sort(static (a, b) => a.Transparent.CompareTo(b.Transparent));
        return replay;
    }

    /// <summary>Draws and presents one frame seen from <paramref name="camera"/> at the given pose; returns its time in milliseconds.</summary>
    public double DrawFrame(Camera camera, Vector3 position, Vector3 target, RColor clear)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        var cam3 = new Camera3D(position, target, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam3);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(
            Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f, camera.Aspect, camera.NearClip, camera.FarClip));
        renderer.SetReplayView(position);
        var depthOff = false;
        foreach (var item in items)
        {
            if (item.Transparent && !depthOff)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                depthOff = true;
            }

            var m = renderer.LitMaterial(item.Texture);
            m.Maps[(int)MaterialMapIndex.Albedo].Color = item.Color;
            Raylib.DrawMesh(uploaded[item.Mesh], m, item.Transform);
        }

        if (depthOff)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
    }

    public void Dispose()
    {
        foreach (var m in uploaded)
        {
            Raylib.UnloadMesh(m);
        }

        uploaded.Clear();
    }

    private readonly record struct Item(int Mesh, Matrix4x4 Transform, SurfaceTexture Texture, RColor Color, bool Transparent);
}
