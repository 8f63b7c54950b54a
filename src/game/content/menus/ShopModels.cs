using System.Numerics;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Menus;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using static Pawmischief.Game.Content.ModelParts;

namespace Pawmischief.Game.Content.Menus;

/// <summary>
/// The shop's character models by number: the pet animals from the animal catalogue, standing, and
/// Grand Pa in each antagonist's outfit (his cardigan, shirt and trousers recoloured, and a hat).
/// </summary>
public sealed class ShopModels : ICharacterModels
{
    private static readonly Outfit[] Outfits =
    [
        new(null, null, null, null, null),
        new("#7FA7D9", "#5F87BF", "#F4F1EC", "#7FA7D9", "nightcap"),
        new("#D64541", "#A93632", "#F4F4F4", "#2E3A59", "band"),
        new("#1F3A5F", "#152A45", "#F4F4F4", "#1F3A5F", "captain"),
    ];

    /// <summary>The one catalogue of the game.</summary>
    public static ShopModels Default { get; } = new();

    public int AnimalCount => AnimalCatalogue.Count;

    public int AntagonistCount => Outfits.Length;

    public SceneObject BuildAnimal(int index, Transform parent) => AnimalCatalogue.BuildStanding(parent, index);

    public SceneObject BuildAntagonist(int index, Transform parent)
    {
        var root = parent.SceneObject.Runtime.CreateObject("Antagonist" + index, parent);
        var (renderers, _, _) = GrandpaModel.Build(root.Transform, new Material("ShopGrandpa" + index, Color.White));
        Dress(renderers.Select(r => (r, r.Mesh!)).ToList(), root.Transform.FindDeep(GrandpaModel.Head), index);
        return root;
    }

    /// <summary>
    /// Puts Grand Pa's model in antagonist <paramref name="index"/>'s outfit: each renderer gets its
    /// original mesh again, recoloured for the outfit, and the head gets the outfit's hat (an old one goes).
    /// </summary>
    public static void Dress(IReadOnlyList<(MeshRenderer Renderer, Mesh Original)> parts, Transform? head, int index)
    {
        var o = Outfits[Math.Clamp(index, 0, Outfits.Length - 1)];
        var swap = o.Top is null ? null : new Dictionary<Color, Color>
        {
            [GrandpaModel.Cardigan] = Color.FromHex(o.Top),
            [GrandpaModel.CardiganDark] = Color.FromHex(o.TopDark!),
            [GrandpaModel.Shirt] = Color.FromHex(o.Shirt!),
            [GrandpaModel.Trousers] = Color.FromHex(o.Legs!),
        };
        foreach (var (r, mesh) in parts)
        {
            r.Mesh = swap is null || mesh.Colors is not { } colors
                ? mesh
                : Recoloured.GetOrAdd((mesh, index), _ => new Mesh(mesh.Name + "-" + o.Hat, mesh.Positions, mesh.Normals, mesh.Uvs, mesh.Indices, colors.Select(c => swap.TryGetValue(c, out var to) ? to : c).ToArray()));
        }

        if (head is null)
        {
            return;
        }

        if (head.Find(HatName) is { } old)
        {
            old.SceneObject.Runtime.Destroy(old.SceneObject);
            old.SceneObject.SetActive(false);
        }

        if (o.Hat is not null)
        {
            var hat = head.SceneObject.Runtime.CreateObject(HatName, head);
            hat.Layer = head.SceneObject.Layer;
            Hat(hat.Transform, o);
        }
    }

    public const string HatName = "OutfitHat";

    // One recoloured copy per mesh and outfit, shared by the cards, the preview and Grand Pa himself.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Mesh, int), Mesh> Recoloured = new();

    private static void Hat(Transform head, Outfit o)
    {
        var hat = new Material("ShopHat" + o.Hat, Color.FromHex(o.Top!));
        var white = new Material("ShopHatTrim", Color.FromHex("#F4F4F4"));
        var dark = new Material("ShopHatPeak", Color.FromHex("#1A1A1A"));
        switch (o.Hat)
        {
            case "nightcap":
                Part(head, "Cap", new Vector3(0.02f, 0.2f, 0.02f), new Vector3(0.25f, 0.28f, 0.25f), RigBuilder.Cone, hat, new Vector3(-12, 0, -18));
                Part(head, "Bobble", new Vector3(0.07f, 0.33f, 0.05f), new Vector3(0.07f, 0.07f, 0.07f), RigBuilder.Ball, white);
                break;
            case "band":
                Part(head, "Band", new Vector3(0, 0.09f, 0), new Vector3(0.25f, 0.05f, 0.26f), RigBuilder.Rod, white);
                break;
            default:
                Part(head, "Crown", new Vector3(0, 0.17f, 0), new Vector3(0.27f, 0.1f, 0.27f), RigBuilder.Rod, white);
                Part(head, "Badge", new Vector3(0, 0.17f, -0.135f), new Vector3(0.05f, 0.04f, 0.01f), RigBuilder.Ball, new Material("ShopHatBadge", Color.FromHex("#FFC93C")));
                Part(head, "Peak", new Vector3(0, 0.13f, -0.12f), new Vector3(0.2f, 0.025f, 0.11f), RigBuilder.Ball, dark);
                break;
        }
    }

    private sealed record Outfit(string? Top, string? TopDark, string? Shirt, string? Legs, string? Hat);
}
