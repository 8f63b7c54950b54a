using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Something that moves about (the pet) and that agents keep clear of: a standing cylinder of
/// <see cref="Radius"/> and <see cref="Height"/> from its object's position up. It is not baked into
/// the mesh; agents steer round it and never stand inside it.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private Vector3 lastPosition;
    private bool tracked;

    /// <summary>Radius of the cylinder, in metres. Default 0.3.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>Height of the cylinder above the object's position. Default 1.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Offset of the cylinder's base from the object's position. Default zero.</summary>
    public Vector3 Center { get; set; }

    /// <summary>How fast it moved over the last frame (agents look ahead with it).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The base of the cylinder in world space.</summary>
    public Vector3 Position => Transform.Position + Center;

    internal void Track(float dt)
    {
        var p = Position;
        Velocity = tracked && dt > 0f ? (p - lastPosition) / dt : Vector3.Zero;
        lastPosition = p;
        tracked = true;
    }

    protected internal override void OnEnable()
    {
        tracked = false;
        Velocity = Vector3.Zero;
        NavMeshWorld.Of(Runtime).Add(this);
    }

    protected internal override void OnDisable() => NavMeshWorld.Of(Runtime).Remove(this);
}
