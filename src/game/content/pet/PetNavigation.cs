using Pawmischief.Platform.Navigation;

namespace Pawmischief.Game.Content.Pet;

/// <summary>The pet's size on the navigation mesh: the routes drawn for it fit its body, under tables too.</summary>
public static class PetNavigation
{
    public static NavMeshBuildSettings Size { get; } = new(0.18f, 0.5f, 0.3f, 45f);
}
