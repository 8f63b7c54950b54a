using System.Numerics;
using Pawmischief.Platform.Rendering;
using Raylib_cs;
using Color = Pawmischief.Platform.Rendering.Color;

namespace Pawmischief.Desktop.Rendering;

/// <summary>
/// Bakes every static renderer into world-space meshes, one group per texture, blend mode and shadow
/// flag, split where a chunk would pass the 16-bit index limit. Material colours go into the vertex
/// colours and glow into the second texture coordinate, so one draw call covers many materials.
/// Textured surfaces get texture coordinates projected from world space along their main axis, so a
/// pattern keeps its real size whatever the box it lies on.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private readonly List<StaticBatch> batches = new();
    private readonly List<(MeshRenderer Renderer, int TransformVersion)> members = new();
    private int builtVersion = -1;

    public IReadOnlyList<StaticBatch> Batches => batches;

    public int RebuildCount { get; private set; }

    /// <summary>Rebuilds when the static set changed or a static object moved.</summary>
    public void Update(RenderWorld world)
    {
        if (world.StaticVersion == builtVersion && !AnyMoved())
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

    private void Rebuild(RenderWorld world)
    {
        Dispose();
        members.Clear();
        builtVersion = world.StaticVersion;
        RebuildCount++;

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

        var chunk = new Chunk();
        foreach (var ((texture, transparent, shadows), list) in groups.OrderBy(g => g.Key))
        {
            // Neighbours share chunks, so a chunk's box stays small enough to be culled.
            list.Sort(static (a, b) => CellOf(a).CompareTo(CellOf(b)));
            foreach (var r in list)
            {
                if (chunk.Positions.Count + r.Mesh!.VertexCount > GpuMesh.MaxVertices)
                {
                    Flush(chunk, texture, transparent, shadows);
                }

                chunk.Append(r);
            }

            Flush(chunk, texture, transparent, shadows);
        }
    }

    private static (int, int) CellOf(MeshRenderer r)
    {
        var p = r.Transform.Position;
        return ((int)MathF.Floor(p.X / 8f), (int)MathF.Floor(p.Z / 8f));
    }

    private void Flush(Chunk chunk, SurfaceTexture texture, bool transparent, bool shadows)
    {
        if (chunk.Positions.Count == 0)
        {
            return;
        }

        var mesh = GpuMesh.Upload(
            chunk.Positions.ToArray(), chunk.Normals.ToArray(), chunk.Uvs.ToArray(), chunk.Glow.ToArray(), chunk.Colors.ToArray(), chunk.Indices.ToArray());
        batches.Add(new StaticBatch { Mesh = mesh, Texture = texture, Transparent = transparent, CastShadows = shadows, Bounds = chunk.Bounds });
        chunk.Clear();
    }

    private sealed class Chunk
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<Vector2> Uvs = new();
        public readonly List<Vector2> Glow = new();
        public readonly List<uint> Colors = new();
        public readonly List<int> Indices = new();
        public Bounds Bounds = Bounds.Empty;

        public void Append(MeshRenderer r)
        {
            var mesh = r.Mesh!;
            var material = r.Material!;
            var world = r.Transform.WorldMatrix;
            var normalMatrix = MeshBuilder.NormalMatrix(world);
            var flips = world.GetDeterminant() < 0f;
            var first = Positions.Count;
            var color = material.Color;
            var glow = new Vector2(material.EffectiveEmission, 0f);
            var projected = material.Texture != SurfaceTexture.Plain;
            var scale = MathF.Max(0.01f, material.TextureScale);
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var p = Vector3.Transform(mesh.Positions[i], world);
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                Positions.Add(p);
                Normals.Add(n);
                Uvs.Add(projected ? Project(p, n, scale) : mesh.Uvs[i]);
                Glow.Add(glow);
                var c = mesh.Colors is { } vc ? new Color(vc[i].R * color.R, vc[i].G * color.G, vc[i].B * color.B, vc[i].A * color.A) : color;
                Colors.Add(GpuMesh.Pack(c));
                Bounds = Bounds.Encapsulate(p);
            }

            var idx = mesh.Indices;
            for (var i = 0; i < idx.Length; i += 3)
            {
                Indices.Add(first + idx[i]);
                Indices.Add(first + idx[flips ? i + 2 : i + 1]);
                Indices.Add(first + idx[flips ? i + 1 : i + 2]);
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
