namespace Pawmischief.Platform.Physics;

/// <summary>Whether a query (ray cast, sweep, overlap) reports trigger volumes.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    UseGlobal = 0,

    /// <summary>Trigger volumes are skipped.</summary>
    Ignore = 1,

    /// <summary>Trigger volumes are reported like solid colliders.</summary>
    Collide = 2,
}
