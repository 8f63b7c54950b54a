/*
 * Turns the linked places of a mesh into rectangles and the portals between them. The methods all
 * work in place on one NavMeshData, and NodeRect carries the state between them: -1 for a free
 * place, -2 for a dropped one, an index into Rects once claimed. Erode creates that array, so it
 * has to come first; DropPockets thins it out, BuildRects covers what is left, and BuildPortals
 * needs the finished Rects and NodeRect. Directions 0 to 3 are +X, +Z, -X and -Z.
 */
using System.Numerics;

namespace Pawmischief.Platform.Navigation;

internal static partial class NavMeshBaker
{
    /// <summary>Drops every place closer than <paramref name="radiusCells"/> to an edge of the surface (a wall, a drop, a low ceiling).</summary>
    private static void Erode(NavMeshData d, float radiusCells)
    {
        var count = d.NodeY.Length;
        var dist = new float[count];
        for (var n = 0; n < count; n++)
        {
            var border = false;
            for (var dir = 0; dir < 4; dir++)
            {
                border |= d.Link(n, dir) < 0;
            }

            // Border places start at 0, so any positive radius drops them. The rest start at
            // float.MaxValue, where adding 1 changes nothing, so a surface with no border in reach
            // is kept whole.
            dist[n] = border ? 0f : float.MaxValue;
        }

        const float diag = 1.41421356f;

        // Two chamfer passes: from the low corner of the grid, then from the high one.
        for (var n = 0; n < count; n++)
        {
            // This pass only pulls from directions 2 and 3, so it counts on those neighbours
            // having lower node numbers and being settled already; the second pass needs the
            // reverse.
            var w = d.Link(n, 2);
            if (w >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[w] + 1f);
                // The diagonal is reached by two links rather than by grid position, so distance
                // spreads only over connected surface.
                var sw = d.Link(w, 3);
                if (sw >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[sw] + diag);
                }
            }

            var s = d.Link(n, 3);
            if (s >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[s] + 1f);
                var se = d.Link(s, 0);
                if (se >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[se] + diag);
                }
            }
        }

        for (var n = count - 1; n >= 0; n--)
        {
            var e = d.Link(n, 0);
            if (e >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[e] + 1f);
                var ne = d.Link(e, 1);
                if (ne >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[ne] + diag);
                }
            }

            var north = d.Link(n, 1);
            if (north >= 0)
            {
                dist[n] = MathF.Min(dist[n], dist[north] + 1f);
                var nw = d.Link(north, 2);
                if (nw >= 0)
                {
                    dist[n] = MathF.Min(dist[n], dist[nw] + diag);
                }
            }
        }

        d.NodeRect = new int[count];
        var kept = 0;
        for (var n = 0; n < count; n++)
        {
            // Distances are in cells. With a radius of 1.5, a place one straight step (1) or one
            // diagonal (1.414) from the nearest border place is dropped, and one at 2 stays; a
            // distance equal to the radius also stays.
            var keep = dist[n] >= radiusCells;
            d.NodeRect[n] = keep ? -1 : -2;
            kept += keep ? 1 : 0;
        }

        for (var n = 0; n < count; n++)
        {
            for (var dir = 0; dir < 4; dir++)
            {
                var m = d.Links[(n * 4) + dir];
                // Cut when either end was dropped, so no link leads into a dropped place or out of
                // one.
                if (m >= 0 && (d.NodeRect[n] == -2 || d.NodeRect[m] == -2))
                {
                    d.Links[(n * 4) + dir] = -1;
                }
            }
        }

        d.PlaceCount = kept;
    }

    /// <summary>
    /// Drops islands of places that link to nothing else and are smaller than <paramref name="minPlaces"/>,
    /// so nearest-point queries and agents placed on the mesh never land where no path leads out.
    /// The largest island is always kept, and so is any other island of real size (a garden reached
    /// only by jumping, say).
    /// </summary>
    private static void DropPockets(NavMeshData d, int minPlaces)
    {
        var count = d.NodeY.Length;
        var island = new int[count];
        Array.Fill(island, -1);
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (var n = 0; n < count; n++)
        {
            if (d.NodeRect[n] != -1 || island[n] >= 0)
            {
                continue;
            }

            var id = sizes.Count;
            var size = 0;
            island[n] = id;
            stack.Push(n);
            while (stack.Count > 0)
            {
                var at = stack.Pop();
                size++;
                for (var dir = 0; dir < 4; dir++)
                {
                    var m = d.Link(at, dir);
                    if (m >= 0 && d.NodeRect[m] == -1 && island[m] < 0)
                    {
                        // Numbered when pushed, not when popped, so a place reached from several
                        // neighbours is stacked and counted once.
                        island[m] = id;
                        stack.Push(m);
                    }
                }
            }

            sizes.Add(size);
        }

        var largest = -1;
        for (var i = 0; i < sizes.Count; i++)
        {
            // Strictly greater, so the first of equally large islands is the one kept whatever its
            // size.
            largest = largest < 0 || sizes[i] > sizes[largest] ? i : largest;
        }

        for (var n = 0; n < count; n++)
        {
            var id = island[n];
            if (id < 0 || id == largest || sizes[id] >= minPlaces)
            {
                continue;
            }

            d.NodeRect[n] = -2;
            d.PlaceCount--;
            for (var dir = 0; dir < 4; dir++)
            {
                d.Links[(n * 4) + dir] = -1;
            }
        }
    }

    /// <summary>
    /// Covers the kept places greedily: the lowest-numbered free place becomes the starting corner,
    /// and growth goes only towards +X and +Z. It yields at least a 1 by 1 rectangle, so no kept
    /// place is left without one.
    /// </summary>
    private static void BuildRects(NavMeshData d)
    {
        var rects = new List<NavRect>();
        var row = new int[MaxRectSide];
        var next = new int[MaxRectSide];
        var alongX = new List<int>();
        var alongZ = new List<int>();
        for (var n = 0; n < d.NodeY.Length; n++)
        {
            if (d.NodeRect[n] != -1)
            {
                continue;
            }

            // Grown row by row and column by column from the same corner; the larger one is kept,
            // so a diagonal edge does not leave a fringe of one-cell strips.
            var c = d.NodeColumn[n];
            var (wx, hx) = Grow(d, n, 0, 1, row, next, alongX);
            // Grow returns the extent along its first direction first, so here depth along Z comes
            // before width along X. It claims nothing itself, which lets both trials start from
            // the same free places.
            var (hz, wz) = Grow(d, n, 1, 0, row, next, alongZ);
            var byRows = wx * hx >= wz * hz;
            var members = byRows ? alongX : alongZ;
            var id = rects.Count;
            foreach (var m in members)
            {
                d.NodeRect[m] = id;
            }

            rects.Add(byRows ? new NavRect(c % d.Width, c / d.Width, wx, hx) : new NavRect(c % d.Width, c / d.Width, wz, hz));
        }

        // Eroded places keep -1 from here on, like a place outside every polygon.
        for (var n = 0; n < d.NodeRect.Length; n++)
        {
            if (d.NodeRect[n] < 0)
            {
                d.NodeRect[n] = -1;
            }
        }

        d.Rects = rects.ToArray();
    }

    /// <summary>
    /// The free rectangle from node <paramref name="n"/>: as long as it goes along <paramref name="first"/>,
    /// then as far along <paramref name="second"/> as whole lines of that length are free and linked.
    /// </summary>
    private static (int First, int Second) Grow(NavMeshData d, int n, int first, int second, int[] line, int[] next, List<int> members)
    {
        // Polygons stay inside blocks of MaxRectSide cells, so an odd-shaped corner does not push
        // the seams of everything beyond it out of line.
        var col = d.NodeColumn[n];
        var x = col % d.Width;
        var z = col / d.Width;
        // Counts the cells left in the block: from a column 3 past the block's start, a line along
        // X can hold at most MaxRectSide - 3 cells, the starting one included. This also keeps it
        // within the line buffers.
        var maxFirst = MaxRectSide - ((first == 0 ? x : z) % MaxRectSide);
        var maxSecond = MaxRectSide - ((second == 0 ? x : z) % MaxRectSide);
        var length = 1;
        line[0] = n;
        while (length < maxFirst)
        {
            var e = d.Link(line[length - 1], first);
            if (e < 0 || d.NodeRect[e] != -1)
            {
                break;
            }

            line[length++] = e;
        }

        members.Clear();
        for (var k = 0; k < length; k++)
        {
            members.Add(line[k]);
        }

        var lines = 1;
        while (lines < maxSecond)
        {
            var ok = true;
            for (var k = 0; k < length && ok; k++)
            {
                var m = d.Link(line[k], second);
                // The new place must also link to the one before it in its own line, or the
                // rectangle could span a break between them. The first failure ends the loop, so a
                // -1 stored in next is never followed.
                ok = m >= 0 && d.NodeRect[m] == -1 && (k == 0 || d.Link(next[k - 1], first) == m);
                next[k] = m;
            }

            if (!ok)
            {
                break;
            }

            for (var k = 0; k < length; k++)
            {
                members.Add(next[k]);
                line[k] = next[k];
            }

            lines++;
        }

        return (length, lines);
    }

    /// <summary>
    /// Joins neighbouring cells of a side that lead into the same rectangle into one portal.
    /// Portals are grouped by rectangle: those of r run from PortalStart[r] up to, not including,
    /// PortalStart[r + 1], which is why that array has one extra entry.
    /// </summary>
    private static void BuildPortals(NavMeshData d)
    {
        var portals = new List<NavPortal>();
        var start = new int[d.Rects.Length + 1];
        for (var r = 0; r < d.Rects.Length; r++)
        {
            start[r] = portals.Count;
            var rect = d.Rects[r];
            for (var dir = 0; dir < 4; dir++)
            {
                // Walk the cells along this side.
                var along = dir is 0 or 2 ? rect.H : rect.W;
                var runTo = -1;
                var runStart = 0;
                var runStartY = 0f;
                var lastY = 0f;
                // Goes one past the last cell, where the target is -1, to close a run reaching the
                // end of the side. Targets 7, 7, 7, none, 4 give a portal to 7 from 0 to 3 and one
                // to 4 from 4 to 5, ends exclusive.
                for (var k = 0; k <= along; k++)
                {
                    var to = -1;
                    var y = 0f;
                    if (k < along)
                    {
                        var (x, z) = dir switch
                        {
                            0 => (rect.X + rect.W - 1, rect.Z + k),
                            1 => (rect.X + k, rect.Z + rect.H - 1),
                            2 => (rect.X, rect.Z + k),
                            _ => (rect.X + k, rect.Z),
                        };
                        var n = d.NodeOfRect(r, x, z);
                        var m = n >= 0 ? d.Link(n, dir) : -1;
                        if (m >= 0 && d.NodeRect[m] >= 0 && d.NodeRect[m] != r)
                        {
                            to = d.NodeRect[m];
                            y = (d.NodeY[n] + d.NodeY[m]) * 0.5f;
                        }
                    }

                    if (to != runTo || k == along)
                    {
                        if (runTo >= 0)
                        {
                            portals.Add(MakePortal(d, rect, dir, runTo, runStart, k, runStartY, lastY));
                        }

                        runTo = to;
                        runStart = k;
                        runStartY = y;
                    }

                    // Updated after the run check, so a run closed at k takes its end height from
                    // cell k - 1.
                    lastY = y;
                }
            }
        }

        start[d.Rects.Length] = portals.Count;
        d.PortalStart = start;
        d.Portals = portals.ToArray();
    }

    /// <summary>
    /// Places a run of cells on the rectangle's edge in world space. Point a has the lower
    /// coordinate whatever dir is, so which end lies on the left depends on the direction of
    /// crossing.
    /// </summary>
    private static NavPortal MakePortal(NavMeshData d, NavRect rect, int dir, int to, int from, int end, float y0, float y1)
    {
        var cs = d.Cell;
        Vector3 a, b;
        switch (dir)
        {
            case 0:
            case 2:
            {
                // Direction 0 uses the far edge, one past the last column. With Cell 0.5, OriginZ
                // 0, rect.Z 10 and a run from 0 to 3, the segment spans Z from 5 to 6.5.
                var x = d.OriginX + ((dir == 0 ? rect.X + rect.W : rect.X) * cs);
                a = new Vector3(x, y0, d.OriginZ + ((rect.Z + from) * cs));
                b = new Vector3(x, y1, d.OriginZ + ((rect.Z + end) * cs));
                break;
            }

            default:
            {
                var z = d.OriginZ + ((dir == 1 ? rect.Z + rect.H : rect.Z) * cs);
                a = new Vector3(d.OriginX + ((rect.X + from) * cs), y0, z);
                b = new Vector3(d.OriginX + ((rect.X + end) * cs), y1, z);
                break;
            }
        }

        return new NavPortal(to, a, b);
    }
}
