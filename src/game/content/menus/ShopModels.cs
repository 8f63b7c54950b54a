using System.Numerics;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Menus;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Menus;

/// <summary>
/// The shop's character models by number. Until the character catalogue has its own animals and
/// Grand Pas, the animals are the pet's dog model in each animal's coat (with long ears for the
/// bunny) and the antagonists a simple Grand Pa figure in each outfit.
/// </summary>
public sealed class ShopModels : ICharacterModels
{
    private static readonly Mesh Ball = Mesh.Sphere(0.5f, 12, 8);
    private static readonly Mesh Rod = Mesh.Cylinder(0.5f, 1f, 10);
    private static readonly Mesh Cone = Mesh.Cone(0.5f, 1f, 12);

    private static readonly Coat[] Coats =
    [
        new("#C98B4E", "#EED8B6", "#6B4226", 1f),
        new("#8E959E", "#D9DCE0", "#5B6068", 0.8f),
        new("#F2EEE8", "#FFFFFF", "#F4B6C2", 2.3f),
        new("#E0702A", "#FFF1E0", "#3B2A20", 1.1f),
        new("#2B2D33", "#55585F", "#17181C", 1.2f),
    ];

    private static readonly Outfit[] Outfits =
    [
        new("#6D8B5A", "#7A5C45", "#4A3B32", null, null),
        new("#7FA7D9", "#7FA7D9", "#D8C9B0", "#3F6FB5", "nightcap"),
        new("#D64541", "#2E3A59", "#F4F4F4", "#F4F4F4", "band"),
        new("#1F3A5F", "#1F3A5F", "#1A1A1A", "#F4F4F4", "captain"),
    ];

    /// <summary>The one catalogue of the game.</summary>
    public static ShopModels Default { get; } = new();

    public int AnimalCount => Coats.Length;

    public int AntagonistCount => Outfits.Length;

    /// <summary>A template that builds character <paramref name="index"/>, for the database's entries.</summary>
    public ObjectTemplate? Template(bool animal, int index)
    {
        if (index < 0 || index >= (animal ? AnimalCount : AntagonistCount))
        {
            return null;
        }

        return ObjectTemplate.FromFactory((animal ? "Animal" : "Antagonist") + index, (scene, parent) => animal ? BuildAnimal(index, parent!) : BuildAntagonist(index, parent!));
    }

    public SceneObject BuildAnimal(int index, Transform parent)
    {
        var coat = Coats[Math.Clamp(index, 0, Coats.Length - 1)];
        var root = parent.SceneObject.Runtime.CreateObject("Animal" + index, parent);
        var eye = root.Runtime.CreateObject("Eye", root.Transform);
        eye.Transform.LocalPosition = PetBuilder.EyeOffset;
        new PetModel().Build(root.Transform, eye.Transform, root.Layer);
        var fur = new Material("ShopFur", Color.FromHex(coat.Fur));
        var light = new Material("ShopFurLight", Color.FromHex(coat.Light));
        var dark = new Material("ShopFurDark", Color.FromHex(coat.Dark));
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.Material = r.Material?.Name switch
            {
                "PetFur" => fur,
                "PetFurLight" => light,
                "PetFurDark" => dark,
                _ => r.Material,
            };
            if (r.SceneObject.Name is "EarLeft" or "EarRight")
            {
                var s = r.Transform.LocalScale;
                r.Transform.LocalScale = new Vector3(s.X, s.Y * coat.EarLength, s.Z);
                r.Transform.LocalPosition += new Vector3(0, 0.045f * (coat.EarLength - 1f), 0);
            }
        }

        return root;
    }

    public SceneObject BuildAntagonist(int index, Transform parent)
    {
        var o = Outfits[Math.Clamp(index, 0, Outfits.Length - 1)];
        var root = parent.SceneObject.Runtime.CreateObject("Antagonist" + index, parent);
        var t = root.Transform;
        var skin = new Material("GrandPaSkin", Color.FromHex("#F0C8A0"));
        var top = new Material("GrandPaTop", Color.FromHex(o.Top));
        var legs = new Material("GrandPaLegs", Color.FromHex(o.Legs));
        var shoes = new Material("GrandPaShoes", Color.FromHex(o.Shoes));
        var hair = new Material("GrandPaHair", Color.FromHex("#EDEDED"));
        var dark = new Material("GrandPaGlasses", Color.FromHex("#2A2A2A"));

        foreach (var side in new[] { -1f, 1f })
        {
            Part(t, "Leg", new Vector3(side * 0.1f, 0.42f, 0), new Vector3(0.15f, 0.84f, 0.15f), Rod, legs);
            Part(t, "Shoe", new Vector3(side * 0.1f, 0.04f, -0.05f), new Vector3(0.14f, 0.09f, 0.26f), Ball, shoes);
            Part(t, "Arm", new Vector3(side * 0.27f, 1.12f, 0), new Vector3(0.11f, 0.56f, 0.11f), Rod, top, new Vector3(0, 0, side * 8f));
            Part(t, "Hand", new Vector3(side * 0.31f, 0.8f, 0), new Vector3(0.1f, 0.11f, 0.1f), Ball, skin);
            Part(t, "Hair", new Vector3(side * 0.12f, 1.62f, 0.02f), new Vector3(0.08f, 0.1f, 0.16f), Ball, hair);
            Part(t, "Lens", new Vector3(side * 0.055f, 1.62f, -0.135f), new Vector3(0.07f, 0.055f, 0.02f), Ball, dark);
        }

        Part(t, "Belly", new Vector3(0, 1.06f, 0), new Vector3(0.46f, 0.6f, 0.32f), Ball, top);
        Part(t, "Chest", new Vector3(0, 1.25f, 0), new Vector3(0.44f, 0.3f, 0.28f), Rod, top);
        Part(t, "Head", new Vector3(0, 1.6f, 0), new Vector3(0.26f, 0.3f, 0.27f), Ball, skin);
        Part(t, "Nose", new Vector3(0, 1.57f, -0.14f), new Vector3(0.06f, 0.07f, 0.06f), Ball, new Material("GrandPaNose", Color.FromHex("#E3A888")));
        Part(t, "Moustache", new Vector3(0, 1.52f, -0.125f), new Vector3(0.16f, 0.045f, 0.05f), Ball, hair);
        Part(t, "Bridge", new Vector3(0, 1.625f, -0.14f), new Vector3(0.04f, 0.012f, 0.012f), Rod, dark, new Vector3(0, 0, 90));
        if (o.Hat is { } hatColour)
        {
            var hat = new Material("GrandPaHat", Color.FromHex(hatColour));
            switch (o.HatKind)
            {
                case "nightcap":
                    Part(t, "Cap", new Vector3(0.03f, 1.82f, 0.03f), new Vector3(0.27f, 0.3f, 0.27f), Cone, hat, new Vector3(-12, 0, -18));
                    Part(t, "Bobble", new Vector3(0.09f, 1.96f, 0.06f), new Vector3(0.07f, 0.07f, 0.07f), Ball, hair);
                    break;
                case "band":
                    Part(t, "Band", new Vector3(0, 1.68f, 0), new Vector3(0.28f, 0.05f, 0.29f), Rod, hat);
                    break;
                default:
                    Part(t, "Crown", new Vector3(0, 1.76f, 0), new Vector3(0.3f, 0.1f, 0.3f), Rod, hat);
                    Part(t, "Peak", new Vector3(0, 1.72f, -0.13f), new Vector3(0.22f, 0.03f, 0.12f), Ball, dark);
                    break;
            }
        }

        return root;
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 size, Mesh mesh, Material material, Vector3? degrees = null)
    {
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(degrees ?? Vector3.Zero);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    private sealed record Coat(string Fur, string Light, string Dark, float EarLength);

    private sealed record Outfit(string Top, string Legs, string Shoes, string? Hat, string? HatKind);
}
