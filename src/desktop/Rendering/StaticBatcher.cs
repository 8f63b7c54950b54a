using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using Color = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// Bakes every static renderer into world-space meshes, one group per texture, blend mode and shadow
/// flag, split where a chunk would pass the 16-bit index limit. Material colours go into the vertex
/// colours, glow into the second texture coordinate and the point lights' light into the tangent slot,
/// so one draw call covers many materials and the shader needs no light loop. Large faces a lamp
/// reaches are cut into a fine grid first so the baked light has vertices to vary over. Textured
/// surfaces get texture coordinates projected from world space along their main axis, so a pattern
/// keeps its real size whatever the box it lies on.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    /// <summary>Longest triangle edge, in metres, left uncut where point light falls.</summary>
    public const float LitEdge = 1.1f;
    private const int MaxCuts = 12;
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
        foreach (var l in world.Lights)
        {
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

    private static int LightVersion(Light l) => HashCode.Combine(l.Transform.Version, l.Color, l.Intensity, l.Range, l.LitBounds);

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

        var groups = new Dictionary<(SurfaceTexture, bool, bool), List<MeshRenderer>>();
        foreach (var r in world.Renderers)
        {
            if (!r.IsStatic || r.Mesh is null || r.Material is null || r.Mesh.VertexCount == 0)
            {
                continue;
            }

            members.Add((r, r.Transform.Version));
            var key = (r.Material.Texture, r.Material.IsTransparent, r.CastShadows);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
            }

            list.Add(r);
        }

        var chunk = new Geometry();
        var piece = new Geometry();
        foreach (var ((texture, transparent, shadows), list) in groups.OrderBy(g => g.Key))
        {
            // Neighbours share chunks, so a chunk's box stays small enough to be culled.
            list.Sort(static (a, b) => CellOf(a).CompareTo(CellOf(b)));
            foreach (var r in list)
            {
                piece.Clear();
                piece.AppendBaked(r, lights);
                if (piece.Positions.Count > GpuMesh.MaxVertices)
                {
                    Console.Error.WriteLine($"Static piece '{r.Name}' is too large to draw ({piece.Positions.Count} vertices).");
                    continue;
                }

                if (chunk.Positions.Count + piece.Positions.Count > GpuMesh.MaxVertices)
                {
                    Flush(chunk, texture, transparent, shadows);
                }

                chunk.Append(piece);
            }

            Flush(chunk, texture, transparent, shadows);
        }

        if (Environment.GetEnvironmentVariable("PAWMISCHIEF_RENDER_STATS") is not null)
        {
            Console.Error.WriteLine($"static: {members.Count} pieces, {batches.Count} batches, {batches.Sum(b => b.VertexCount)} vertices, {batches.Sum(b => b.TriangleCount)} triangles");
        }
    }

    private static (int, int) CellOf(MeshRenderer r)
    {
        var p = r.Transform.Position;
        return ((int)MathF.Floor(p.X / 8f), (int)MathF.Floor(p.Z / 8f));
    }

    private void Flush(Geometry chunk, SurfaceTexture texture, bool transparent, bool shadows)
    {
        if (chunk.Positions.Count == 0)
        {
            return;
        }

        var mesh = GpuMesh.Upload(
            chunk.Positions.ToArray(), chunk.Normals.ToArray(), chunk.Uvs.ToArray(), chunk.Glow.ToArray(), chunk.Colors.ToArray(), chunk.Indices.ToArray(), chunk.Light.ToArray());
        batches.Add(new StaticBatch { Mesh = mesh, Texture = texture, Transparent = transparent, CastShadows = shadows, Bounds = chunk.Bounds });
        chunk.Clear();
    }

    private sealed class Geometry
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Vector2> Glow = new();
        public readonly List<uint> Colors = new();
        public readonly List<Vector4> Light = new();
        public readonly List<int> Indices = new();
        public Bounds Bounds = Bounds.Empty;
        private readonly List<int> grid = new();

        public void Append(Geometry g)
        {
            var first = Positions.Count;
            Positions.AddRange(g.Positions);
            Normals.AddRange(g.Normals);
            Uvs.AddRange(g.Uvs);
            Glow.AddRange(g.Glow);
            Colors.AddRange(g.Colors);
            Light.AddRange(g.Light);
            foreach (var i in g.Indices)
            {
                Indices.Add(first + i);
            }

            Bounds = Bounds.Encapsulate(g.Bounds);
        }

        /// <summary>Adds a renderer's mesh in world space, cut where lamps reach, with its light baked in.</summary>
        public void AppendBaked(MeshRenderer r, List<Light> lights)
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
            var lit = lights.Count > 0 && PointLighting.AnyReaches(lights, r.WorldBounds);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                var c = mesh.Colors is { } vc ? new Color(vc[i].R * color.R, vc[i].G * color.G, vc[i].B * color.B, vc[i].A * color.A) : color;
                Add(Vector3.Transform(mesh.Positions[i], world), n, mesh.Uvs[i], glow, GpuMesh.Pack(c), projected, scale);
            }

            var idx = mesh.Indices;
            for (var t = 0; t < idx.Length; t += 3)
            {
                var a = idx[t];
                var b = idx[flips ? t + 2 : t + 1];
                var c = idx[flips ? t + 1 : t + 2];
                var longest = MathF.Max(Vector3.Distance(Positions[a], Positions[b]), MathF.Max(Vector3.Distance(Positions[b], Positions[c]), Vector3.Distance(Positions[c], Positions[a])));
                var cuts = lit ? Math.Min(MaxCuts, (int)MathF.Ceiling(longest / LitEdge)) : 1;
                if (cuts <= 1)
                {
                    Indices.Add(a);
                    Indices.Add(b);
                    Indices.Add(c);
                }
                else
                {
                    Subdivide(a, b, c, cuts);
                }
            }

            foreach (var p in Positions)
            {
                Bounds = Bounds.Encapsulate(p);
            }

            for (var i = 0; i < Positions.Count; i++)
            {
                var l = lit ? PointLighting.Evaluate(lights, Positions[i], Normals[i]) : Vector3.Zero;
                Light.Add(new Vector4(l, 0f));
            }
        }

        public void Clear()
        {
            Positions.Clear();
            Normals.Clear();
            Uvs.Clear();
            Glow.Clear();
            Colors.Clear();
            Light.Clear();
            Indices.Clear();
            Bounds = Bounds.Empty;
        }

        // Cuts a triangle into cuts² smaller ones on a shared grid of vertices. Both halves of a quad cut
        // their common diagonal into the same points, so no cracks open along it.
        private void Subdivide(int a, int b, int c, int cuts)
        {
            grid.Clear();
            for (var i = 0; i <= cuts; i++)
            {
                for (var j = 0; j <= cuts - i; j++)
                {
                    var u = i / (float)cuts;
                    var v = j / (float)cuts;
                    var w = 1f - u - v;
                    var p = (Positions[a] * w) + (Positions[b] * u) + (Positions[c] * v);
                    var n = Vector3.Normalize((Normals[a] * w) + (Normals[b] * u) + (Normals[c] * v));
                    var uv = (Uvs[a] * w) + (Uvs[b] * u) + (Uvs[c] * v);
                    grid.Add(Add(p, n, uv, Glow[a], Colors[a], false, 1f));
                }
            }

            int At(int i, int j) => grid[(i * (cuts + 1)) - (i * (i - 1) / 2) + j];
            for (var i = 0; i < cuts; i++)
            {
                for (var j = 0; j < cuts - i; j++)
                {
                    Indices.Add(At(i, j));
                    Indices.Add(At(i + 1, j));
                    Indices.Add(At(i, j + 1));
                    if (j < cuts - i - 1)
                    {
                        Indices.Add(At(i + 1, j));
                        Indices.Add(At(i + 1, j + 1));
                        Indices.Add(At(i, j + 1));
                    }
                }
            }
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
