using System.Numerics;

namespace Pawmischief.Platform.UI;

/// <summary>
/// Lays out the navigation markers of a frame so they stay readable: each badge is moved off the
/// HUD areas it would cover, and badges that would land on one another are merged into the
/// nearest one, which then counts the others. Reused frame to frame without allocating.
/// </summary>
public sealed class MarkerLayout
{
    private readonly List<Entry> entries = new();
    private readonly List<Entry> candidates = new();
    private readonly List<UiRect> obstacleRects = new();

    /// <summary>A badge to draw: its marker, its placement, the badge centre (UI pixels, y up), its size and how many others it stands for.</summary>
    public readonly record struct Entry(NavigationMarker Marker, MarkerPlacement Place, Vector2 Centre, float Size, int Merged);

    /// <summary>The badges of the last <see cref="Compute"/>, nearest first.</summary>
    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Badges whose centres are closer than this many badge sizes merge.</summary>
    public const float MergeDistance = 1.15f;

    /// <summary>Lays out the enabled markers of <paramref name="events"/> for a screen scaled by <paramref name="scale"/> from 1920x1080.</summary>
    public void Compute(EventSystem events, float scale)
    {
        entries.Clear();
        if (events.WorldToScreen is not { } projection)
        {
            return;
        }

        obstacleRects.Clear();
        foreach (var o in events.MarkerObstacles)
        {
            if (o.SceneObject.ActiveInHierarchy && o.TryGetScreenRect(out var r))
            {
                obstacleRects.Add(r);
            }
        }

        candidates.Clear();
        foreach (var marker in events.Markers)
        {
            if (marker.Place(projection, marker.EdgePadding * scale) is not { } place)
            {
                continue;
            }

            var size = marker.Size * scale;

            // Over the object, the badge floats above the spot it marks.
            var centre = place.OnScreen ? place.Position + new Vector2(0f, size * 0.6f) : place.Position;
            candidates.Add(new Entry(marker, place, centre, size, 0));
        }

        Layout(candidates, obstacleRects, projection.ScreenSize, entries);
    }

    /// <summary>
    /// The layout itself: <paramref name="placed"/> in any order, <paramref name="obstacles"/> in UI
    /// pixels; the result, nearest first, goes to <paramref name="result"/>.
    /// </summary>
    public static void Layout(List<Entry> placed, IReadOnlyList<UiRect> obstacles, Vector2 screen, List<Entry> result)
    {
        result.Clear();

        // Nearest first: the nearest keeps its place and its label when badges meet. Insertion
        // sort: a handful of markers, and no comparer to allocate.
        for (var i = 1; i < placed.Count; i++)
        {
            var e = placed[i];
            var j = i - 1;
            while (j >= 0 && placed[j].Place.Distance > e.Place.Distance)
            {
                placed[j + 1] = placed[j];
                j--;
            }

            placed[j + 1] = e;
        }

        // Badges merge by where they would stand over their objects; only the survivors are then
        // moved off the HUD (and merge again should two moves bring them together).
        foreach (var e in placed)
        {
            if (!MergeInto(result, e, e.Centre))
            {
                result.Add(e);
            }
        }

        for (var i = 0; i < result.Count; i++)
        {
            var e = result[i];
            var centre = KeepClear(e.Centre, e.Size, obstacles, screen);
            result.RemoveAt(i);
            if (MergeInto(result, e, centre, upTo: i, merged: e.Merged + 1))
            {
                i--;
            }
            else
            {
                result.Insert(i, e with { Centre = centre });
            }
        }
    }

    private static bool MergeInto(List<Entry> result, Entry e, Vector2 centre, int upTo = int.MaxValue, int merged = 1)
    {
        for (var k = 0; k < Math.Min(upTo, result.Count); k++)
        {
            var other = result[k];
            if (Vector2.Distance(other.Centre, centre) < MergeDistance * MathF.Max(other.Size, e.Size))
            {
                result[k] = other with { Merged = other.Merged + merged };
                return true;
            }
        }

        return false;
    }

    // Moves a badge (with room for its distance label) off every HUD area it overlaps, by the
    // shortest way that stays on screen and lands clear of the other areas too; a few rounds
    // settle what one move cannot.
    private static Vector2 KeepClear(Vector2 centre, float size, IReadOnlyList<UiRect> obstacles, Vector2 screen)
    {
        var half = new Vector2(size * 0.5f, size * 0.85f);
        for (var round = 0; round < 6; round++)
        {
            var hit = FirstOverlap(centre, half, obstacles);
            if (hit < 0)
            {
                break;
            }

            var o = obstacles[hit];
            var min = centre - half;
            var max = centre + half;
            Span<Vector2> moves =
            [
                new(o.X - max.X, 0f),
                new(o.XMax - min.X, 0f),
                new(0f, o.Y - max.Y),
                new(0f, o.YMax - min.Y),
            ];
            var best = Vector2.Zero;
            var bestScore = float.PositiveInfinity;
            foreach (var m in moves)
            {
                var c = centre + m;
                var onScreen = c.X - half.X >= 0f && c.X + half.X <= screen.X && c.Y - half.Y >= 0f && c.Y + half.Y <= screen.Y;
                var score = m.Length() + (onScreen ? 0f : 1e6f) + (FirstOverlap(c, half, obstacles) >= 0 ? 1e4f : 0f);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = m;
                }
            }

            centre += best;
        }

        return Vector2.Clamp(centre, half, Vector2.Max(half, screen - half));
    }

    private static int FirstOverlap(Vector2 centre, Vector2 half, IReadOnlyList<UiRect> obstacles)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (centre.X + half.X > o.X && centre.X - half.X < o.XMax && centre.Y + half.Y > o.Y && centre.Y - half.Y < o.YMax)
            {
                return i;
            }
        }

        return -1;
    }
}
