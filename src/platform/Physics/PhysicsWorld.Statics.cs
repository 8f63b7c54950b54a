namespace Pawmischief.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Counts static colliders entering or leaving the world, so a baked navigation mesh can tell it is stale.</summary>
    internal int StaticsVersion { get; private set; }

    /// <summary>The solid colliders that have no body (the fixed scenery), in the order they entered the world.</summary>
    internal void GetStaticColliders(List<Collider> into)
    {
        EnsureBuilt();
        foreach (var b in statics)
        {
            foreach (var c in b.Colliders)
            {
                if (!c.IsTrigger)
                {
                    into.Add(c);
                }
            }
        }
    }
}
