using System.Numerics;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// A navigation mesh baked for one agent size. The walkable surface is kept as a grid of standing
/// places (one per cell and storey, each with its floor height and links to the places it can step
/// to), covered by convex polygons (rectangles of places) joined by portals. Paths run A* over the
/// polygons and a funnel pass over the portals; nearest-point and ray queries use the places.
/// </summary>
/// <remarks>Immutable once baked, so one bake can be shared by every runtime that has the same scenery.</remarks>
public sealed partial class NavMeshData
{
    /// <summary>Step in X and Z of the four link directions: +X, +Z, -X, -Z.</summary>
    internal static readonly int[] DirX = [1, 0, -1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    internal NavMeshData(NavMeshBuildSettings settings, float originX, float originZ, int width, int depth)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        Cell = settings.CellSize;
    }

    /// <summary>The agent size and resolution this mesh was baked for.</summary>
    public NavMeshBuildSettings Settings { get; }

    /// <summary>Convex polygons of the mesh.</summary>
    public int PolygonCount => Rects.Length;

    /// <summary>Standing places (cells of walkable surface) the polygons cover.</summary>
    public int PlaceCount { get; internal set; }

    /// <summary>Wall time the bake took, in milliseconds (0 when it came from a cache).</summary>
    public double BakeMilliseconds { get; internal set; }

    /// <summary>The hash of the scenery and settings the mesh was baked from.</summary>
    public ulong SourceHash { get; internal set; }

    internal float OriginX { get; }

    internal float OriginZ { get; }

    internal int Width { get; }

    internal int Depth { get; }

    internal float Cell { get; }

    /// <summary>First node of each column; column c holds nodes ColumnStart[c]..ColumnStart[c+1]-1, lowest first.</summary>
    internal int[] ColumnStart = [];

    internal float[] NodeY = [];

    /// <summary>Four links per node (index = node*4 + direction), -1 where it cannot step.</summary>
    internal int[] Links = [];

    /// <summary>The polygon each node belongs to; -1 for a node that was eroded away.</summary>
    internal int[] NodeRect = [];

    internal int[] NodeColumn = [];

    internal NavRect[] Rects = [];

    /// <summary>Portals of polygon r: PortalStart[r]..PortalStart[r+1]-1.</summary>
    internal int[] PortalStart = [];

    internal NavPortal[] Portals = [];

    internal int ColumnOf(int x, int z) => x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : (z * Width) + x;

    internal int CellX(float x) => (int)MathF.Floor((x - OriginX) / Cell);

    internal int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / Cell);

    internal int Link(int node, int dir) => Links[(node * 4) + dir];

    /// <summary>The node of polygon <paramref name="rect"/> in cell (x, z), or -1.</summary>
    internal int NodeOfRect(int rect, int x, int z)
    {
        var c = ColumnOf(x, z);
        if (c < 0)
        {
            return -1;
        }

        for (var n = ColumnStart[c]; n < ColumnStart[c + 1]; n++)
        {
            if (NodeRect[n] == rect)
            {
                return n;
            }
        }

        return -1;
    }

    internal Vector3 NodeCentre(int node)
    {
        var c = NodeColumn[node];
        var x = c % Width;
        var z = c / Width;
        return new Vector3(OriginX + ((x + 0.5f) * Cell), NodeY[node], OriginZ + ((z + 0.5f) * Cell));
    }

    /// <summary>The point of node's cell nearest to <paramref name="p"/>, at the node's floor height.</summary>
    internal Vector3 ClosestInNode(int node, Vector3 p)
    {
        var c = NodeColumn[node];
        var x0 = OriginX + ((c % Width) * Cell);
        var z0 = OriginZ + ((c / Width) * Cell);
        return new Vector3(Math.Clamp(p.X, x0, x0 + Cell), NodeY[node], Math.Clamp(p.Z, z0, z0 + Cell));
    }

    /// <summary>The point of a polygon nearest to <paramref name="p"/> across, with the floor height there.</summary>
    internal Vector3 ClosestInRect(int rect, Vector3 p)
    {
        ref readonly var r = ref Rects[rect];
        var x0 = OriginX + (r.X * Cell);
        var z0 = OriginZ + (r.Z * Cell);
        var x = Math.Clamp(p.X, x0, x0 + (r.W * Cell));
        var z = Math.Clamp(p.Z, z0, z0 + (r.H * Cell));
        var cx = Math.Clamp(CellX(x), r.X, r.X + r.W - 1);
        var cz = Math.Clamp(CellZ(z), r.Z, r.Z + r.H - 1);
        var n = NodeOfRect(rect, cx, cz);
        return new Vector3(x, n >= 0 ? NodeY[n] : p.Y, z);
    }
}
