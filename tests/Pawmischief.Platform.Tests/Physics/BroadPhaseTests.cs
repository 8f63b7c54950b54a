/*
 * Checks that resting furniture adds few engine pairs while still being solid to a falling body,
 * and that EngineCapacity is available.
 */
using System.Numerics;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

[Collection(PhysicsCollection.Name)]
public class BroadPhaseTests
{
    [Fact]
    public void Furniture_on_the_floor_keeps_no_engine_pairs_and_a_dropped_box_still_lands_on_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();

        // A room crammed with furniture that touches the floor and its neighbours.
        for (var i = 0; i < 100; i++)
        {
            // Centres sit 1 m apart but each cupboard is 1.05 m wide, so neighbours overlap by 5
            // cm; their tops are at y = 1.
            scene.StaticBox($"Cupboard{i}", new Vector3((i % 10) - 4.5f, 0.5f, (i / 10) - 4.5f), new Vector3(1.05f, 1f, 1.05f));
        }

        var box = scene.DynamicBox("Box", new Vector3(0.3f, 2f, 0.3f), new Vector3(0.3f));
        scene.Step();
        Assert.InRange(scene.World.EnginePairCount, 0, 20);

        scene.RunFor(2f);
        // Cupboard top at 1 plus half of the 0.3 m box gives 1.15.
        Assert.Equal(1.15f, box.Transform.Position.Y, 0.03f);
        Assert.False(box.Binding!.Body.IsActive);
    }

    [Fact]
    public void The_engine_contact_sets_are_sized_when_a_body_is_made()
    {
        Assert.True(EngineCapacity.Available);
    }
}
