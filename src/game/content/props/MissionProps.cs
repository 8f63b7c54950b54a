using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// The props of the two scripted quests: the mouse trap in the kitchen with its spot in front of
/// Grand Pa's door, and the mud by the front garden's flower bed with Grand Pa's clothes on their chair.
/// </summary>
internal static class MissionProps
{
    /// <summary>Where the trap waits to be found: the kitchen floor in front of the sink.</summary>
    public static readonly Vector3 TrapAt = new(2.3f, 0f, -3.8f);

    /// <summary>The spot on the hallway floor in front of Grand Pa's doorway.</summary>
    public static readonly Vector3 TrapSpotAt = new(-1.0f, 0f, 1.85f);

    /// <summary>The mud at the end of the left flower bed, where the dirt-paw scene has the pet dig.</summary>
    public static readonly Vector3 DirtAt = new(-2.2f, 0f, 14.1f);

    private static readonly Color Gold = Color.FromHex("#FFD23F");

    public static void Build(PickableKit kit, HouseRoot house, HouseProps props, PropMaterials m)
    {
        var root = props.Root!.Transform;
        Trap(kit, root, props, m, TrapAt, TrapSpotAt);
        Dirt(kit, root, house.Require(HouseNames.GrandpaBedroom_Clothes), props, m, DirtAt);
    }

    /// <summary>The mouse trap at <paramref name="trapAt"/> and the spot it must be thrown into at <paramref name="spotAt"/>.</summary>
    public static void Trap(PickableKit kit, Transform root, HouseProps props, PropMaterials m, Vector3 trapAt, Vector3 spotAt)
    {
        var scene = kit.Scene;
        var trap = kit.Group(root, "MouseTrap", trapAt, 30);
        kit.Part(trap, "Base", new Vector3(0, 0.012f, 0), new Vector3(0.24f, 0.024f, 0.11f), Mesh.UnitBox, m.TrapWood);
        kit.Part(trap, "Bar", new Vector3(-0.02f, 0.03f, 0), new Vector3(0.012f, 0.012f, 0.1f), Mesh.UnitBox, m.TrapMetal);
        kit.Part(trap, "Spring", new Vector3(0.03f, 0.03f, 0), new Vector3(0.03f, 0.016f, 0.03f), Mesh.UnitCylinder, m.TrapMetal);
        kit.Part(trap, "Cheese", new Vector3(0.08f, 0.04f, 0), new Vector3(0.05f, 0.03f, 0.04f), Mesh.UnitBox, m.Cheese);
        var pickable = kit.Make(trap, PickAbleType.Regular, [ActionType.TrapTheGrandPa], icon: PropsBuilder.IconFor(ActionType.TrapTheGrandPa));
        props.Pickables[PropsBuilder.RootName + "/MouseTrap"] = pickable;

        var sparkles = PropEffects.Sparkles(scene, trap, "TrapSparkles", new Vector3(0, 0.05f, 0), 0.12f, Gold);
        var flash = PropEffects.Sparkles(scene, trap, "TrapStartFlash", new Vector3(0, 0.05f, 0), 0.3f, Color.FromHex("#FFF3B0"), 40f);
        var arrow = PropEffects.Arrow(scene, root, "ArrowAtTrap", trapAt + new Vector3(0, 0.55f, 0), m.ArrowGlow);
        var follow = arrow.AddComponent<ArrowEnabler>();
        follow.action = ActionType.TrapTheGrandPa;
        follow.mouseTrap = trap.SceneObject;
        follow.offset = new Vector3(0, 0.55f, 0);
        props.Arrows.Add(follow);

        // The spot: a glowing mat the thrown trap must land in, a trigger so it stops nothing.
        var spot = kit.Group(root, "TrapSpot", spotAt);
        kit.Part(spot, "Glow", new Vector3(0, 0.006f, 0), new Vector3(0.7f, 0.012f, 0.7f), Mesh.UnitCylinder, m.SpotGlow).CastShadows = false;
        var zone = spot.SceneObject.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(0.7f, 0.5f, 0.7f);
        zone.Center = new Vector3(0, 0.25f, 0);
        var spotMarker = spot.SceneObject.AddComponent<NavigationMarker>();
        spotMarker.Enabled = false;
        spotMarker.Icon = PropsBuilder.IconFor(ActionType.TrapTheGrandPa);
        spotMarker.WorldOffset = new Vector3(0, 0.3f, 0);
        var spotArrow = PropEffects.Arrow(scene, root, "ArrowAtTrapSpot", spotAt + new Vector3(0, 0.6f, 0), m.ArrowGlow);

        var catcher = spot.SceneObject.AddComponent<SpecialActions>();
        catcher.IamMouseCatcher = true;
        catcher.mouseTrap = trap.SceneObject;
        catcher.HUDNavigationElement = spotMarker;

        var special = trap.SceneObject.AddComponent<SpecialActions>();
        special.IamMousTrap = true;
        special.HUDNavigationElement = pickable.navigationElement;
        special.mouseTrapCatcher = spot.SceneObject;
        special.mouseTrapParticles = sparkles;
        special.mouseTrapOntimeParticles = flash;
        special.PointArrowAtMouseTrap = arrow;
        special.mouseCatcherArrow = spotArrow;
        pickable.OnBeingPickedUp.AddListener(special.MouseTrapPicked);
        pickable.OnBeingThrown.AddListener(special.MouseTrapThrown);

        foreach (var hidden in new[] { sparkles, flash, arrow, spot.SceneObject, spotArrow })
        {
            hidden.SetActive(false);
        }

        props.MouseTrap = special;
        props.TrapSpot = catcher;
    }

    /// <summary>The mud patch at <paramref name="dirtAt"/> and the <paramref name="clothes"/> the muddy paws go on.</summary>
    public static void Dirt(PickableKit kit, Transform root, Transform clothes, HouseProps props, PropMaterials m, Vector3 dirtAt)
    {
        var scene = kit.Scene;
        var dirt = kit.Group(root, "MudPatch", dirtAt);
        kit.Part(dirt, "Mud", new Vector3(0, 0.01f, 0), new Vector3(0.9f, 0.05f, 0.7f), Mesh.UnitSphere, m.Mud);
        kit.Part(dirt, "Puddle", new Vector3(0.08f, 0.025f, -0.05f), new Vector3(0.45f, 0.03f, 0.35f), Mesh.UnitSphere, m.MudWet);
        kit.Part(dirt, "Clump", new Vector3(-0.25f, 0.04f, 0.15f), new Vector3(0.16f, 0.08f, 0.14f), Mesh.UnitSphere, m.Mud);
        var dirtPickable = kit.Make(dirt, PickAbleType.dirtHouse, [], icon: PropsBuilder.IconFor(ActionType.PutDirtOnClothes));
        props.Pickables[PropsBuilder.RootName + "/MudPatch"] = dirtPickable;

        // Aimed at only while its quest runs: until then its volume lets the aim pass.
        var dirtCollider = dirt.SceneObject.GetComponent<BoxCollider>()!;
        dirtCollider.IsTrigger = true;
        dirtCollider.Size = new Vector3(dirtCollider.Size.X, 0.25f, dirtCollider.Size.Z);
        var dirtSparkles = PropEffects.Sparkles(scene, dirt, "MudSparkles", new Vector3(0, 0.05f, 0), 0.35f, Color.FromHex("#E0B070"));
        dirtSparkles.SetActive(false);

        // The clothes' own marker would answer every hint; the goal marker below leads there instead.
        var clothesPickable = kit.Make(clothes, PickAbleType.dirtyClothes, [], marker: false);
        props.Pickables[clothes.Parent is { } room ? room.SceneObject.Name + "/" + clothes.SceneObject.Name : clothes.SceneObject.Name] = clothesPickable;

        var clothesSpecial = clothes.SceneObject.AddComponent<SpecialActions>();
        clothesSpecial.IamDirtyClothes = true;

        // The muddy paws' goal: sparkles on the clothes and the marker that leads there.
        var hint = PropEffects.Sparkles(scene, clothes, "MuddyPawsGoal", new Vector3(0, 0.55f, 0), 0.25f, Color.FromHex("#E0B070"));
        var hintMarker = hint.AddComponent<NavigationMarker>();
        hintMarker.Enabled = false;
        hintMarker.Icon = PropsBuilder.IconFor(ActionType.PutDirtOnClothes);
        hintMarker.WorldOffset = new Vector3(0, 0.35f, 0);
        var hintSpecial = hint.AddComponent<SpecialActions>();
        hintSpecial.IamDirtyClothes = true;
        hintSpecial.HUDNavigationElement = hintMarker;
        hint.SetActive(false);

        var dirtSpecial = dirt.SceneObject.AddComponent<SpecialActions>();
        dirtSpecial.IamDirtHouse = true;
        dirtSpecial.HUDNavigationElement = dirtPickable.navigationElement;
        dirtSpecial.ParticlesOnDirtHouse = dirtSparkles;
        dirtSpecial.ParticlesOnClothes = hint;

        props.DirtSource = dirtSpecial;
        props.Clothes = clothesSpecial;
        props.ClothesHint = hintSpecial;
    }
}
