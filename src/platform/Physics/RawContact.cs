using System.Numerics;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// An engine contact pair that began or ended during the step, by shape ids; the relative
/// velocity is taken when it began, before the solver removed it.
/// </summary>
internal readonly record struct RawContact(ulong Shape1, ulong Shape2, bool Began, Vector3 Velocity1Minus2);
