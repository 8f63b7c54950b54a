using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>Two colliders in solid contact: entered, and not yet exited. Pooled by the world.</summary>
internal sealed class ContactPair
{
    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public SceneObject? BodyObjectA { get; private set; }

    public SceneObject? BodyObjectB { get; private set; }

    /// <summary>Engine contact pairs between their shapes (a mesh has one per touching triangle).</summary>
    public int Arbiters;

    /// <summary>
    /// The engine pairs were dropped because a shape was made again; if the next steps find none
    /// again, the contact has ended.
    /// </summary>
    public bool Suspended;

    /// <summary>The step count at whose processing a suspended pair is decided.</summary>
    public long ResolveAt;

    public Vector3 Point;

    public Vector3 NormalAToB;

    public void Set(Collider a, Collider b, SceneObject? bodyObjectA, SceneObject? bodyObjectB)
    {
        A = a;
        B = b;
        BodyObjectA = bodyObjectA;
        BodyObjectB = bodyObjectB;
        Arbiters = 0;
        Suspended = false;
        ResolveAt = 0;
        Point = default;
        NormalAToB = default;
    }

    public void Clear() => Set(null!, null!, null, null);
}
