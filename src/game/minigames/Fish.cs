/*
 * Holds the per-fish state that Fishing changes as it steers, catches and returns each fish.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Game.MiniGames;

/// <summary>One fish of the tank.</summary>
public sealed class Fish
{
    public SceneObject? fishTransform;
    public Vector3 targetPosition;
    public Collider? collider;
    public bool canRoam = true;
}
