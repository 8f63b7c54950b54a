using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Walks its scene object over the navigation mesh baked for its size: give it a destination and
/// it follows the path's corners, speeding up and braking with <see cref="Acceleration"/>, turning
/// with <see cref="AngularSpeed"/>, and keeping clear of other agents and of
/// <see cref="NavMeshObstacle"/>s. It moves the transform once per frame, after the per-frame step
/// and routines, by the frame's game time (so time scale 0 holds it still).
/// </summary>
/// <remarks>
/// Enabling the agent puts it on the nearest point of the mesh within 2.5 m (or its height and half
/// a metre), so one put down on a bed or a chair stands beside it; an agent that finds no mesh
/// there is not on the mesh (<see cref="IsOnNavMesh"/>) and ignores destinations.
/// Paths are computed at once when a destination is set. A body on the same object is carried
/// along (best kinematic; a dynamic one has its velocity cleared each frame so it does not drift).
/// </remarks>
public sealed partial class NavMeshAgent : Component
{
    private readonly NavMeshPath path = new();
    private NavMeshWorld? world;
    private NavMeshQuery? query;
    private Vector3 destination;
    private bool hasDestination;
    private bool pendingDestination;
    private bool placed;
    private int node = -1;
    private int corner;
    private float radius = NavMeshBuildSettings.Default.AgentRadius;
    private float height = NavMeshBuildSettings.Default.AgentHeight;
    private float stepHeight = NavMeshBuildSettings.Default.StepHeight;
    private float maxSlope = NavMeshBuildSettings.Default.MaxSlope;

    /// <summary>Top speed along the path, metres per second. Default 3.5.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast it gains or loses speed, metres per second squared. Default 8.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast it turns to face where it walks, degrees per second. Default 120.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>It stops this far (along the path) before the destination. Default 0.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Brakes so that it comes to rest at the stopping distance instead of overshooting. Default true.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius of the agent: the mesh keeps this far from walls, and agents this far apart. Default 0.3.</summary>
    public float Radius
    {
        get => radius;
        set => SetSize(ref radius, value);
    }

    /// <summary>Height of the agent: the mesh leaves out places with less headroom. Default 1.8.</summary>
    public float Height
    {
        get => height;
        set => SetSize(ref height, value);
    }

    /// <summary>Tallest step it climbs. Default 0.3.</summary>
    public float StepHeight
    {
        get => stepHeight;
        set => SetSize(ref stepHeight, value);
    }

    /// <summary>Steepest slope it walks, degrees. Default 45.</summary>
    public float MaxSlope
    {
        get => maxSlope;
        set => SetSize(ref maxSlope, value);
    }

    /// <summary>The size its mesh is baked for.</summary>
    public NavMeshBuildSettings BuildSettings => new(radius, height, stepHeight, maxSlope);

    /// <summary>While true it brakes to a halt and does not follow its path (the path is kept).</summary>
    public bool IsStopped { get; set; }

    /// <summary>Turns the object to face the way it walks. Default true.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A destination was set before the agent could be put on the mesh; the path follows when it is.</summary>
    public bool PathPending => pendingDestination;

    /// <summary>Where it is going: the last destination set (its position when none was).</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    /// <summary>Path length left from its position through the remaining corners; infinity while the path is pending, 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (pendingDestination)
            {
                return float.PositiveInfinity;
            }

            if (!HasPath)
            {
                return 0f;
            }

            var p = Transform.Position;
            var corners = path.corners;
            var d = 0f;
            for (var i = corner; i < corners.Count; i++)
            {
                // Giving way, its way on runs through the spot aside.
                d += i == corner ? (yieldingTo is not null ? AsideRemaining(p) : Vector3.Distance(p, corners[i])) : Vector3.Distance(corners[i - 1], corners[i]);
            }

            return d;
        }
    }

    /// <summary>Its current velocity, metres per second; setting it overrides the motion for a frame.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>It has a path to follow (false once it has arrived at the end of it).</summary>
    public bool HasPath { get; private set; }

    /// <summary>Status of the last path computed for it.</summary>
    public NavMeshPathStatus PathStatus => path.Status;

    /// <summary>The corners of its current path, from where it started to the end.</summary>
    public IReadOnlyList<Vector3> Corners => path.Corners;

    /// <summary>It stands on the mesh (placed after being enabled or warped).</summary>
    public bool IsOnNavMesh => EnsurePlaced();

    /// <summary>The corner it walks towards, or its position without a path.</summary>
    public Vector3 SteeringTarget => !HasPath ? Transform.Position : yieldingTo is not null ? AsideTarget : corner < path.corners.Count ? path.corners[corner] : Transform.Position;

    /// <summary>Sets a new destination and computes the path to it.</summary>
    /// <returns>False when the agent is not on the mesh (yet: the request waits as <see cref="PathPending"/> until placed).</returns>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasDestination = true;
        if (!EnsurePlaced())
        {
            pendingDestination = IsLive;
            return false;
        }

        pendingDestination = false;
        return Repath();
    }

    /// <summary>Computes a path from its position to <paramref name="target"/> without following it.</summary>
    /// <returns>True unless the path is invalid.</returns>
    public bool CalculatePath(Vector3 target, NavMeshPath result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (!EnsurePlaced())
        {
            return false;
        }

        query!.CalculatePath(Transform.Position, target, result);
        return result.Status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Moves it to the point of the mesh nearest to <paramref name="position"/>, dropping its path and speed.</summary>
    /// <returns>False (and nothing moves) when no mesh lies within reach of the point (as for placing it when enabled).</returns>
    public bool Warp(Vector3 position)
    {
        if (!IsLive)
        {
            return false;
        }

        var q = Query();
        var n = q.Place(position, out var point);
        if (n < 0)
        {
            return false;
        }

        node = n;
        placed = true;
        Transform.Position = point;
        Velocity = Vector3.Zero;
        ResetPath();
        return true;
    }

    /// <summary>Drops the path; the agent brakes and stands.</summary>
    public void ResetPath()
    {
        path.Clear();
        HasPath = false;
        corner = 0;
        pendingDestination = false;
        yieldingTo = null;
        aside.Clear();
    }

    protected internal override void OnEnable()
    {
        world = NavMeshWorld.Of(Runtime);
        world.Add(this);
        placed = false;
        node = -1;
        Velocity = Vector3.Zero;
        ResetPath();
        hasDestination = false;
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        placed = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>The world baked a new mesh: find its place on it again.</summary>
    internal void MeshReplaced()
    {
        query = null;
        if (placed)
        {
            placed = false;
            EnsurePlaced();
        }
    }

    private NavMeshQuery Query() => query ??= (world ??= NavMeshWorld.Of(Runtime)).QueryFor(BuildSettings);

    private bool EnsurePlaced()
    {
        if (!IsLive)
        {
            return false;
        }

        if (placed)
        {
            return true;
        }

        var q = Query();
        var n = q.Place(Transform.Position, out var point);
        if (n < 0)
        {
            return false;
        }

        node = n;
        placed = true;
        Transform.Position = point;
        if (pendingDestination)
        {
            pendingDestination = false;
            Repath();
        }

        return true;
    }

    private bool Repath()
    {
        query!.CalculatePath(Transform.Position, destination, path);
        corner = path.corners.Count > 1 ? 1 : 0;
        HasPath = path.Status != NavMeshPathStatus.PathInvalid && path.corners.Count > 0;
        return HasPath;
    }

    private void SetSize(ref float field, float value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        query = null;
        if (placed)
        {
            placed = false;
            var had = HasPath;
            if (EnsurePlaced() && had && hasDestination)
            {
                Repath();
            }
        }
    }
}
