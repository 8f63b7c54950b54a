using System.Numerics;

namespace Pawmischief.Platform.Animation;

/// <summary>A position or scale at a time in seconds, and how it moves on to the next key.</summary>
public readonly record struct VectorKey(float Time, Vector3 Value, Interpolation Interpolation = Interpolation.Linear);
