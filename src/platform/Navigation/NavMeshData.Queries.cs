using System.Numerics;

namespace Pawmischief.Platform.Navigation;

public sealed partial class NavMeshData
{
    /// <summary>
    /// The place of the mesh nearest to <paramref name="p"/> within <paramref name="maxDistance"/>
    /// (and, when given, within <paramref name="across"/> sideways and <paramref name="upDown"/> in height), or -1.
    /// </summary>
    internal int FindNearest(Vector3 p, float maxDistance, out Vector3 point, float across = float.PositiveInfinity, float upDown = float.PositiveInfinity)
    {
        point = p;
        if (Rects.Length == 0 || !(maxDistance >= 0f) || float.IsNaN(p.X) || float.IsNaN(p.Z))
        {
            return -1;
        }

        var cx = CellX(p.X);
        var cz = CellZ(p.Z);
        var best = -1;
        var bestD2 = maxDistance * maxDistance;
        var bestPoint = p;

        // Rings of cells outward from the query's cell, until no nearer cell can be left.
        var maxRing = (int)Math.Min(MathF.Ceiling(maxDistance / Cell) + 1, Math.Max(Width, Depth) + Math.Max(Math.Abs(cx), Math.Abs(cz)) + 1);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var ringNear = MathF.Max(0f, (ring - 1) * Cell);
            if (ringNear * ringNear > bestD2)
            {
                break;
            }

            for (var z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= Depth)
                {
                    continue;
                }

                var edge = z == cz - ring || z == cz + ring;
                var step = edge ? 1 : Math.Max(1, 2 * ring);
                for (var x = cx - ring; x <= cx + ring; x += step)
                {
                    var c = ColumnOf(x, z);
                    if (c < 0)
                    {
                        continue;
                    }

                    for (var n = ColumnStart[c]; n < ColumnStart[c + 1]; n++)
                    {
                        if (NodeRect[n] < 0)
                        {
                            continue;
                        }

                        var q = ClosestInNode(n, p);
                        if (MathF.Abs(q.Y - p.Y) > upDown || (((q.X - p.X) * (q.X - p.X)) + ((q.Z - p.Z) * (q.Z - p.Z))) > across * across)
                        {
                            continue;
                        }

                        var d2 = Vector3.DistanceSquared(p, q);
                        if (d2 <= bestD2 && (best < 0 || d2 < bestD2))
                        {
                            best = n;
                            bestD2 = d2;
                            bestPoint = q;
                        }
                    }
                }
            }
        }

        point = bestPoint;
        return best;
    }

    /// <summary>The place under <paramref name="p"/> that an agent standing at p is on: in p's cell, the floor nearest below or a little above.</summary>
    internal int NodeUnder(Vector3 p, float tolerance)
    {
        var c = ColumnOf(CellX(p.X), CellZ(p.Z));
        if (c < 0)
        {
            return -1;
        }

        var best = -1;
        var bestDy = tolerance;
        for (var n = ColumnStart[c]; n < ColumnStart[c + 1]; n++)
        {
            var dy = MathF.Abs(NodeY[n] - p.Y);
            if (NodeRect[n] >= 0 && dy <= bestDy)
            {
                best = n;
                bestDy = dy;
            }
        }

        return best;
    }

    /// <summary>
    /// Walks the mesh from place <paramref name="start"/> (at <paramref name="from"/>) straight towards
    /// <paramref name="to"/> across, cell by cell. Returns the last place reached and where the walk
    /// stopped; false when an edge of the mesh stopped it first.
    /// </summary>
    internal bool Walk(int start, Vector3 from, Vector3 to, out int endNode, out Vector3 end)
    {
        var node = start;
        var x = CellX(from.X);
        var z = CellZ(from.Z);
        var tx = CellX(to.X);
        var tz = CellZ(to.Z);
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);

        // Ray parameter at the next vertical and horizontal cell boundary, and per cell.
        var nextX = stepX == 0 ? float.PositiveInfinity : (OriginX + ((x + (stepX > 0 ? 1 : 0)) * Cell) - from.X) / dx;
        var nextZ = stepZ == 0 ? float.PositiveInfinity : (OriginZ + ((z + (stepZ > 0 ? 1 : 0)) * Cell) - from.Z) / dz;
        var deltaX = stepX == 0 ? float.PositiveInfinity : Cell / MathF.Abs(dx);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : Cell / MathF.Abs(dz);
        var guard = Math.Abs(tx - x) + Math.Abs(tz - z) + 2;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            int dir;
            float t;
            if (nextX < nextZ)
            {
                dir = stepX > 0 ? 0 : 2;
                t = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else
            {
                dir = stepZ > 0 ? 1 : 3;
                t = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }

            if (t > 1f)
            {
                break;
            }

            var m = Link(node, dir);
            if (m < 0)
            {
                endNode = node;
                var stop = MathF.Max(0f, t - 1e-4f);
                end = new Vector3(from.X + (dx * stop), NodeY[node], from.Z + (dz * stop));
                return false;
            }

            node = m;
        }

        endNode = node;
        end = new Vector3(to.X, NodeY[node], to.Z);
        return true;
    }
}
