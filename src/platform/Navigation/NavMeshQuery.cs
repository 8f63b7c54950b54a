using System.Numerics;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Path search over one baked mesh: A* over its polygons, entering each at the middle of a portal,
/// then a funnel pass over the portals of the route for the corner points. Keeps its search arrays
/// between queries; one query object per thread.
/// </summary>
internal sealed class NavMeshQuery
{
    private readonly NavMeshData mesh;
    private readonly float[] cost;
    private readonly int[] parent;
    private readonly int[] parentPortal;
    private readonly Vector3[] entry;
    private readonly int[] visited;
    private readonly int[] closed;
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<int> route = new();
    private readonly List<Vector3> lefts = new();
    private readonly List<Vector3> rights = new();
    private int generation;

    public NavMeshQuery(NavMeshData mesh)
    {
        this.mesh = mesh;
        var n = mesh.Rects.Length;
        cost = new float[n];
        parent = new int[n];
        parentPortal = new int[n];
        entry = new Vector3[n];
        visited = new int[n];
        closed = new int[n];
    }

    public NavMeshData Mesh => mesh;

    /// <summary>How far sideways from the mesh a path's end may lie and still be taken onto it.</summary>
    public float Reach => MathF.Max(2f * mesh.Settings.AgentRadius, 0.5f);

    /// <summary>How far an agent that is put down (enabled, warped, moved by someone) looks for the mesh.</summary>
    public float PlaceReach => MathF.Max(2.5f, mesh.Settings.AgentHeight + 0.5f);

    /// <summary>Where an agent put down at <paramref name="p"/> stands: the nearest point of the mesh within <see cref="PlaceReach"/>, or -1.</summary>
    public int Place(Vector3 p, out Vector3 point) => mesh.FindNearest(p, PlaceReach, out point);

    /// <summary>
    /// The point of the mesh a path end at <paramref name="p"/> is taken to: the nearest within
    /// <see cref="Reach"/> sideways and the agent's height up or down; -1 when there is none.
    /// </summary>
    public int Snap(Vector3 p, out Vector3 point)
    {
        var up = mesh.Settings.AgentHeight;
        return mesh.FindNearest(p, MathF.Sqrt((Reach * Reach) + (up * up)), out point, Reach, up);
    }

    /// <summary>Polygons the last search expanded.</summary>
    public int LastExpanded { get; private set; }

    public void CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.Clear();
        var startNode = Snap(from, out var start);
        if (startNode < 0)
        {
            return;
        }

        var goalNode = Snap(to, out var goal);
        var startRect = mesh.NodeRect[startNode];
        var goalRect = goalNode >= 0 ? mesh.NodeRect[goalNode] : -1;
        var target = goalNode >= 0 ? goal : to;
        var reached = Search(startRect, start, goalRect, target, out var bestRect);
        Vector3 end;
        if (reached)
        {
            end = goal;
            path.Status = NavMeshPathStatus.PathComplete;
        }
        else
        {
            goalRect = bestRect;
            end = mesh.ClosestInRect(bestRect, target);
            path.Status = NavMeshPathStatus.PathPartial;
        }

        Funnel(startRect, goalRect, start, end, path.corners);
    }

    private bool Search(int startRect, Vector3 start, int goalRect, Vector3 target, out int bestRect)
    {
        generation++;
        open.Clear();
        cost[startRect] = 0f;
        parent[startRect] = -1;
        parentPortal[startRect] = -1;
        entry[startRect] = start;
        visited[startRect] = generation;
        open.Enqueue(startRect, Vector3.Distance(start, target));
        bestRect = startRect;
        var bestH = Vector3.DistanceSquared(mesh.ClosestInRect(startRect, target), target);
        var expanded = 0;
        while (open.TryDequeue(out var r, out _))
        {
            if (closed[r] == generation)
            {
                continue;
            }

            closed[r] = generation;

            expanded++;
            if (r == goalRect)
            {
                bestRect = r;
                LastExpanded = expanded;
                return true;
            }

            var h = Vector3.DistanceSquared(mesh.ClosestInRect(r, target), target);
            if (h < bestH)
            {
                bestH = h;
                bestRect = r;
            }

            for (var p = mesh.PortalStart[r]; p < mesh.PortalStart[r + 1]; p++)
            {
                var portal = mesh.Portals[p];
                var s = portal.To;
                if (closed[s] == generation)
                {
                    continue;
                }

                var at = portal.Mid;
                var g = cost[r] + Vector3.Distance(entry[r], at);
                if (visited[s] != generation || g < cost[s])
                {
                    visited[s] = generation;
                    cost[s] = g;
                    parent[s] = r;
                    parentPortal[s] = p;
                    entry[s] = at;
                    open.Enqueue(s, g + Vector3.Distance(at, target));
                }
            }
        }

        LastExpanded = expanded;
        return false;
    }

    // The simple stupid funnel over the route's portals; corners keep the heights of the portal ends.
    private void Funnel(int startRect, int goalRect, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        route.Clear();
        for (var r = goalRect; r != startRect && r >= 0; r = parent[r])
        {
            route.Add(parentPortal[r]);
        }

        route.Reverse();
        lefts.Clear();
        rights.Clear();
        lefts.Add(start);
        rights.Add(start);
        foreach (var p in route)
        {
            var portal = mesh.Portals[p];

            // Ends pulled in half a cell, so corners sit inside free cells rather than on the very
            // line between a free cell and a blocked one.
            var along = portal.B - portal.A;
            var length = NavMeshWorld.Horizontal(along).Length();
            var inset = length > 1e-5f ? along * (MathF.Min(0.5f * mesh.Cell, length * 0.3f) / length) : Vector3.Zero;
            var a = portal.A + inset;
            var b = portal.B - inset;

            // Left and right as seen walking through the portal, out of the polygon it belongs to.
            var cross = Cross2(portal.Mid - RectCentre(parent[portal.To]), portal.A - portal.Mid);
            if (cross > 0f)
            {
                lefts.Add(a);
                rights.Add(b);
            }
            else
            {
                lefts.Add(b);
                rights.Add(a);
            }
        }

        lefts.Add(end);
        rights.Add(end);

        corners.Clear();
        corners.Add(start);
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < lefts.Count; i++)
        {
            var l = lefts[i];
            var rr = rights[i];
            if (TriArea2(apex, right, rr) <= 0f)
            {
                if (Same(apex, right) || TriArea2(apex, left, rr) > 0f)
                {
                    right = rr;
                    rightIndex = i;
                }
                else
                {
                    AddCorner(corners, left);
                    apex = left;
                    apexIndex = leftIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (TriArea2(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right);
                    apex = right;
                    apexIndex = rightIndex;
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        AddCorner(corners, end);
    }

    private Vector3 RectCentre(int rect)
    {
        var r = mesh.Rects[rect];
        return new Vector3(mesh.OriginX + ((r.X + (r.W * 0.5f)) * mesh.Cell), 0f, mesh.OriginZ + ((r.Z + (r.H * 0.5f)) * mesh.Cell));
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], p) <= 1e-8f)
        {
            return;
        }

        // A corner straight on the line between its neighbours is no turn.
        if (corners.Count >= 2)
        {
            var a = corners[^2];
            var b = corners[^1];
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(p.X - a.X, p.Z - a.Z);
            var cross = MathF.Abs((ab.X * ap.Y) - (ab.Y * ap.X));
            if (cross <= 1e-4f * ap.Length() && Vector2.Dot(ab, ap) > 0f && ab.LengthSquared() < ap.LengthSquared())
            {
                corners[^1] = p;
                return;
            }
        }

        corners.Add(p);
    }

    private static float Cross2(Vector3 a, Vector3 b) => (a.X * b.Z) - (a.Z * b.X);

    private static float TriArea2(Vector3 a, Vector3 b, Vector3 c)
    {
        var ax = b.X - a.X;
        var az = b.Z - a.Z;
        var bx = c.X - a.X;
        var bz = c.Z - a.Z;
        return (bx * az) - (ax * bz);
    }

    private static bool Same(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return (dx * dx) + (dz * dz) < 1e-8f;
    }
}
