using System.Numerics;
using Pawmischief.Platform.Animation;

namespace Pawmischief.Platform.Timeline;

/// <summary>
/// Moves and turns the bound object along keys (a camera flying through a cut scene). Before the
/// first key it holds the first, after the last it holds the last; a missing channel is left alone.
/// </summary>
public sealed class TransformTrack : TimelineTrack
{
    public TransformTrack(string binding, TrackSpace space = TrackSpace.World)
        : base(binding ?? throw new ArgumentNullException(nameof(binding))) => Space = space;

    public TrackSpace Space { get; set; }

    public VectorChannel? Position { get; set; }

    public RotationChannel? Rotation { get; set; }

    /// <summary>Local scale keys, whatever the space.</summary>
    public VectorChannel? Scale { get; set; }

    /// <summary>Put the object back where it was when playing began, once the timeline stops.</summary>
    public bool RestoreOnStop { get; set; }

    internal override void Begin(ref TrackRuntime rt)
    {
        if (!rt.HasTarget)
        {
            return;
        }

        var t = rt.Target!.Transform;
        rt.Position = t.LocalPosition;
        rt.Rotation = t.LocalRotation;
        rt.Scale = t.LocalScale;
        rt.Captured = true;
    }

    internal override void Evaluate(TimelinePlayer player, ref TrackRuntime rt, float time)
    {
        if (!rt.HasTarget)
        {
            return;
        }

        var t = rt.Target!.Transform;
        if (Position is not null)
        {
            var p = Position.Evaluate(time);
            switch (Space)
            {
                case TrackSpace.Local:
                    t.LocalPosition = p;
                    break;
                case TrackSpace.Player:
                    t.Position = player.Transform.TransformPoint(p);
                    break;
                default:
                    t.Position = p;
                    break;
            }
        }

        if (Rotation is not null)
        {
            var r = Rotation.Evaluate(time);
            switch (Space)
            {
                case TrackSpace.Local:
                    t.LocalRotation = r;
                    break;
                case TrackSpace.Player:
                    t.Rotation = Quaternion.Normalize(player.Transform.Rotation * r);
                    break;
                default:
                    t.Rotation = r;
                    break;
            }
        }

        if (Scale is not null)
        {
            t.LocalScale = Scale.Evaluate(time);
        }
    }

    internal override void End(ref TrackRuntime rt)
    {
        if (!RestoreOnStop || !rt.HasTarget || !rt.Captured)
        {
            return;
        }

        var t = rt.Target!.Transform;
        t.LocalPosition = rt.Position;
        t.LocalRotation = rt.Rotation;
        t.LocalScale = rt.Scale;
    }
}
