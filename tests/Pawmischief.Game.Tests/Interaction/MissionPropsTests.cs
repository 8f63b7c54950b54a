/*
 * Plays the trap quest, the dirty clothes quest and the guide path in a small test room, using the
 * game's own prop builders. The Scene helper builds an InteractionScene whose quest index picks
 * the active quest, and fills a HouseProps with the trap, its spot, the mud and the clothes. Tests
 * then aim the pet, press HUD buttons and let frames run, checking particles, markers and the
 * actions the scene records. Quest state is partly static, so scenes are disposed before another
 * is built. Effects that take time are awaited with RunUntil or RunFor, so the order of steps and
 * waits matters.
 */
using System.Numerics;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class MissionPropsTests
{
    /// <summary>
    /// Trap, mud and clothes share one Z but stand 2 units apart in X, so the pet can aim at one
    /// without the others in line. The spot lies 3.3 units behind the trap.
    /// </summary>
    private static readonly Vector3 TrapAt = new(0, 0, -1.2f);
    private static readonly Vector3 SpotAt = new(0, 0, -4.5f);
    private static readonly Vector3 DirtAt = new(2f, 0, -1.2f);
    private static readonly Vector3 ClothesAt = new(-2f, 0, -1.2f);

    [Fact]
    public void The_trap_quest_lights_up_the_trap_then_the_spot_and_a_trap_thrown_into_the_spot_traps_Grand_Pa()
    {
        // Index 3 is the TrapTheGrandPa entry of the default quests, counting from zero.
        using var s = Scene(questIndex: 3, out var props);
        var trap = props.MouseTrap!;
        var spot = props.TrapSpot!;
        var pickable = trap.GetComponent<PickAbleObjects>()!;
        s.Host.Step(2);
        Assert.True(trap.mouseTrapParticles!.ActiveSelf);
        Assert.True(trap.mouseTrapOntimeParticles!.ActiveSelf);
        Assert.True(trap.PointArrowAtMouseTrap!.ActiveSelf);
        Assert.False(spot.SceneObject.ActiveSelf);

        // A hint is active: picking the trap up moves the marker to the spot.
        s.Manager.GiveMeSomeHint();
        Assert.True(trap.HUDNavigationElement!.Enabled);
        s.StandAndAim(new Vector3(0, 0, 0.2f), pickable.Transform.Position);
        s.Press(s.Hands.interactButton);
        Assert.Equal("Well Done", s.Hub.noticeHeading!.Text);
        Assert.Equal("Place it in front of the Granp paa's door.", s.Hub.noticeText!.Text);
        Assert.False(trap.mouseTrapParticles.ActiveSelf);
        Assert.False(trap.mouseTrapOntimeParticles.ActiveSelf);
        Assert.False(trap.PointArrowAtMouseTrap.ActiveSelf);
        Assert.True(spot.SceneObject.ActiveSelf);
        Assert.True(trap.mouseCatcherArrow!.ActiveSelf);
        Assert.True(spot.HUDNavigationElement!.Enabled);
        Assert.False(trap.HUDNavigationElement.Enabled);

        // Carried into the spot: nothing happens.
        s.Pet.Transform.Position = SpotAt + new Vector3(0, 0, 0.05f);
        s.Aim(SpotAt + new Vector3(0, 0, -3f));
        // Ten frames of 0.02 s give the overlap 0.2 s to be noticed, so the empty action list
        // below means that a held trap does not count.
        s.Host.Step(10);
        Assert.Empty(s.Actions);
        Assert.True(pickable.Transform.Parent is not null);

        // Thrown short, it lands elsewhere: the guidance returns to the trap.
        s.Pet.Transform.Position = new Vector3(0, 0, 0.2f);
        // The landing point is about 3.35 units from the spot, well clear of it. AimThrowAt only
        // turns the pet, so the feet must be placed first.
        s.AimThrowAt(new Vector3(1.5f, 0, -1.5f));
        s.Press(s.Hands.dropObjectButton);
        // The trap still counts as picked up while it flies; the flag drops on landing, and that
        // is when the guidance switches back.
        s.Host.RunUntil(() => !pickable.IAmPickedUp, 3f, "the trap to land");
        Assert.True(trap.HUDNavigationElement.Enabled);
        Assert.False(spot.HUDNavigationElement.Enabled);
        Assert.True(trap.mouseTrapParticles.ActiveSelf);
        Assert.True(trap.PointArrowAtMouseTrap.ActiveSelf);
        Assert.False(trap.mouseCatcherArrow.ActiveSelf);
        Assert.Empty(s.Actions);

        // Picked up again and thrown into the spot: it slides into place and the quest is done.
        s.Host.RunUntil(() => pickable.MainRigidbody!.Velocity.Length() < 0.02f, 5f, "the trap to come to rest");
        // Where the trap comes to rest depends on the physics, so the aim point is taken from its
        // collider's bounds once it has stopped. The pet is then placed on the floor one unit away
        // from that centre.
        pickable.GetComponent<Collider>()!.GetWorldBounds(out var min, out var max);
        var middle = (min + max) * 0.5f;
        s.StandAndAim(middle with { Y = 0 } + new Vector3(0, 0, 1.0f), middle);
        Assert.Same(pickable, s.Hands.detectedObject);
        s.Press(s.Hands.interactButton);
        Assert.True(s.Hands.isHoldingObject);
        s.StandAndAim(SpotAt + new Vector3(0, 0, 2.2f), SpotAt);
        s.AimThrowAt(SpotAt + new Vector3(0, 0.1f, 0));
        s.Press(s.Hands.dropObjectButton);
        // The spot switches off as soon as it catches the trap, before the action is reported. The
        // checks that follow look at this stage in between: collider off and body kinematic, so
        // that physics cannot disturb the slide.
        s.Host.RunUntil(() => !spot.SceneObject.ActiveSelf, 2f, "the trap to reach the spot");
        Assert.Empty(s.Actions);
        Assert.False(pickable.GetComponent<Collider>()!.Enabled);
        Assert.True(pickable.MainRigidbody!.IsKinematic);
        // By the end of this wait the slide is over: the trap lies on the spot, is hidden, and has
        // reported its action exactly once.
        s.Host.RunFor(1.6f);
        Assert.False(pickable.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(SpotAt, pickable.Transform.Position) < 1e-3f);
        Assert.Equal([ActionType.TrapTheGrandPa], s.Actions.Select(a => a.Action));
        // The quest index moves from 3 to 4 a little after the action, hence the second wait.
        s.Host.RunFor(0.6f);
        Assert.Equal(4, PlayerPrefHandler.MainQuestIndex);
        Assert.False(trap.PointArrowAtMouseTrap.ActiveSelf);
        Assert.False(spot.HUDNavigationElement.IsLive);
        Assert.DoesNotContain(EventSystem.Of(s.Runtime).Markers, m => m == spot.HUDNavigationElement || m == trap.HUDNavigationElement);
    }

    [Fact]
    public void Outside_its_quest_the_trap_keeps_its_guidance_to_itself_and_its_spot_stays_away()
    {
        // Index 1 is the ball quest. The trap can still be picked up, but doing so must not start
        // the trap quest's guidance or its notice.
        using var s = Scene(questIndex: 1, out var props);
        var trap = props.MouseTrap!;
        s.Host.Step(2);
        s.StandAndAim(new Vector3(0, 0, 0.2f), trap.Transform.Position);
        s.Press(s.Hands.interactButton);

        Assert.False(trap.mouseTrapParticles!.ActiveSelf);
        Assert.False(props.TrapSpot!.SceneObject.ActiveSelf);
        Assert.False(s.Hub.noticeBoard!.ActiveSelf);
    }

    [Fact]
    public void The_dirty_clothes_quest_goes_from_the_mud_to_the_clothes_and_sends_the_pet_back_to_a_spawn_point()
    {
        using var s = Scene(questIndex: 4, out var props);
        var dirt = props.DirtSource!;
        var dirtCollider = dirt.GetComponent<Collider>()!;
        var cutScene = s.Runtime.CreatePrototype("DirtPawCutScene");
        s.Hub.DirtPawCutscene = Runtime.MakeTemplate(cutScene);
        var spawn = s.Runtime.CreateObject("Spawn");
        spawn.Transform.Position = new Vector3(6, 0, 6);
        // With a single spawn point the pet's destination is known in advance.
        s.Hub.spawnPoints = [spawn];

        // Before the quest starts its mud cannot be aimed at.
        Assert.True(dirtCollider.IsTrigger);
        // The active quest makes the mud's collider solid within these frames, and the pet's aim
        // can then find it.
        s.Host.Step(2);
        Assert.False(dirtCollider.IsTrigger);
        Assert.True(dirt.ParticlesOnDirtHouse!.ActiveSelf);

        s.Manager.GiveMeSomeHint();
        Assert.True(dirt.HUDNavigationElement!.Enabled);
        s.StandAndAim(DirtAt + new Vector3(0, 0, 1.1f), DirtAt);
        Assert.Same(dirt.GetComponent<PickAbleObjects>(), s.Hands.detectedObject);
        s.Press(s.Hands.specialInteractButton);

        // Using the mud turns its collider back into a trigger, which is why aiming at it again
        // below detects nothing.
        Assert.True(dirtCollider.IsTrigger);
        Assert.False(dirt.ParticlesOnDirtHouse.ActiveSelf);
        Assert.True(dirt.ParticlesOnClothes!.ActiveSelf);
        Assert.True(props.ClothesHint!.HUDNavigationElement!.Enabled);
        Assert.False(dirt.HUDNavigationElement.Enabled);
        Assert.NotNull(s.Runtime.Find("DirtPawCutScene"));

        // Used once, the mud is not offered again.
        s.Aim(DirtAt + new Vector3(0, 0.05f, 0));
        Assert.Null(s.Hands.detectedObject);
        Assert.False(s.Shown(s.Hands.specialInteractButton));

        var clothes = props.Clothes!;
        // The shirt is a box 0.2 high centred at 0.1, so this aims at its middle.
        s.StandAndAim(ClothesAt + new Vector3(0, 0, 1.1f), ClothesAt + new Vector3(0, 0.1f, 0));
        Assert.Same(clothes.GetComponent<PickAbleObjects>(), s.Hands.detectedObject);
        s.Press(s.Hands.specialInteractButton);
        Assert.False(clothes.SceneObject.ActiveSelf);
        Assert.Equal([ActionType.PutDirtOnClothes], s.Actions.Select(a => a.Action));
        s.Host.Step(3);
        Assert.Equal(spawn.Transform.Position, s.Pet.Transform.Position);

        s.Host.RunFor(0.6f);
        // The five default quests have indexes 0 to 4, so 5 means that the chain has run out.
        Assert.Equal(5, PlayerPrefHandler.MainQuestIndex);
        Assert.False(dirt.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_guide_path_to_the_origin_draws_nothing_and_a_real_one_goes_round_a_wall()
    {
        using var s = new InteractionScene(questIndex: 0);
        var wall = s.Runtime.CreateObject("Wall");
        // The wall covers X -2 to 2 at Z -3, across the straight line from the pet to Z -6, so the
        // path has to bend round one end.
        wall.Transform.Position = new Vector3(0, 1, -3);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.2f);
        var guide = GuidanceProps.GuidePath(s.Scene, s.Pet.Transform, new HouseProps { Root = s.Runtime.CreateObject("Props") });
        var draw = guide.navmeshDraw!;
        var line = draw.GetComponent<LineRenderer>()!;
        s.Host.Step();
        // The origin stands for no destination, so Draw leaves the line without points.
        draw.destination = Vector3.Zero;
        draw.Draw();
        Assert.Equal(0, line.PositionCount);

        draw.destination = new Vector3(0, 0, -6);
        // Draw is not called for the new destination; the path must refresh itself within this
        // time.
        s.Host.RunFor(0.6f);
        Assert.Equal(NavMeshPathStatus.PathComplete, draw.path.Status);
        // Start, at least one bend and the end; two points would be a straight line through the
        // wall.
        Assert.True(line.PositionCount >= 3, $"{line.PositionCount} corners");
        Assert.Equal(s.Pet.Transform.Position.X, line.GetPosition(0).X, 3);
        Assert.Equal(-6f, line.GetPosition(line.PositionCount - 1).Z, 3);
        for (var i = 1; i < line.PositionCount; i++)
        {
            var a = line.GetPosition(i - 1);
            var b = line.GetPosition(i);
            // The ray is lifted 0.3 to run above the floor, and triggers are ignored so that only
            // solid obstacles count.
            Assert.False(Physics.Raycast(a + new Vector3(0, 0.3f, 0), Vector3.Normalize(b - a), Vector3.Distance(a, b), PropLayers.PathObstacles, QueryTriggerInteraction.Ignore), $"leg {i} cuts through the wall");
        }

        draw.Stop();
        Assert.Equal(0, line.PositionCount);
        // A full second of frames shows that Stop also ends the path's own refreshing, not just
        // the current line.
        s.Host.RunFor(1f);
        Assert.Equal(0, line.PositionCount);
    }

    [Fact]
    public void The_guide_path_shows_during_the_first_quest_only_and_goes_when_it_is_done()
    {
        // The braces end this scene before the next one is built, since building and disposing a
        // scene both reset TaskManager's static state.
        using (var first = new InteractionScene(questIndex: 0))
        {
            var guide = GuidanceProps.GuidePath(first.Scene, first.Pet.Transform, new HouseProps { Root = first.Runtime.CreateObject("Props") });
            // The target is moved after the guide is built, so the destination checked below must
            // have been copied from this transform while frames ran.
            guide.destinationTransform!.Position = new Vector3(0, 0, -5);
            first.Host.RunFor(0.7f);
            Assert.True(guide.SceneObject.ActiveSelf);
            Assert.Equal(new Vector3(0, 0, -5), guide.navmeshDraw!.destination);
            Assert.True(guide.navmeshDraw.lr!.PositionCount >= 2);
            first.Manager.CompleteMainQuest();
            Assert.False(guide.SceneObject.ActiveSelf);
        }

        using var later = new InteractionScene(questIndex: 1);
        var hidden = GuidanceProps.GuidePath(later.Scene, later.Pet.Transform, new HouseProps { Root = later.Runtime.CreateObject("Props") });
        later.Host.RunFor(0.7f);
        Assert.False(hidden.SceneObject.ActiveSelf);
    }

    private static InteractionScene Scene(int questIndex, out HouseProps props)
    {
        // A lambda cannot capture an out parameter, so the props are gathered in a local and
        // handed over at the end.
        var made = new HouseProps();
        // The callback runs while the InteractionScene constructor loads the room, so its s is the
        // scene still being built, with the kit already set. The outer s is not assigned until the
        // constructor returns.
        var s = new InteractionScene(questIndex: questIndex, props: s =>
        {
            made.Root = s.Scene.CreateObject("Props");
            var m = new PropMaterials();
            MissionProps.Trap(s.Kit, made.Root.Transform, made, m, TrapAt, SpotAt);
            // The clothes come before the Dirt call and the mission entry, because both take them
            // as input.
            var clothes = s.Kit.Group(null, "Clothes", ClothesAt);
            s.Kit.Part(clothes, "Shirt", new Vector3(0, 0.1f, 0), new Vector3(0.4f, 0.2f, 0.4f), Mesh.UnitBox, new Material("Shirt", Color.Blue));
            MissionProps.Dirt(s.Kit, made.Root.Transform, clothes, made, m, DirtAt);
            var mission = s.Scene.CreateObject("MissionObjects").AddComponent<EnableForMission>();
            mission.enablingObjects.Add(new EnableForMission.EnablingObject { gameObject = clothes.SceneObject, action = ActionType.PutDirtOnClothes });
        });
        props = made;
        return s;
    }
}
