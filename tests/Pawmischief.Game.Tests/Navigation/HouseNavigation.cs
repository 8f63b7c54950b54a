/*
 * Boots the game headlessly with a fixed seed and runs one frame before looking up the pet, then
 * hands out the host, the mesh world and the layout until it is disposed.
 */
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Game.Tests.Navigation;

/// <summary>The real gameplay scene, built once for a class of read-only navigation tests.</summary>
public sealed class HouseNavigation : IDisposable
{
    public HouseNavigation()
    {
        // These statics outlive a single house, so they are set before the scene boots.
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        Host = new HeadlessHost(new HostOptions { Seed = 3 });
        GameApp.Boot(Host.Runtime);
        Host.Step();
        Pet = Host.Runtime.FindObjectOfType<PetMovementController>()!;
    }

    public HeadlessHost Host { get; }

    public NavMeshWorld Nav => NavMeshWorld.Of(Host.Runtime);

    public PetMovementController Pet { get; }

    public HouseLayout Layout => HouseLayout.Standard;

    public void Dispose() => Host.Dispose();
}
