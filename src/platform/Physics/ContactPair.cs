using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>Two colliders in solid contact: entered, and not yet exited.</summary>
internal sealed class ContactPair
{
    public ContactPair(Collider a, Collider b, SceneObject? bodyObjectA, SceneObject? bodyObjectB)
    {
        A = a;
        B = b;
        BodyObjectA = bodyObjectA;
        BodyObjectB = bodyObjectB;
    }

    public Collider A { get; }

    public Collider B { get; }

    public SceneObject? BodyObjectA { get; }

    public SceneObject? BodyObjectB { get; }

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
}
