using System.Numerics;

namespace Pawmischief.Platform.Navigation;

/// <summary>A stretch of edge a polygon shares with polygon <see cref="To"/>, from A to B.</summary>
internal readonly record struct NavPortal(int To, Vector3 A, Vector3 B)
{
    public Vector3 Mid => (A + B) * 0.5f;
}
