using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// Class-level queries on the navigation mesh of the current runtime (<see cref="Runtime.Current"/>),
/// baked for the default agent size (<see cref="NavMeshBuildSettings.Default"/>). Agents of other
/// sizes query their own mesh through <see cref="NavMeshAgent.CalculatePath"/>; other sizes can be
/// asked through <see cref="World"/>.
/// </summary>
public static class NavMesh
{
    /// <summary>The current runtime's navigation (made on first use).</summary>
    /// <exception cref="InvalidOperationException">No runtime exists.</exception>
    public static NavMeshWorld World => NavMeshWorld.Of(Runtime.Current ?? throw new InvalidOperationException("No runtime is running."));

    /// <summary>
    /// The point of the mesh nearest to <paramref name="source"/> (straight-line distance), if one
    /// lies within <paramref name="maxDistance"/>.
    /// </summary>
    /// <returns>Whether such a point exists; <paramref name="hit"/> holds it and its distance.</returns>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance) =>
        World.SamplePosition(source, out hit, maxDistance, NavMeshBuildSettings.Default);

    /// <summary>
    /// Computes the path between two points into <paramref name="path"/>. Both points are first taken
    /// onto the mesh (the nearest point within the agent height up or down and twice its radius, at
    /// least half a metre, sideways). If <paramref name="to"/> cannot be reached (it lies
    /// off the mesh or on a part not joined to the start) the path is partial and ends at the
    /// reachable point nearest to it.
    /// </summary>
    /// <returns>True unless the path is invalid (<paramref name="from"/> is not near the mesh).</returns>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) =>
        World.CalculatePath(from, to, path, NavMeshBuildSettings.Default);

    /// <summary>
    /// Traces a straight line along the mesh surface from <paramref name="from"/> towards
    /// <paramref name="to"/> (across; heights follow the surface).
    /// </summary>
    /// <returns>True if an edge of the mesh blocks the line; <paramref name="hit"/> holds where it stopped
    /// and the distance covered (the end when nothing blocks it).</returns>
    public static bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit) =>
        World.Raycast(from, to, out hit, NavMeshBuildSettings.Default);
}
