using System.Numerics;

namespace Pawmischief.Platform.Navigation;

/// <summary>The answer of a mesh query: a point on the mesh and how far it was from the query.</summary>
public struct NavMeshHit
{
    /// <summary>The point on the mesh (the nearest one, or where a ray stopped).</summary>
    public Vector3 Position;

    /// <summary>Distance from the query point to <see cref="Position"/> (along the ray for a ray cast).</summary>
    public float Distance;

    /// <summary>Whether the query found something: a point within reach, or an edge that blocked the ray.</summary>
    public bool Hit;
}
