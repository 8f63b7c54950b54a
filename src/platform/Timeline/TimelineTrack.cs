namespace Pawmischief.Platform.Timeline;

/// <summary>
/// One line of a timeline, bound by its <see cref="Binding"/> key to an object that the player
/// resolves when playing starts (see <see cref="TimelinePlayer.Resolve"/>).
/// </summary>
public abstract class TimelineTrack
{
    private protected TimelineTrack(string? binding) => Binding = binding;

    /// <summary>The key the player binds; null binds the player's own object.</summary>
    public string? Binding { get; }

    /// <summary>The track's one-off points, in time order.</summary>
    public virtual IReadOnlyList<TimelineMarker> Markers => [];

    /// <summary>Bumped when markers change, so timelines merge them again.</summary>
    internal int Version { get; private protected set; }

    /// <summary>Playing begins: remember what the track will change.</summary>
    internal virtual void Begin(ref TrackRuntime rt)
    {
    }

    /// <summary>Sets what the track holds at <paramref name="time"/>.</summary>
    internal virtual void Evaluate(TimelinePlayer player, ref TrackRuntime rt, float time)
    {
    }

    internal virtual void Fire(TimelinePlayer player, ref TrackRuntime rt, TimelineMarker marker)
    {
    }

    /// <summary>Playing has ended (finished, skipped or stopped).</summary>
    internal virtual void End(ref TrackRuntime rt)
    {
    }

    private protected static void InsertByTime<T>(List<T> list, T marker) where T : TimelineMarker
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].Time > marker.Time)
        {
            at--;
        }

        list.Insert(at, marker);
    }
}
