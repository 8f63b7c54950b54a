using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>A trigger volume and a collider overlapping it after a step.</summary>
internal readonly record struct TriggerPair(long Key, Collider A, Collider B, SceneObject? BodyObjectA, SceneObject? BodyObjectB);
