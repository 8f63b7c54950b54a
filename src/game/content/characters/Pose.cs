using System.Numerics;
using Pawmischief.Platform.Animation;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// A whole-body pose: local rotations (Euler degrees) of named bones and the root bone's position.
/// Clips are written as a few poses in time; every bone any key names is keyed in all of them, from
/// the rest pose where a key leaves it out, so a clip always puts the whole body somewhere.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, Vector3> rotations;

    public Pose(string rootBone, Vector3 rootPosition, Dictionary<string, Vector3> rotations)
    {
        RootBone = rootBone;
        RootPosition = rootPosition;
        this.rotations = rotations;
    }

    public string RootBone { get; }

    public Vector3 RootPosition { get; private init; }

    public IReadOnlyDictionary<string, Vector3> Rotations => rotations;

    /// <summary>This pose with some bones turned to new angles.</summary>
    public Pose With(params (string Bone, Vector3 Degrees)[] changes)
    {
        var r = new Dictionary<string, Vector3>(rotations);
        foreach (var (bone, degrees) in changes)
        {
            r[bone] = degrees;
        }

        return new Pose(RootBone, RootPosition, r);
    }

    /// <summary>This pose with the root bone moved by <paramref name="offset"/>.</summary>
    public Pose Moved(Vector3 offset) => new(RootBone, RootPosition + offset, new Dictionary<string, Vector3>(rotations));

    public Pose At(Vector3 position) => new(RootBone, position, new Dictionary<string, Vector3>(rotations));

    public Vector3 this[string bone] => rotations.TryGetValue(bone, out var d) ? d : Vector3.Zero;

    /// <summary>A clip through <paramref name="keys"/>; smooth in between.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var bones = keys.SelectMany(k => k.Pose.rotations.Keys).Distinct().ToArray();
        foreach (var bone in bones)
        {
            clip.Rotate(bone, Interpolation.Smooth, keys.Select(k => (k.Time, k.Pose[bone])).ToArray());
        }

        clip.Move(keys[0].Pose.RootBone, Interpolation.Smooth, keys.Select(k => (k.Time, k.Pose.RootPosition)).ToArray());
        return clip;
    }

    /// <summary>A clip that holds one pose, with a slow breath of the chest so it does not look frozen.</summary>
    public static AnimationClip Hold(string name, Pose pose, string chest, float breath = 2f)
    {
        var inhale = pose.With((chest, pose[chest] + new Vector3(-2.5f, 0, 0)));
        return Clip(name, 3f, true, (0f, pose), (1.5f, inhale.Moved(new Vector3(0, breath * 0.002f, 0))), (3f, pose));
    }
}
