using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Timeline;

/// <summary>What a player knows about one track while playing: its bound object and how that object was when playing began.</summary>
internal struct TrackRuntime
{
    public SceneObject? Target;
    public bool WasActive;
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;
    public bool Captured;

    public readonly bool HasTarget => Target is { IsDestroyed: false };
}
