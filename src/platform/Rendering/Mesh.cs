using System.Numerics;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// Triangle mesh data kept on the CPU: positions, normals, texture coordinates, optional vertex
/// colours and indices. The window uploads it when first drawn and again after <see cref="MarkChanged"/>.
/// The shared unit primitives (<see cref="UnitBox"/> and the others) must not be modified.
/// </summary>
public sealed class Mesh
{
    private static readonly Lazy<Mesh> UnitBoxMesh = new(() => Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitSphereMesh = new(() => Sphere());
    private static readonly Lazy<Mesh> UnitCylinderMesh = new(() => Cylinder());
    private static readonly Lazy<Mesh> UnitPlaneMesh = new(() => Plane());

    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices, Color[]? colors = null, MeshShape shape = MeshShape.Custom)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length || (colors is not null && colors.Length != positions.Length))
        {
            throw new ArgumentException($"Mesh '{name}': every vertex needs a position, a normal and a texture coordinate.");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': the index count {indices.Length} is not a multiple of 3.");
        }

        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {i} is outside its {positions.Length} vertices.");
            }
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Shape = shape;
        Bounds = ComputeBounds(positions);
    }

    /// <summary>A 1 m cube centred on the origin, shared; scale its object to size it.</summary>
    public static Mesh UnitBox => UnitBoxMesh.Value;

    /// <summary>A sphere of diameter 1 m, shared.</summary>
    public static Mesh UnitSphere => UnitSphereMesh.Value;

    /// <summary>A cylinder of diameter 1 m and height 1 m along Y, shared.</summary>
    public static Mesh UnitCylinder => UnitCylinderMesh.Value;

    /// <summary>A 1 m square facing +Y, shared.</summary>
    public static Mesh UnitPlane => UnitPlaneMesh.Value;

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public Color[]? Colors { get; }

    public int[] Indices { get; }

    public MeshShape Shape { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the window re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>Call after writing into the vertex arrays.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Positions);
        Version++;
    }

    /// <summary>A box centred on the origin with flat faces.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        return b.Build("Box", MeshShape.Box);
    }

    /// <summary>A plane facing +Y, <paramref name="width"/> along X and <paramref name="depth"/> along Z, centred.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f)
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, d = depth * 0.5f;
        b.AddQuad(new Vector3(-w, 0, d), new Vector3(w, 0, d), new Vector3(w, 0, -d), new Vector3(-w, 0, -d));
        return b.Build("Plane", MeshShape.Plane);
    }

    /// <summary>A UV sphere with smooth normals.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10)
    {
        var b = new MeshBuilder();
        AddRings(b, radius, segments, Latitudes(rings, 90f, -90f), _ => 0f);
        return b.Build("Sphere", MeshShape.Sphere);
    }

    /// <summary>A capsule along Y: <paramref name="height"/> is the whole length, caps included.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int capRings = 4)
    {
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        var lats = new List<float>();
        lats.AddRange(Latitudes(capRings, 90f, 0f));
        lats.AddRange(Latitudes(capRings, 0f, -90f));
        var b = new MeshBuilder();

        // The two equator rows (index capRings and capRings + 1) sit at different heights: the band between them is the body.
        AddRings(b, radius, segments, lats, row => row <= capRings ? half : -half);
        return b.Build("Capsule", MeshShape.Capsule);
    }

    /// <summary>A cylinder along Y centred on the origin, smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16) => Frustum(radius, radius, height, segments, "Cylinder", MeshShape.Cylinder);

    /// <summary>A cone along Y centred on the origin, its point up.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16) => Frustum(radius, 0f, height, segments, "Cone", MeshShape.Cone);

    /// <summary>A cut cone along Y: radius <paramref name="bottom"/> at -height/2 and <paramref name="top"/> at +height/2.</summary>
    public static Mesh Frustum(float bottom, float top, float height, int segments = 16, string name = "Frustum", MeshShape shape = MeshShape.Custom)
    {
        var b = new MeshBuilder();
        var h = height * 0.5f;
        var slope = (bottom - top) / height;
        for (var j = 0; j <= segments; j++)
        {
            var a = j * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = j / (float)segments;
            b.AddVertex(new Vector3(dir.X * bottom, -h, dir.Z * bottom), n, new Vector2(u, 1));
            b.AddVertex(new Vector3(dir.X * top, h, dir.Z * top), n, new Vector2(u, 0));
        }

        for (var j = 0; j < segments; j++)
        {
            var i = j * 2;
            // A cone's top row is one point, so only the lower triangle of each side quad remains.
            if (top > 0f)
            {
                b.AddTriangleFacing(i, i + 1, i + 3);
            }

            b.AddTriangleFacing(i, i + 3, i + 2);
        }

        AddCap(b, bottom, -h, -Vector3.UnitY, segments);
        if (top > 0f)
        {
            AddCap(b, top, h, Vector3.UnitY, segments);
        }

        return b.Build(name, shape);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        var center = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var a = j * MathF.Tau / segments;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, new Vector2(0.5f + (MathF.Cos(a) * 0.5f), 0.5f + (MathF.Sin(a) * 0.5f)));
        }

        for (var j = 0; j < segments; j++)
        {
            b.AddTriangleFacing(center, center + 1 + j, center + 2 + j);
        }
    }

    private static List<float> Latitudes(int steps, float from, float to)
    {
        var list = new List<float>(steps + 1);
        for (var i = 0; i <= steps; i++)
        {
            list.Add(from + ((to - from) * i / steps));
        }

        return list;
    }

    private static void AddRings(MeshBuilder b, float radius, int segments, IReadOnlyList<float> latitudes, Func<int, float> yOffset)
    {
        var columns = segments + 1;
        for (var row = 0; row < latitudes.Count; row++)
        {
            var lat = latitudes[row] * MathF.PI / 180f;
            for (var j = 0; j <= segments; j++)
            {
                var lon = j * MathF.Tau / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                b.AddVertex((n * radius) + new Vector3(0, yOffset(row), 0), n, new Vector2(j / (float)segments, row / (float)(latitudes.Count - 1)));
            }
        }

        for (var row = 0; row < latitudes.Count - 1; row++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = (row * columns) + j;
                var d = a + 1;
                var bb = a + columns;
                var c = bb + 1;

                // Skip the slivers that collapse at a pole.
                if (MathF.Abs(latitudes[row]) < 89.99f)
                {
                    b.AddTriangleFacing(a, d, c);
                }

                if (MathF.Abs(latitudes[row + 1]) < 89.99f)
                {
                    b.AddTriangleFacing(a, c, bb);
                }
            }
        }
    }

    private static Bounds ComputeBounds(Vector3[] positions)
    {
        var b = Bounds.Empty;
        foreach (var p in positions)
        {
            b = b.Encapsulate(p);
        }

        return b;
    }
}
