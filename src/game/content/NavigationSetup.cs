using Pawmischief.Game.Content.Pet;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Game.Content;

/// <summary>
/// Bakes the house's navigation meshes once the gameplay scene is loaded, so the first path in play does
/// not wait for a bake: the adult size (Grand Pa) and the pet's (the guide path).
/// </summary>
public static class NavigationSetup
{
    public static void Bake(Runtime runtime)
    {
        var nav = NavMeshWorld.Of(runtime);
        nav.Bake(NavMeshBuildSettings.Default);
        nav.Bake(PetNavigation.Size);
    }
}
