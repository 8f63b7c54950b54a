namespace Pawmischief.Platform.Physics;

/// <summary>How a body is tested against the others each physics step.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Poses are tested once per step; a small fast body can pass through a thin wall.</summary>
    Discrete = 0,

    /// <summary>The motion over the step is swept, so a small fast body stops at a thin wall.</summary>
    Continuous = 1,
}
