using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Timeline;

/// <summary>
/// Plays a <see cref="Timeline"/> on game time (or real time with <see cref="UseUnscaledTime"/>).
/// Markers (signals, animation cues) fire once each, in time order, as playback passes them; the
/// tracks that hold a value (transforms, activation) are set every frame. It steps after the
/// components' per-frame step and before the animators, so a cue shows in the same frame.
/// </summary>
/// <remarks>
/// Bindings are resolved when playing starts, so a cut-scene template can bind the scene's camera
/// by tag or name while its own parts are bound by path or direct reference. A player that is
/// disabled while playing holds its place; one destroyed while playing stops.
/// </remarks>
public sealed partial class TimelinePlayer : Component
{
    private float time;
    private bool playing;
    private bool paused;
    private bool autoPlayed;
    private int cursor;
    private int generation;
    private MarkerRef[] markers = [];
    private TrackRuntime[] runtimes = [];
    private HashSet<string>? warned;
    private bool firing;
    private bool skipPending;

    /// <summary>Raised when playing ends: at the end, after <see cref="Skip"/>, or on <see cref="Stop"/>.</summary>
    public event Action<TimelinePlayer>? OnStopped;

    /// <summary>Raised with the name of every signal as it fires.</summary>
    public event Action<string>? OnSignal;

    public Timeline? Timeline { get; set; }

    /// <summary>Start playing the first time the component is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Run on real time, on through a paused game.</summary>
    public bool UseUnscaledTime { get; set; }

    public float Duration => Timeline?.Duration ?? 0f;

    /// <summary>Seconds from the start. Setting it jumps there without firing the markers in between.</summary>
    public float CurrentTime
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0f, Duration);
            cursor = FirstMarkerFrom(time);
            if (playing)
            {
                EvaluateTracks(time);
            }
        }
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => playing && !paused;

    public bool IsPaused => playing && paused;

    /// <summary>Index in <see cref="TimelineSystem"/>'s list while registered, else -1.</summary>
    internal int SystemSlot { get; set; } = -1;

    /// <summary>Starts from the beginning (or from <see cref="CurrentTime"/> when it was set before), or resumes when paused.</summary>
    public void Play()
    {
        if (Timeline is null)
        {
            Warn($"Timeline player on '{Name}' has no timeline to play.");
            return;
        }

        if (playing)
        {
            paused = false;
            return;
        }

        generation++;
        if (time >= Duration)
        {
            time = 0f;
        }

        markers = Timeline.Markers();
        cursor = FirstMarkerFrom(time);
        ResolveBindings();
        playing = true;
        paused = false;
        EvaluateTracks(time);
    }

    public void Pause()
    {
        if (playing)
        {
            paused = true;
        }
    }

    public void Resume()
    {
        if (playing)
        {
            paused = false;
        }
    }

    /// <summary>Stops where it is without firing anything more; time goes back to 0.</summary>
    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        Finish();
        time = 0f;
        cursor = 0;
        RaiseStopped();
    }

    /// <summary>Jumps to the end: the markers not fired yet fire in order (those marked not to fire on skip are left out), the tracks take their end values, and playing stops.</summary>
    /// <remarks>Called from a marker's action (a skip button bound to a signal), it waits until that marker's dispatch is done.</remarks>
    public void Skip()
    {
        if (!playing)
        {
            return;
        }

        if (firing)
        {
            skipPending = true;
            return;
        }

        SkipNow();
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds; the timeline system calls it every frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!playing || paused || Timeline is null)
        {
            return;
        }

        var gen = generation;
        var duration = Duration;
        var target = time + Math.Max(0f, deltaTime);
        if (target >= duration)
        {
            switch (Timeline.WrapMode)
            {
                case TimelineWrapMode.Loop when duration > 0f:
                    while (target >= duration)
                    {
                        if (!FireUpTo(duration, gen))
                        {
                            return;
                        }

                        target -= duration;
                        cursor = 0;
                    }

                    break;
                case TimelineWrapMode.Hold:
                    target = duration;
                    break;
                default:
                    if (!FireUpTo(duration, gen))
                    {
                        return;
                    }

                    time = duration;
                    EvaluateTracks(duration);
                    Finish();
                    RaiseStopped();
                    return;
            }
        }

        if (!FireUpTo(target, gen))
        {
            return;
        }

        time = target;
        EvaluateTracks(time);
    }

    protected internal override void OnEnable()
    {
        TimelineSystem.Of(Runtime).Register(this);
        if (PlayOnAwake && !autoPlayed)
        {
            autoPlayed = true;
            Play();
        }
    }

    protected internal override void OnDisable() => TimelineSystem.Of(Runtime).Unregister(this);

    protected internal override void OnDestroy()
    {
        if (!playing)
        {
            return;
        }

        // Objects outside the cut scene (the camera) get their end state; its own parts go with it.
        Finish(leavingTree: true);
        time = 0f;
        cursor = 0;
        RaiseStopped();
    }

    protected internal override void OnCloned()
    {
        // The copy plays on its own: nothing of the prototype's playing carries over.
        playing = paused = autoPlayed = firing = skipPending = false;
        time = 0f;
        cursor = 0;
        markers = [];
        runtimes = [];
        warned = null;
        SystemSlot = -1;
    }

    internal void DispatchSignal(SignalMarker signal, SceneObject? target)
    {
        try
        {
            signal.Callback?.Invoke(this);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, this);
        }

        // A signal without a name is only its callback.
        if (signal.Name.Length == 0)
        {
            return;
        }

        try
        {
            OnSignal?.Invoke(signal.Name);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, this);
        }

        if (target is null || target.IsDestroyed)
        {
            return;
        }

        // A fresh list: a receiver may skip or stop the player, which fires further signals from inside this one.
        var receivers = new List<ITimelineSignalReceiver>();
        target.GetComponents(receivers);
        foreach (var r in receivers)
        {
            try
            {
                r.OnTimelineSignal(signal.Name);
            }
            catch (Exception e)
            {
                Runtime.ReportException(e, r);
            }
        }
    }

    internal void Warn(string text)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(text))
        {
            Log.Warning(text);
        }
    }

    private void SkipNow()
    {
        var gen = ++generation;
        while (cursor < markers.Length)
        {
            var m = markers[cursor++];
            if (m.Marker.FireOnSkip)
            {
                Fire(m);
                skipPending = false;
                if (gen != generation)
                {
                    return;
                }
            }
        }

        time = Duration;
        EvaluateTracks(time);
        Finish();
        RaiseStopped();
    }

    /// <summary>Fires the markers up to and including <paramref name="until"/>; false when a marker's action stopped or restarted playing.</summary>
    private bool FireUpTo(float until, int gen)
    {
        while (cursor < markers.Length && markers[cursor].Marker.Time <= until)
        {
            Fire(markers[cursor++]);
            if (skipPending)
            {
                skipPending = false;
                if (playing)
                {
                    SkipNow();
                }

                return false;
            }

            if (gen != generation || !playing)
            {
                return false;
            }
        }

        return true;
    }

    private void Fire(MarkerRef m)
    {
        var track = Timeline!.Tracks[m.Track];
        firing = true;
        try
        {
            track.Fire(this, ref runtimes[m.Track], m.Marker);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, this);
        }
        finally
        {
            firing = false;
        }
    }

    private void EvaluateTracks(float at)
    {
        var tracks = Timeline!.Tracks;
        for (var i = 0; i < tracks.Count && i < runtimes.Length; i++)
        {
            tracks[i].Evaluate(this, ref runtimes[i], at);
        }
    }

    private void Finish(bool leavingTree = false)
    {
        generation++;
        playing = false;
        paused = false;
        var tracks = Timeline?.Tracks;
        for (var i = 0; tracks is not null && i < tracks.Count && i < runtimes.Length; i++)
        {
            if (!leavingTree || runtimes[i].Target is not { } target || !target.Transform.IsChildOf(Transform))
            {
                tracks[i].End(ref runtimes[i]);
            }

            runtimes[i] = default;
        }
    }

    private void RaiseStopped()
    {
        try
        {
            OnStopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Runtime.ReportException(e, this);
        }
    }

    private int FirstMarkerFrom(float at)
    {
        var i = 0;
        while (i < markers.Length && markers[i].Marker.Time < at)
        {
            i++;
        }

        return i;
    }
}
