using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.Tests.Characters;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>The real house with Grand Pa at home, and the power-ups' pickups, held powers and offer panel to hand.</summary>
internal sealed class PowerUpHouse : IDisposable
{
    public static readonly Vector3 Lawn = new(1.5f, 0f, 12.5f);

    public PowerUpHouse()
    {
        House = new GrandpaHouse();
        Panel = (PowerPanelHandling)Game.Hub.powerPanel!;
    }

    public GrandpaHouse House { get; }

    public HouseGame Game => House.Game;

    public HeadlessHost Host => House.Host;

    public AICharacter Grandpa => House.Grandpa;

    public PickAndDrop Hands => Game.Hands;

    public PowerPanelHandling Panel { get; }

    public Vector2 Centre => Host.Input.ScreenSize * 0.5f;

    public PickAbleObjects Pickup(string power) => Game.Pickable("PowerUps/" + power + "Pickup");

    /// <summary>Walks up to the pickup, aims at it and presses the get-power control.</summary>
    public PickAbleObjects GetFromPickup(string power)
    {
        var pickup = Pickup(power);
        var at = pickup.Transform.Position;
        Game.Pet.Warp(at + ApproachFrom(power), 0f);
        Host.Step(2);
        Game.LookAt(at + new Vector3(0f, 0.22f, 0f));
        Assert.Same(pickup, Hands.detectedObject);
        Game.Press(Game.Hub.getPowerButton);
        return pickup;
    }

    /// <summary>Grand Pa on the lawn, the pet <paramref name="distance"/> in front of him looking at his chest.</summary>
    public void FaceGrandpa(float distance)
    {
        House.Stage(Lawn, Lawn + new Vector3(0f, 0f, distance), 0f);
        Game.LookAt(Grandpa.Transform.Position + new Vector3(0f, 0.8f, 0f));
    }

    public void Tap() => Host.Click(Centre);

    public void Dispose() => House.Dispose();

    // From where a pet comes up to each pickup: in front of it, on the floor of its room.
    private static Vector3 ApproachFrom(string power) => power == PickAndDrop.WhipName ? new Vector3(-1.2f, 0f, 0f) : new Vector3(0f, 0f, 1.2f);
}
