using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Menus;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Menus;

/// <summary>Dresses Grand Pa as the selected antagonist: when the scene starts and as soon as the shop selects another.</summary>
public sealed class GrandpaLooks : Component
{
    public AICharacter? grandpa;

    /// <summary>Antagonists the shop offers; a stored number beyond them (or locked) dresses him as the first.</summary>
    public int antagonistCount = ShopModels.Default.AntagonistCount;

    private List<(MeshRenderer Renderer, Mesh Original)> parts = new();

    /// <summary>The outfit he wears.</summary>
    public int Worn { get; private set; } = -1;

    protected override void Awake()
    {
        if (grandpa?.mesh is { } renderers)
        {
            parts = renderers.Where(r => r.Mesh is not null).Select(r => (r, r.Mesh!)).ToList();
        }

        Dress(CharacterSelection.SelectedAntagonist(antagonistCount));
    }

    // The stored choice is read rather than listened for: it is the one truth, and it keeps each game's Grand Pa to its own store.
    protected override void LateUpdate() => Dress(CharacterSelection.SelectedAntagonist(antagonistCount));

    public void Dress(int index)
    {
        if (grandpa is null || index == Worn)
        {
            return;
        }

        Worn = index;
        ShopModels.Dress(parts, grandpa.Transform.FindDeep(GrandpaModel.Head), index);
    }
}
