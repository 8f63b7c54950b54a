using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// What follows the current quest: the quest-bound objects (arrows over the ground jars and the
/// marble bowl, Grand Pa's clothes), and the first quest's path on the floor from the pet to the jars.
/// </summary>
internal static class GuidanceProps
{
    /// <summary>Where the first quest's path leads: the hallway floor in front of the ground jars.</summary>
    public static readonly Vector3 GuideGoal = new(0.55f, 0f, -0.55f);

    public const float GuideRecalculation = 0.5f;

    public static void Build(PickableKit kit, HouseRoot house, HouseProps props, PropMaterials m)
    {
        var scene = kit.Scene;
        var root = props.Root!.Transform;
        var jarsArrow = PropEffects.Arrow(scene, root, "ArrowAtGroundJars", new Vector3(1.15f, 1.05f, -0.55f), m.ArrowGlow);
        var bowl = house.Require(HouseNames.Kitchen_MarbleBowl);
        var bowlArrow = PropEffects.Arrow(scene, root, "ArrowAtMarbleBowl", bowl.Position + new Vector3(0, 0.55f, 0), m.ArrowGlow, 0.28f);
        props.Arrows.Add(Arrow(jarsArrow, ActionType.BreakGroundJars));
        var bowlGuide = Arrow(bowlArrow, ActionType.ThrowTheMarbleBowl);
        bowlGuide.pointsAt = bowl.SceneObject;
        props.Arrows.Add(bowlGuide);

        var mission = scene.CreateObject("MissionObjects", root).AddComponent<EnableForMission>();
        mission.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = jarsArrow, action = ActionType.BreakGroundJars });
        mission.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = bowlArrow, action = ActionType.ThrowTheMarbleBowl });
        mission.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = house.Require(HouseNames.GrandpaBedroom_Clothes).SceneObject, action = ActionType.PutDirtOnClothes });
        props.MissionObjects = mission;
    }

    /// <summary>The first quest's guide path, drawn from <paramref name="pet"/> to the ground jars.</summary>
    public static DrawAndStopInputs GuidePath(Scene scene, Transform pet, HouseProps props)
    {
        var o = scene.CreateObject("GuidePath", pet);
        o.Transform.LocalPosition = Vector3.Zero;
        var line = o.AddComponent<LineRenderer>();
        line.Width = 0.07f;
        line.Color = Color.FromHex("#FFD23F");
        line.Unlit = true;

        // Arrows every 20 cm that run along the line towards the goal.
        line.Material = new Material("GuideArrows", Color.White, SurfaceTexture.Arrows, 0.2f);
        o.AddComponent<Game.Characters.MaterialOffsetAnimator>();
        var draw = o.AddComponent<NavmeshPathDraw>();
        draw.recalculationTime = GuideRecalculation;
        draw.groundLayers = LayerMask.Of(Layers.Default);
        draw.agentSize = PetNavigation.Size;
        var goal = scene.CreateObject("GuidePathGoal", props.Root!.Transform);
        goal.Transform.Position = GuideGoal;
        var guide = o.AddComponent<DrawAndStopInputs>();
        guide.destinationTransform = goal.Transform;
        guide.navmeshDraw = draw;
        props.GuidePath = guide;
        return guide;
    }

    private static ArrowEnabler Arrow(SceneObject arrow, ActionType action)
    {
        var a = arrow.AddComponent<ArrowEnabler>();
        a.action = action;
        return a;
    }
}
