using System.Numerics;

namespace Pawmischief.Platform.Navigation;

/// <summary>
/// A path over the navigation mesh: its corner points from the start to the end, and its status.
/// Reuse one instance between queries to avoid garbage; a query overwrites it.
/// </summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> corners = new();

    /// <summary>Complete, partial, or invalid (no corners). A fresh path is invalid.</summary>
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>The start, every turn, and the end, in order. Empty when the path is invalid.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Length of the polyline through the corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < corners.Count; i++)
            {
                length += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return length;
        }
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void Clear()
    {
        corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    internal void CopyFrom(NavMeshPath other)
    {
        corners.Clear();
        corners.AddRange(other.corners);
        Status = other.Status;
    }
}
