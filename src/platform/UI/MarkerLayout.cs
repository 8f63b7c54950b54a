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
    public readonly record struct Entry(NavigationMarker Marker, MarkerPlacement Place, Vector2 Centre, float Size, int Merged)
    {
        /// <summary>Out of sight (behind a wall, on another storey): drawn faded, so it does not look as if it were right there.</summary>
        public bool Hidden { get; init; }
    }

    /// <summary>The badges of the last <see cref="Compute"/>, nearest first.</summary>
    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Badges whose centres are closer than this many badge sizes merge.</summary>
    public const float MergeDistance = 1.15f;

    /// <summary>
    /// Lays out the enabled markers of <paramref name="events"/> for a screen scaled by <paramref name="scale"/> from 1920x1080;
    /// <paramref name="extra"/> are areas drawn outside the canvases (UI pixels, y up) that markers keep clear of too.
    /// </summary>
    public void Compute(EventSystem events, float scale, UiRect? extra = null)
    {
        entries.Clear();
        if (events.WorldToScreen is not { } projection)
        {
            return;
        }

        obstacleRects.Clear();
        // By index: walking the read-only views with foreach boxes an enumerator every frame.
        var obstacles = events.MarkerObstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (o.SceneObject.ActiveInHierarchy && o.TryGetScreenRect(out var r))
            {
                obstacleRects.Add(r);
            }
        }

        if (extra is { Width: > 0f, Height: > 0f } more)
        {
            obstacleRects.Add(more);
        }

        candidates.Clear();
        var markers = events.Markers;
        for (var m = 0; m < markers.Count; m++)
        {
            var marker = markers[m];
            if (marker.Place(projection, marker.EdgePadding * scale) is not { } place)
            {
                continue;
            }

            var size = marker.Size * scale;

            // Over the object, the badge floats above the spot it marks.
            var centre = place.OnScreen ? place.Position + new Vector2(0f, size * 0.6f) : place.Position;
            var hidden = events.LineOfSight is { } sight && !sight(projection.CameraPosition, marker.TargetPoint);
            candidates.Add(new Entry(marker, place, centre, size, 0) { Hidden = hidden });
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
            var (lo, hi) = Extent(e);
            var centre = KeepClear(e.Centre, lo, hi, obstacles, screen);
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
                result[k] = other with { Merged = other.Merged + merged, Hidden = other.Hidden && e.Hidden };
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What a badge covers round its centre, with its distance label (UI pixels, y up): over the
    /// object the label stands above the badge; on the screen's edge it stands beside the badge,
    /// on the side facing the middle of the screen.
    /// </summary>
    public static (Vector2 Lo, Vector2 Hi) Extent(Entry e)
    {
        var size = e.Size;
        if (e.Place.OnScreen)
        {
            var half = new Vector2(size * 0.5f, size * 0.85f);
            return (-half, half);
        }

        // The label pill as drawn: about a badge wide for "12 m" (a little more for longer ones),
        // under half a badge high, a small gap off the rim.
        var pill = new Vector2(size * 1.25f, size * 0.45f);
        var a = e.Place.ArrowDegrees * MathF.PI / 180f;
        var away = -new Vector2(MathF.Cos(a), MathF.Sin(a));
        var reach = (size * 0.58f) + (MathF.Abs(away.X) * pill.X * 0.5f) + (MathF.Abs(away.Y) * pill.Y * 0.5f);
        var label = away * reach;
        var badge = new Vector2(size * 0.5f);
        return (Vector2.Min(-badge, label - (pill * 0.5f)), Vector2.Max(badge, label + (pill * 0.5f)));
    }

    // Moves a badge (with room for its distance label) off every HUD area it overlaps, by the
    // shortest way that stays on screen and lands clear of the other areas too; a few rounds
    // settle what one move cannot.
    private static Vector2 KeepClear(Vector2 centre, Vector2 lo, Vector2 hi, IReadOnlyList<UiRect> obstacles, Vector2 screen)
    {
        for (var round = 0; round < 6; round++)
        {
            var hit = FirstOverlap(centre, lo, hi, obstacles);
            if (hit < 0)
            {
                break;
            }

            var o = obstacles[hit];
            var min = centre + lo;
            var max = centre + hi;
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
                var onScreen = c.X + lo.X >= 0f && c.X + hi.X <= screen.X && c.Y + lo.Y >= 0f && c.Y + hi.Y <= screen.Y;
                var score = m.Length() + (onScreen ? 0f : 1e6f) + (FirstOverlap(c, lo, hi, obstacles) >= 0 ? 1e4f : 0f);
                if (score < bestScore)
                {
                    bestScore = score;
                    best = m;
                }
            }

            centre += best;
        }

        return Vector2.Clamp(centre, -lo, Vector2.Max(-lo, screen - hi));
    }

    private static int FirstOverlap(Vector2 centre, Vector2 lo, Vector2 hi, IReadOnlyList<UiRect> obstacles)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            if (centre.X + hi.X > o.X && centre.X + lo.X < o.XMax && centre.Y + hi.Y > o.Y && centre.Y + lo.Y < o.YMax)
            {
                return i;
            }
        }

        return -1;
    }
}
