using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Animation;

/// <summary>
/// Keyframes on named parts of an articulated model, with a length, a loop flag and event points.
/// Content builds clips once, fluently (<see cref="Clip.Build"/>), and shares them between models:
/// <code>
/// Clip.Build("Walk", 0.6f, loop: true)
///     .Rotate("LegFL", (0f, new(20, 0, 0)), (0.3f, new(-20, 0, 0)), (0.6f, new(20, 0, 0)))
///     .Event(0.3f, "Step");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipChannel> channels = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), "A clip needs a length above 0.");
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipChannel> Channels => channels;

    /// <summary>Event points in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Bumped by every change so that animators bind the parts again.</summary>
    public int Version { get; private set; }

    public AnimationClip Add(ClipChannel channel)
    {
        channels.Add(channel);
        Version++;
        return this;
    }

    /// <summary>Local position keys: (time, position).</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys) => Move(path, Interpolation.Linear, keys);

    public AnimationClip Move(string path, Interpolation interpolation, params (float Time, Vector3 Position)[] keys) =>
        Add(new VectorChannel(path, ChannelTarget.Position, Vectors(keys, interpolation)));

    /// <summary>Local rotation keys in Euler degrees: (time, degrees).</summary>
    public AnimationClip Rotate(string path, params (float Time, Vector3 Degrees)[] keys) => Rotate(path, Interpolation.Linear, keys);

    public AnimationClip Rotate(string path, Interpolation interpolation, params (float Time, Vector3 Degrees)[] keys)
    {
        var list = new RotationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            list[i] = RotationKey.Euler(keys[i].Time, keys[i].Degrees, interpolation);
        }

        return Add(new RotationChannel(path, list));
    }

    /// <summary>Local rotation keys as quaternions: (time, rotation).</summary>
    public AnimationClip RotateQuaternion(string path, params (float Time, Quaternion Rotation)[] keys) => RotateQuaternion(path, Interpolation.Linear, keys);

    public AnimationClip RotateQuaternion(string path, Interpolation interpolation, params (float Time, Quaternion Rotation)[] keys)
    {
        var list = new RotationKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            list[i] = new RotationKey(keys[i].Time, keys[i].Rotation, interpolation);
        }

        return Add(new RotationChannel(path, list));
    }

    /// <summary>Local scale keys: (time, scale).</summary>
    public AnimationClip Scale(string path, params (float Time, Vector3 Scale)[] keys) => Scale(path, Interpolation.Linear, keys);

    public AnimationClip Scale(string path, Interpolation interpolation, params (float Time, Vector3 Scale)[] keys) =>
        Add(new VectorChannel(path, ChannelTarget.Scale, Vectors(keys, interpolation)));

    /// <summary>Holds a part in one local pose for the whole clip (a static pose for a cut scene or a sitting idle).</summary>
    public AnimationClip Hold(string path, Vector3? position = null, Vector3? degrees = null, Vector3? scale = null)
    {
        if (position is { } p)
        {
            Move(path, (0f, p));
        }

        if (degrees is { } d)
        {
            Rotate(path, (0f, d));
        }

        return scale is { } s ? Scale(path, (0f, s)) : this;
    }

    /// <summary>An event point at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public AnimationClip Event(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), name);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time)
        {
            at--;
        }

        events.Insert(at, e);
        Version++;
        return this;
    }

    /// <summary>Puts the parts under <paramref name="root"/> into the clip's pose at <paramref name="time"/> seconds, without an animator.</summary>
    public void SampleOnto(Transform root, float time)
    {
        var t = LocalTime(time / Length);
        foreach (var c in channels)
        {
            var part = PartPath.Find(root, c.Path);
            if (part is null)
            {
                continue;
            }

            var pose = new PartPose { Position = part.LocalPosition, Rotation = part.LocalRotation, Scale = part.LocalScale };
            c.SampleInto(t, ref pose);
            part.LocalPosition = pose.Position;
            part.LocalRotation = pose.Rotation;
            part.LocalScale = pose.Scale;
        }
    }

    /// <summary>Seconds into the clip at a normalized time: wrapped when the clip loops, clamped when it does not.</summary>
    internal float LocalTime(double normalized)
    {
        if (Loop)
        {
            var frac = normalized - Math.Floor(normalized);
            return (float)(frac * Length);
        }

        return (float)(Math.Clamp(normalized, 0d, 1d) * Length);
    }

    public override string ToString() => Name;

    private static VectorKey[] Vectors((float Time, Vector3 Value)[] keys, Interpolation interpolation)
    {
        var list = new VectorKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            list[i] = new VectorKey(keys[i].Time, keys[i].Value, interpolation);
        }

        return list;
    }
}
