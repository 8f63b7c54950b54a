using System.Numerics;
using Pawmischief.Platform.Animation;

namespace Pawmischief.Platform.Timeline;

/// <summary>
/// A cut scene's score: tracks of signals, camera and character moves, shown objects and animation
/// cues over a duration. The asset is shared; each <see cref="TimelinePlayer"/> binds its tracks to
/// objects. Build it once, fluently:
/// <code>
/// new Timeline("Sleep", 6f)
///     .Signal(0f, "CutScensStarted")
///     .Move("Camera", TrackSpace.Player, (0f, new(0, 2, 4), new(-10, 0, 0)), (3f, new(0, 1.5f, 2), new(-25, 0, 0)))
///     .Activate("Dog", 0f, 6f)
///     .Animate("Dog", 0.5f, "Sleep")
///     .Signal(3.2f, "InvokeSleep")
///     .Signal(6f, "CutSceneEnded");
/// </code>
/// </summary>
public sealed class Timeline
{
    private readonly List<TimelineTrack> tracks = new();
    private MarkerRef[] merged = [];
    private int mergedStamp = -1;
    private int version;

    public Timeline(string name, float duration, TimelineWrapMode wrapMode = TimelineWrapMode.None)
    {
        Name = name;
        Duration = duration >= 0f ? duration : throw new ArgumentOutOfRangeException(nameof(duration));
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds from start to end.</summary>
    public float Duration { get; }

    public TimelineWrapMode WrapMode { get; set; }

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    public Timeline Track(TimelineTrack track)
    {
        tracks.Add(track ?? throw new ArgumentNullException(nameof(track)));
        version++;
        return this;
    }

    /// <summary>A signal on the track bound to the player's own object.</summary>
    public Timeline Signal(float time, string name, bool fireOnSkip = true) => SignalTo(null, time, name, fireOnSkip);

    /// <summary>A signal that runs <paramref name="callback"/> with the player (and reaches receivers under <paramref name="name"/>).</summary>
    public Timeline Signal(float time, Action<TimelinePlayer> callback, string name = "", bool fireOnSkip = true)
    {
        Find<SignalTrack>(null, static b => new SignalTrack(b)).Add(new SignalMarker(time, name, fireOnSkip, callback));
        version++;
        return this;
    }

    /// <summary>A signal on the track bound to <paramref name="binding"/>.</summary>
    public Timeline SignalTo(string? binding, float time, string name, bool fireOnSkip = true)
    {
        Find<SignalTrack>(binding, static b => new SignalTrack(b)).Add(new SignalMarker(time, name, fireOnSkip));
        version++;
        return this;
    }

    /// <summary>Keys of position and rotation (Euler degrees) for the bound object.</summary>
    public Timeline Move(string binding, TrackSpace space, params (float Time, Vector3 Position, Vector3 Degrees)[] keys) =>
        Move(binding, space, Interpolation.Linear, keys);

    /// <remarks>Keys given to one binding in several calls join one track.</remarks>
    public Timeline Move(string binding, TrackSpace space, Interpolation interpolation, params (float Time, Vector3 Position, Vector3 Degrees)[] keys)
    {
        var track = Find<TransformTrack>(binding, b => new TransformTrack(b!, space));
        if (track.Space != space)
        {
            throw new InvalidOperationException($"Timeline '{Name}': '{binding}' already moves in {track.Space} space.");
        }

        var positions = new List<VectorKey>();
        var rotations = new List<RotationKey>();
        for (var i = 0; i < track.Position?.KeyCount; i++)
        {
            positions.Add(track.Position[i]);
        }

        for (var i = 0; i < track.Rotation?.KeyCount; i++)
        {
            rotations.Add(track.Rotation[i]);
        }

        foreach (var k in keys)
        {
            positions.Add(new VectorKey(k.Time, k.Position, interpolation));
            rotations.Add(RotationKey.Euler(k.Time, k.Degrees, interpolation));
        }

        track.Position = new VectorChannel(binding, ChannelTarget.Position, positions);
        track.Rotation = new RotationChannel(binding, rotations);
        return this;
    }

    /// <summary>Puts the object that <paramref name="binding"/> moves back where it was, once the timeline stops (a camera borrowed by a cut scene).</summary>
    public Timeline RestoreOnStop(string binding)
    {
        Find<TransformTrack>(binding, b => new TransformTrack(b!)).RestoreOnStop = true;
        return this;
    }

    /// <summary>Shows the bound object from <paramref name="start"/> up to <paramref name="end"/> (spans of one binding share a track).</summary>
    public Timeline Activate(string binding, float start, float end)
    {
        Find<ActivationTrack>(binding, static b => new ActivationTrack(b)).Add(start, end);
        return this;
    }

    /// <summary>Cross-fades the bound character's animator to <paramref name="state"/> at <paramref name="time"/>.</summary>
    public Timeline Animate(string binding, float time, string state, float crossFade = 0.25f) => Cue(binding, AnimationCue.State(time, state, crossFade));

    /// <summary>Plays <paramref name="clip"/> on the bound character's animator at <paramref name="time"/>.</summary>
    public Timeline Animate(string binding, float time, AnimationClip clip, float crossFade = 0.25f) => Cue(binding, AnimationCue.PlayClip(time, clip, crossFade));

    /// <summary>Sets a trigger of the bound character's animator at <paramref name="time"/>.</summary>
    public Timeline Trigger(string binding, float time, string trigger) => Cue(binding, AnimationCue.Trigger(time, trigger));

    public Timeline Cue(string binding, AnimationCue cue)
    {
        Find<AnimationTrack>(binding, static b => new AnimationTrack(b)).Add(cue);
        version++;
        return this;
    }

    public override string ToString() => Name;

    /// <summary>Every marker of every track in time order (ties keep track order, then marker order).</summary>
    internal MarkerRef[] Markers()
    {
        var stamp = version;
        foreach (var t in tracks)
        {
            stamp += t.Version;
        }

        if (stamp == mergedStamp)
        {
            return merged;
        }

        var all = new List<MarkerRef>();
        for (var i = 0; i < tracks.Count; i++)
        {
            foreach (var m in tracks[i].Markers)
            {
                all.Add(new MarkerRef(m, i));
            }
        }

        merged = all.OrderBy(static m => m.Marker.Time).ToArray();
        mergedStamp = stamp;
        return merged;
    }

    private T Find<T>(string? binding, Func<string?, T> make) where T : TimelineTrack
    {
        foreach (var t in tracks)
        {
            if (t is T found && found.Binding == binding)
            {
                return found;
            }
        }

        var track = make(binding);
        Track(track);
        return track;
    }
}
