using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using Color = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// Bakes every static renderer into world-space meshes, one group per texture, blend mode, shadow
/// flag and cell of the house (a few metres across, one storey high), split where a chunk would pass
/// the 16-bit index limit. Cells keep chunks small enough to be culled room by room. Material colours
/// go into the vertex colours and glow into the second texture coordinate, so one draw call covers
/// many materials. Each chunk lists the lamps that reach it; the shader lights it from those per
/// pixel. Textured surfaces get texture coordinates projected from world space along their main
/// axis, so a pattern keeps its real size whatever the box it lies on.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Most lamps one chunk is lit by.</summary>
    public const int MaxLamps = 4;

    /// <summary>Side of a cell on the ground, and its height (a storey), in metres.</summary>
    public const float CellSize = 5f;
    public const float CellHeight = 3f;
    private readonly List<StaticBatch> batches = new();
    private readonly List<(MeshRenderer Renderer, int TransformVersion)> members = new();
    private readonly List<(Light Light, int Version)> bakedLights = new();
    private int builtVersion = -1;

    public IReadOnlyList<StaticBatch> Batches => batches;

    public int RebuildCount { get; private set; }

    /// <summary>Rebuilds when the static set changed, a static object moved, or a point light changed.</summary>
    public void Update(RenderWorld world)
    {
        if (world.StaticVersion == builtVersion && !AnyMoved() && !LightsChanged(world))
        {
            return;
        }

        Rebuild(world);
    }

    public void Dispose()
    {
        foreach (var b in batches)
        {
            Raylib.UnloadMesh(b.Mesh);
        }

        batches.Clear();
    }

    private bool AnyMoved()
    {
        foreach (var (r, v) in members)
        {
            if (r.Transform.Version != v)
            {
                return true;
            }
        }

        return false;
    }

    private bool LightsChanged(RenderWorld world)
    {
        var n = 0;
        var all = world.Lights;
        for (var i = 0; i < all.Count; i++)
        {
            // By index: asked every frame, and foreach over the read-only view would box its enumerator.
            var l = all[i];
            if (l.Kind != LightKind.Point)
            {
                continue;
            }

            if (n >= bakedLights.Count || bakedLights[n].Light != l || bakedLights[n].Version != LightVersion(l))
            {
                return true;
            }

            n++;
        }

        return n != bakedLights.Count;
    }

    // Colour and intensity are read every frame; only what changes which chunks a lamp reaches rebuilds.
    private static int LightVersion(Light l) => HashCode.Combine(l.Transform.Version, l.Range, l.LitBounds);

    private void Rebuild(RenderWorld world)
    {
        Dispose();
        members.Clear();
        bakedLights.Clear();
        builtVersion = world.StaticVersion;
        RebuildCount++;
        var lights = new List<Light>();
        foreach (var l in world.Lights)
        {
            if (l.Kind == LightKind.Point)
            {
                lights.Add(l);
                bakedLights.Add((l, LightVersion(l)));
            }
        }

        var groups = new Dictionary<(SurfaceTexture, bool, bool, (int, int, int)), List<MeshRenderer>>();
        foreach (var r in world.Renderers)
        {
            if (!r.IsStatic || r.Mesh is null || r.Material is null || r.Mesh.VertexCount == 0)
            {
                continue;
            }

            members.Add((r, r.Transform.Version));
            var key = (r.Material.Texture, r.Material.IsTransparent, r.CastShadows, CellOf(r));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
            }

            list.Add(r);
        }

        var chunk = new Geometry();
        var piece = new Geometry();
        foreach (var ((texture, transparent, shadows, _), list) in groups.OrderBy(g => g.Key))
        {
            foreach (var r in list)
            {
                piece.Clear();
                piece.AppendWorld(r);
                if (piece.Positions.Count > GpuMesh.MaxVertices)
                {
                    Console.Error.WriteLine($"Static piece '{r.Name}' is too large to draw ({piece.Positions.Count} vertices).");
                    continue;
                }

                if (chunk.Positions.Count + piece.Positions.Count > GpuMesh.MaxVertices)
                {
                    Flush(chunk, texture, transparent, shadows, lights);
                }

                chunk.Append(piece);
            }

            Flush(chunk, texture, transparent, shadows, lights);
        }

        if (Environment.GetEnvironmentVariable("PAWMISCHIEF_RENDER_STATS") is not null)
        {
            Console.Error.WriteLine($"static: {members.Count} pieces, {batches.Count} batches, {batches.Sum(b => b.VertexCount)} vertices, {batches.Sum(b => b.TriangleCount)} triangles");
        }
    }

    private static (int, int, int) CellOf(MeshRenderer r)
    {
        var p = r.WorldBounds.Center;
        return ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellHeight), (int)MathF.Floor(p.Z / CellSize));
    }

    private void Flush(Geometry chunk, SurfaceTexture texture, bool transparent, bool shadows, List<Light> lights)
    {
        if (chunk.Positions.Count == 0)
        {
            return;
        }

        var mesh = GpuMesh.Upload(
            chunk.Positions.ToArray(), chunk.Normals.ToArray(), chunk.Uvs.ToArray(), chunk.Glow.ToArray(), chunk.Colors.ToArray(), chunk.Indices.ToArray());
        batches.Add(new StaticBatch
        {
            Mesh = mesh,
            Texture = texture,
            Transparent = transparent,
            CastShadows = shadows,
            Bounds = chunk.Bounds,
            Lamps = LampsReaching(lights, chunk.Bounds),
        });
        chunk.Clear();
    }

    // The lamps whose light reaches the box, brightest first, at most MaxLamps.
    private static Light[] LampsReaching(List<Light> lights, Bounds box)
    {
        List<Light>? found = null;
        foreach (var l in lights)
        {
            if (l.Range <= 0f)
            {
                continue;
            }

            var reach = Bounds.FromCenterSize(l.Transform.Position, new Vector3(l.Range * 2f));
            if (reach.Intersects(box) && (l.LitBounds is not { } lb || lb.Expanded(PointLighting.BoundsMargin).Intersects(box)))
            {
                (found ??= new List<Light>()).Add(l);
            }
        }

        if (found is null)
        {
            return [];
        }

        return found.OrderByDescending(l => l.Intensity * l.Range).Take(MaxLamps).ToArray();
    }

    private sealed class Geometry
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Vector2> Glow = new();
        public readonly List<uint> Colors = new();
        public readonly List<int> Indices = new();
        public Bounds Bounds = Bounds.Empty;

        public void Append(Geometry g)
        {
            var first = Positions.Count;
            Positions.AddRange(g.Positions);
            Normals.AddRange(g.Normals);
            Uvs.AddRange(g.Uvs);
            Glow.AddRange(g.Glow);
            Colors.AddRange(g.Colors);
            foreach (var i in g.Indices)
            {
                Indices.Add(first + i);
            }

            Bounds = Bounds.Encapsulate(g.Bounds);
        }

        /// <summary>Adds a renderer's mesh in world space.</summary>
        public void AppendWorld(MeshRenderer r)
        {
            var mesh = r.Mesh!;
            var material = r.Material!;
            var world = r.Transform.WorldMatrix;
            var normalMatrix = MeshBuilder.NormalMatrix(world);
            var flips = world.GetDeterminant() < 0f;
            var color = material.Color;
            var glow = new Vector2(material.EffectiveEmission, 0f);
            var projected = material.Texture != SurfaceTexture.Plain;
            var scale = MathF.Max(0.01f, material.TextureScale);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                var c = mesh.Colors is { } vc ? new Color(vc[i].R * color.R, vc[i].G * color.G, vc[i].B * color.B, vc[i].A * color.A) : color;
                var p = Vector3.Transform(mesh.Positions[i], world);
                Add(p, n, mesh.Uvs[i], glow, GpuMesh.Pack(c), projected, scale);
                Bounds = Bounds.Encapsulate(p);
            }

            var idx = mesh.Indices;
            for (var t = 0; t < idx.Length; t += 3)
            {
                Indices.Add(idx[t]);
                Indices.Add(idx[flips ? t + 2 : t + 1]);
                Indices.Add(idx[flips ? t + 1 : t + 2]);
            }
        }

        public void Clear()
        {
            Positions.Clear();
            Normals.Clear();
            Uvs.Clear();
            Glow.Clear();
            Colors.Clear();
            Indices.Clear();
            Bounds = Bounds.Empty;
        }

        private int Add(Vector3 p, Vector3 n, Vector2 uv, Vector2 glow, uint color, bool projected, float scale)
        {
            Positions.Add(p);
            Normals.Add(n);
            Uvs.Add(projected ? Project(p, n, scale) : uv);
            Glow.Add(glow);
            Colors.Add(color);
            return Positions.Count - 1;
        }

        private static Vector2 Project(Vector3 p, Vector3 n, float scale)
        {
            var a = Vector3.Abs(n);
            if (a.Y >= a.X && a.Y >= a.Z)
            {
                return new Vector2(p.X, p.Z) / scale;
            }

            return a.X >= a.Z ? new Vector2(p.Z, -p.Y) / scale : new Vector2(p.X, -p.Y) / scale;
        }
    }
}
