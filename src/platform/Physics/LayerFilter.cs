using Jitter2.Collision;

namespace Pawmischief.Platform.Physics;

/// <summary>The engine asks this before testing a pair of shapes for contact.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld world;

    public LayerFilter(PhysicsWorld world) => this.world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.ShouldCollide(proxyA, proxyB);
}
