namespace Pawmischief.Game.Menus;

/// <summary>Whatever dresses the pet in the selected animal; told when the choice may have changed.</summary>
public interface IPlayerLooks
{
    void UpdatePlayer();
}
