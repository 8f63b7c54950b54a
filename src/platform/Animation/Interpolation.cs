namespace Pawmischief.Platform.Animation;

/// <summary>How a key moves on to the next one.</summary>
public enum Interpolation
{
    /// <summary>Straight line (slerp for rotations).</summary>
    Linear,

    /// <summary>Eases out of the key and into the next one (zero speed at both ends).</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
