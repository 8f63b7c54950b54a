/*
 * Sends one pet on a single unbroken walk through the house and garden and checks it at every
 * stop. The table gives the stops in order, and the test loops over them in one PetHouseScene, so
 * each leg starts where the last one ended. A stop passes when WalkTo reports arrival, the scene
 * names the expected room and the pet's height fits the storey. Because of this chain, a spot that
 * is moved or added must be reachable from the one before it and lead on to the one after.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class HouseTourTests
{
    // Doorways and arches of both storeys, the stairs, the front door and the garden round the house,
    // each leg walked by turning toward the next spot and pushing forward, as a player does.
    private static readonly (float X, float Y, float Z, string Room)[] Tour =
    [
        (1.0f, 0f, 2.4f, HouseNames.Hallway),
        (2.0f, 0f, 2.4f, HouseNames.LivingRoom),
        (3.3f, 0f, -0.3f, HouseNames.LivingRoom),
        (3.3f, 0f, -1.5f, HouseNames.Kitchen),
        (2.0f, 0f, -2.5f, HouseNames.Kitchen),
        (0.6f, 0f, -2.5f, HouseNames.Hallway),
        (0.2f, 0f, -3.8f, HouseNames.Hallway),
        (-1.2f, 0f, -3.8f, HouseNames.Hallway),
        (-2.4f, 0f, -3.2f, HouseNames.Washroom),
        (-1.0f, 0f, -3.8f, HouseNames.Hallway),
        (0.3f, 0f, -3.5f, HouseNames.Hallway),
        (0.3f, 0f, 1.8f, HouseNames.Hallway),
        (-1.0f, 0f, 1.8f, HouseNames.Hallway),
        (-2.5f, 0f, 1.9f, HouseNames.GrandpaBedroom),
        (-0.8f, 0f, 1.8f, HouseNames.Hallway),
        (-0.89f, 0f, 1.8f, HouseNames.Hallway),
        (-0.89f, 3f, -3.3f, HouseNames.Landing),
        (0.5f, 3f, -3.5f, HouseNames.Landing),
        (1.3f, 3f, -3.7f, HouseNames.Landing),
        (2.6f, 3f, -3.0f, HouseNames.FamilyBedroom),
        (1.0f, 3f, -3.7f, HouseNames.Landing),
        (1.0f, 3f, 0.4f, HouseNames.Landing),
        (2.6f, 3f, 0.8f, HouseNames.InfantRoom),
        (0.8f, 3f, 0.4f, HouseNames.Landing),
        (-0.8f, 3f, -3.8f, HouseNames.Landing),
        (-2.6f, 3f, -3.6f, HouseNames.Playroom),
        (-0.8f, 3f, -3.8f, HouseNames.Landing),
        (-0.89f, 3f, -3.3f, HouseNames.Landing),
        (-0.89f, 0f, 1.8f, HouseNames.Hallway),
        (0.2f, 0f, 4.0f, HouseNames.Hallway),
        (0.2f, 0f, 6.5f, HouseNames.Garden),
        (8f, 0f, 6f, HouseNames.Garden),
        (8f, 0f, -7f, HouseNames.Garden),
        (3f, 0f, -7.3f, HouseNames.Garden),
        (-8f, 0f, -11f, HouseNames.Garden),
        (-11f, 0f, -5f, HouseNames.Garden),
    ];

    [Fact]
    public void The_pet_walks_through_every_room_up_to_the_first_floor_and_out_round_the_garden()
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(0.3f, 0.01f, 3.6f), 0f);
        foreach (var (x, y, z, room) in Tour)
        {
            var target = new Vector3(x, y, z);
            Assert.True(s.WalkTo(target), $"did not get to {target} ({room}); stopped at {s.Position} in {s.Room}");
            Assert.Equal(room, s.Room);
            // Tolerates 0.05 below and 0.25 above the listed height, so a stop at 3 accepts 2.95
            // to 3.25. The stair legs run between Z 1.8 at height 0 and Z -3.3 at height 3, and
            // this check shows that the pet really changed storey.
            Assert.InRange(s.Position.Y, y - 0.05f, y + 0.25f);
        }
    }
}
