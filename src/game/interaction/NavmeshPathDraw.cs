using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// Draws the walkable route from its own position to <see cref="destination"/> as a line on the
/// floor, and works it out again every <see cref="recalculationTime"/> seconds while it is shown.
/// </summary>
public sealed class NavmeshPathDraw : Component
{
    /// <summary>Lift of the drawn line above the floor, so it is not lost in it.</summary>
    public const float LineLift = 0.03f;

    /// <summary>The zero vector means no destination.</summary>
    public Vector3 destination;
    public bool recalculatePath = true;
    public float recalculationTime;
    public LayerMask groundLayers;
    public NavMeshPath path = null!;
    public LineRenderer? lr;
    public float time;
    public bool stopped;

    /// <summary>The size of whoever follows the line: the mesh its route is found on.</summary>
    public NavMeshBuildSettings agentSize = NavMeshBuildSettings.Default;

    public void Draw()
    {
        if (destination.LengthSquared() < 1e-10f)
        {
            return;
        }

        stopped = false;
        var to = DownwardRay(destination);
        var from = DownwardRay(Transform.Position);
        NavMeshWorld.Of(Runtime).CalculatePath(from, to, path, agentSize);
        if (lr is null)
        {
            return;
        }

        var corners = path.Corners;
        lr.PositionCount = corners.Count;
        for (var i = 0; i < corners.Count; i++)
        {
            lr.SetPosition(i, corners[i] + new Vector3(0, LineLift, 0));
        }
    }

    public void Stop()
    {
        stopped = true;
        if (lr is not null)
        {
            lr.PositionCount = 0;
        }
    }

    /// <summary>Drops <paramref name="origin"/> to the height of whatever floor object lies under it.</summary>
    public Vector3 DownwardRay(Vector3 origin)
    {
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, groundLayers))
        {
            return new Vector3(origin.X, hit.Transform.Position.Y, origin.Z);
        }

        return origin;
    }

    protected override void Awake()
    {
        lr = GetComponent<LineRenderer>();
        if (lr is not null)
        {
            lr.UseWorldSpace = true;
        }

        path = new NavMeshPath();
        Draw();
    }

    protected override void FixedUpdate()
    {
        if (!recalculatePath)
        {
            return;
        }

        if (!stopped)
        {
            time += Time.DeltaTime;
        }

        if (time >= recalculationTime && !stopped)
        {
            time = 0f;
            Draw();
        }
    }
}
