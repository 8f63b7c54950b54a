using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// Every pet animal the player can be, in animal-number order (the stored "selectedAnimal" and the
/// character shop's cards index this list), and the builder of their models.
/// </summary>
public static class AnimalCatalogue
{
    public static IReadOnlyList<AnimalLook> Animals { get; } =
    [
        new("Buddy", Color.FromHex("#D9A05B"), Color.FromHex("#F4DDB8"), Color.FromHex("#B97A3A"), Color.FromHex("#2A1B12"), AnimalEars.Floppy, AnimalTail.Plume, 1f),
        new("Husky", Color.FromHex("#8D99AE"), Color.FromHex("#F2F2F2"), Color.FromHex("#4A5568"), Color.FromHex("#5EA8E0"), AnimalEars.Pointed, AnimalTail.Curled, 1f, AnimalMarkings.Mask),
        new("Coco", Color.FromHex("#6B4A35"), Color.FromHex("#C9A27E"), Color.FromHex("#3E2A1E"), Color.FromHex("#1E130C"), AnimalEars.Floppy, AnimalTail.Thin, 1.1f),
        new("Mittens", Color.FromHex("#9C9CA4"), Color.FromHex("#F4F1EC"), Color.FromHex("#5C5C66"), Color.FromHex("#8CC63F"), AnimalEars.Pointed, AnimalTail.Thin, 0.55f, AnimalMarkings.Stripes),
        new("Rusty", Color.FromHex("#D9692B"), Color.FromHex("#FAF3EA"), Color.FromHex("#2B211D"), Color.FromHex("#3A2410"), AnimalEars.Tall, AnimalTail.Bushy, 1.25f, AnimalMarkings.Socks),
        new("Patch", Color.FromHex("#F4F2EE"), Color.FromHex("#FFFFFF"), Color.FromHex("#222222"), Color.FromHex("#2A1B12"), AnimalEars.Floppy, AnimalTail.Thin, 1f, AnimalMarkings.Spots),
    ];

    public static int Count => Animals.Count;

    /// <summary>The look of animal <paramref name="index"/>, or of the first animal when the index is out of range.</summary>
    public static AnimalLook Look(int index) => Animals[index >= 0 && index < Animals.Count ? index : 0];

    /// <summary>
    /// A whole animal standing at the origin of a new object under <paramref name="parent"/>, its head
    /// on its neck: for previews and stages. The pet builds its own, with the head on its eye.
    /// </summary>
    public static SceneObject BuildStanding(Transform parent, int index, int layer = 0)
    {
        var root = parent.SceneObject.Runtime.CreateObject(Look(index).Name, parent);
        root.Layer = layer;
        var neck = parent.SceneObject.Runtime.CreateObject("Neck", root.Transform);
        neck.Layer = layer;
        neck.Transform.LocalPosition = AnimalModel.EyeOffset;
        AnimalModel.Build(root.Transform, neck.Transform, Look(index), new Material(Look(index).Name, Color.White));
        return root;
    }
}
