using Pawmischief.Game.Characters;
using Pawmischief.Game.Menus;

namespace Pawmischief.Game.Content.Menus;

/// <summary>Lets the shop dress the pet: its looks component shows the stored animal.</summary>
public sealed class PetLooks(DoggoAnim looks) : IPlayerLooks
{
    public void UpdatePlayer() => looks.UpdatePlayer();
}
