using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Props;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Effects;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>
/// The real gameplay scene, played the way a player plays it: the pet walks with the move input,
/// looks with its camera look, and presses the HUD's controls with the pointer.
/// </summary>
public sealed class FirstQuestsPlayTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly PetMovementController pet;
    private readonly CameraLook look;
    private readonly PickAndDrop hands;
    private readonly UIObjectsContainer hub;

    public FirstQuestsPlayTests()
    {
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
        host = new HeadlessHost(new HostOptions { Seed = 3 });
        host.Runtime.Settings.SetFloat("startingCutScene", 1f);
        GameApp.Boot(host.Runtime);
        host.Step(3);
        pet = host.Runtime.FindObjectOfType<PetMovementController>()!;
        look = pet.Eye!.SceneObject.GetComponent<CameraLook>()!;
        hands = pet.GetComponent<PickAndDrop>()!;
        hub = UIObjectsContainer.Instance!;
    }

    public void Dispose()
    {
        host.Dispose();
        TaskManager.ResetStatics();
        PickAbleObjects.OnHintBeingAsked = null;
    }

    [Fact]
    public void The_pet_throws_a_ball_at_a_ground_jar_breaks_the_rest_and_the_first_quest_completes_with_its_reward_and_the_next_quest()
    {
        Assert.Equal(ActionType.BreakGroundJars, TaskManager.newTask!.actionType);
        var ball = Pickable("Props/Ball1");
        var jars = new[] { HouseNames.Hallway_GroundJar1, HouseNames.Hallway_GroundJar2, HouseNames.Hallway_GroundJar3 }.Select(Pickable).ToArray();
        Assert.All(jars, j => Assert.True(j.navigationElement!.Enabled, "the first quest points at the jars by itself"));

        // To the ball, aim, pick it up.
        Assert.True(WalkTo(ball.Transform.Position + new Vector3(0.4f, 0, 0.8f)), "reached the ball");
        LookAt(ball.Transform.Position);
        Assert.Same(ball, hands.detectedObject);
        Assert.True(ball.Outline!.Enabled);
        Assert.Equal("Click on object to pick it up", Guidance);
        Press(hub.PickUpThings);
        Assert.True(hands.isHoldingObject);
        Assert.Same(hands.holdPoint, ball.Transform.Parent);

        // Carry it through the front door to the jars and throw it at the first one.
        Assert.True(WalkTo(new Vector3(0.1f, 0, 5.6f)) && WalkTo(new Vector3(0.1f, 0, 3.6f)) && WalkTo(new Vector3(0.3f, 0, 0.9f)), "carried the ball into the hallway, past the side table");
        Assert.Same(hands.holdPoint, ball.Transform.Parent);
        Throw(jars[0].Transform.Position + new Vector3(0, 0.3f, 0));
        host.RunUntil(() => jars[0].SceneObject.IsDestroyed, 2f, "the first jar to break");
        Assert.NotEmpty(ShatterService.Of(host.Runtime).LiveFragments);
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);

        // The second jar is picked up and thrown down; so is the third.
        foreach (var jar in jars.Skip(1))
        {
            var at = jar.Transform.Position;
            Assert.True(WalkTo(new Vector3(0.35f, 0, at.Z + 0.9f)), "walked up to the jar");
            LookAt(at + new Vector3(0, 0.25f, 0));
            Assert.Same(jar, hands.detectedObject);
            Assert.Equal(PlayerPrefHandler.MainQuestProgress == 1 ? "Pick and throw the 2nd Jar to break it" : Guidance, Guidance);
            Press(hub.PickUpThings);
            look.SetLook(look.Yaw + 180f, -20f);
            host.Step();
            Press(hub.dropOjbectsButton);
            host.RunUntil(() => jar.SceneObject.IsDestroyed, 3f, "the carried jar to break where it lands");
        }

        Assert.Equal(3, PlayerPrefHandler.MainQuestProgress);
        host.RunUntil(() => PlayerPrefHandler.MainQuestIndex == 1, 1f, "the first quest to complete");
        Assert.True(hub.chatBox!.ActiveInHierarchy);
        Assert.All(jars, j => Assert.True(j.SceneObject.IsDestroyed));

        // Dismissing the chat box grants the experience; the next quest's notice follows.
        var xp = hub.levelBarProgression!.currentXP + (hub.levelBarProgression.currentLevel * 1000);
        var continueButton = hub.chatBox.GetComponentsInChildren<Button>().Single(b => b.Name == "ContinueButton");
        Press(continueButton);
        Assert.False(hub.chatBox.ActiveInHierarchy);
        Assert.NotEqual(xp, hub.levelBarProgression.currentXP + (hub.levelBarProgression.currentLevel * 1000));
        Assert.Equal(ActionType.ThrowTheBalls, TaskManager.newTask.actionType);
        host.RunUntil(() => hub.missionObjectivePanel!.ActiveInHierarchy, 3f, "the next quest's objective");
        Assert.Equal(TaskManager.newTask.description, hub.ObjectiveBoardDescription!.Text);
    }

    private string Guidance => hands.throwObjectText!.Text;

    private PickAbleObjects Pickable(string path) =>
        host.Runtime.FindObjectsOfType<PickAbleObjects>().Single(p => PathOf(p.Transform).EndsWith(path, StringComparison.Ordinal));

    private static string PathOf(Transform t) => t.Parent is null ? t.SceneObject.Name : PathOf(t.Parent) + "/" + t.SceneObject.Name;

    private bool WalkTo(Vector3 target, float within = 0.2f, float limit = 10f)
    {
        for (var i = 0; i < (int)(limit / host.FrameTime); i++)
        {
            var d = target - pet.Transform.Position;
            d.Y = 0f;
            if (d.Length() <= within)
            {
                host.Input.Move = Vector2.Zero;
                host.Step(3);
                return true;
            }

            var yaw = MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg;
            look.AddLook(new Vector2(-MathUtil.DeltaAngle(look.Yaw, yaw), 0f));
            host.Input.Move = new Vector2(0f, MathF.Min(1f, (d.Length() * 2f) + 0.3f));
            host.Step();
        }

        host.Input.Move = Vector2.Zero;
        return false;
    }

    private void LookAt(Vector3 point)
    {
        var d = point - look.Transform.Position;
        look.SetLook(MathF.Atan2(-d.X, -d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg);
        host.Step(2);
    }

    private void Throw(Vector3 target)
    {
        var (yaw, pitch) = ThrowAim.Solve(hands, target);
        look.SetLook(yaw, pitch);
        host.Step(2);
        Press(hub.dropOjbectsButton);
        Assert.False(hands.isHoldingObject);
    }

    private void Press(Button? control)
    {
        Assert.NotNull(control);
        Assert.True(control.SceneObject.ActiveInHierarchy, $"{control.Name} is not shown");
        host.Click(control.Rect());
    }
}
