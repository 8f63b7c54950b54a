/*
 * Checks that pickables carry the knock and break clips of their material, and that the paws'
 * surface lookup knows each listed floor. xUnit builds the StandingHouse fixture once, hands it to
 * each test instance and disposes it after the last. Sharing it works because these tests only
 * read from the house; one that moved or broke something would change what the others see.
 */
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Tests.Interaction;

namespace Pawmischief.Game.Tests.Gameplay;

public sealed class HouseSoundTests(HouseSoundTests.StandingHouse house) : IClassFixture<HouseSoundTests.StandingHouse>
{
    [Theory]
    [InlineData(HouseNames.Kitchen_MarbleBowl, SoundMaterial.Glass)]
    [InlineData("Kitchen/Shelf/ShelfPlate0", SoundMaterial.Ceramic)]
    [InlineData(HouseNames.Hallway_GroundJar1, SoundMaterial.Ceramic)]
    [InlineData("Props/FridgeJar1", SoundMaterial.Glass)]
    [InlineData("Hallway/PictureFrame", SoundMaterial.Wood)]
    [InlineData("Props/Ball1", SoundMaterial.Plastic)]
    [InlineData("Props/Tablet", SoundMaterial.Plastic)]
    public void Pickables_knock_and_break_as_what_they_are_made_of(string path, SoundMaterial material)
    {
        var p = house.Game.Pickable(path);
        Assert.Equal(SoundBank.ImpactName(material), p.audioSource!.Clip!.Name);
        Assert.Equal(1f, p.audioSource.SpatialBlend);
        // Only breakable things are asked for a breaking clip; for the rest the knock is enough.
        if (p.isBreakable)
        {
            Assert.Equal(SoundBank.BreakName(material), p.breakingSound!.Name);
        }
    }

    [Fact]
    public void The_paws_know_the_floors_of_the_house()
    {
        var root = house.Game.Host.Runtime.FindObjectOfType<HouseRoot>()!;
        (string Piece, FloorSurface Surface)[] floors =
        [
            ("Floors/HallwayFloor", FloorSurface.Wood), ("Floors/KitchenFloor", FloorSurface.Tiles), ("Floors/WashroomFloor", FloorSurface.Tiles),
            ("Floors/InfantRoomFloor", FloorSurface.Carpet), ("Floors/PlayroomFloor", FloorSurface.Wood), ("Lawn", FloorSurface.Grass), ("Path", FloorSurface.Tiles),
        ];
        foreach (var (piece, surface) in floors)
        {
            // Keeps what follows the last slash: "Floors/HallwayFloor" becomes "HallwayFloor". For
            // "Lawn" LastIndexOf gives -1, so the slice starts at 0 and keeps the whole name.
            var floor = root.Transform.FindDeep(piece[(piece.LastIndexOf('/') + 1)..])!;
            Assert.Equal(surface, PetFootsteps.SurfaceOf(floor.SceneObject.GetComponent<Platform.Physics.Collider>()));
        }
    }

    /// <summary>One house, only looked at, for the tests that do not play.</summary>
    public sealed class StandingHouse : IDisposable
    {
        /// <summary>
        /// Internal is enough for the tests here, while the fixture type itself has to be public
        /// because a public constructor takes it.
        /// </summary>
        internal HouseGame Game { get; } = new();

        public void Dispose() => Game.Dispose();
    }
}
