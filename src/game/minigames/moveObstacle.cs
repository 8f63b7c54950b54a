/*
 * Adds a small turn, scaled by frame time, to its object's local rotation on each update.
 */
using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.MiniGames;

/// <summary>Turns steadily about its own vertical axis.</summary>
public sealed class moveObstacle : Component
{
    /// <summary>
    /// In degrees per second: at 5, a full turn takes 72 seconds.
    /// </summary>
    public float speed = 5f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, speed * Time.DeltaTime * MathUtil.Deg2Rad);
}
