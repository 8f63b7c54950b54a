using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Menus;

/// <summary>The character models by their number in the shop, built under a parent facing -Z with the feet on its origin.</summary>
public interface ICharacterModels
{
    int AnimalCount { get; }

    int AntagonistCount { get; }

    SceneObject BuildAnimal(int index, Transform parent);

    SceneObject BuildAntagonist(int index, Transform parent);
}
