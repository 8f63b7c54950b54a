/*
 * Provokes Grand Pa and follows his chase through to escape or catch. Each test builds its own
 * GrandpaHouse, sets him off through a real thrown ball or a direct OnHitByPlayer call, then
 * advances the headless host and reads his public state. The timings rest on one sequence: about
 * 1.5 s of outburst, then chaseTime seconds with the pan out, then a short cool-down in which
 * isChasing still holds. Most steps therefore wait just past, or stop just short of, one of those
 * boundaries.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>Grand Pa's anger, his chase with the pan and the catch, played with the real pet in the real house.</summary>
public sealed class GrandpaChaseTests
{
    /// <summary>
    /// He starts about 2.7 m from the pet, near enough to catch one that walks or stands still.
    /// </summary>
    private static readonly Vector3 GardenGrandpa = new(0.6f, 0f, 7.6f);
    private static readonly Vector3 GardenPet = new(1.2f, 0f, 10.2f);
    /// <summary>
    /// Waypoints for Flee, taken in order. The route has to last nearly the whole chase, because
    /// Flee returns early once the points run out.
    /// </summary>
    private static readonly Vector3[] Escape = [new(5f, 0f, 12.5f), new(11f, 0f, 12f), new(14f, 0f, 5f), new(14f, 0f, -3f), new(11f, 0f, -9f)];

    [Fact]
    public void A_ball_thrown_onto_him_counts_for_Ball_Attack_and_he_takes_up_the_pan_and_gives_chase()
    {
        using var h = new GrandpaHouse();
        var g = h.Game;
        Assert.Equal("Ball Attack", TaskManager.newTask!.TaskName);
        var gp = h.Grandpa;
        // A two-minute stay keeps him in his seat while the pet fetches the ball, so he is still
        // there when it is thrown.
        gp.activityPoints[0].stayDuration = 120f;
        h.Host.RunUntil(() => gp.CurrentActivity?.activityName == GrandpaActivities.WatchTv, 5f, "him to sit down to the television");

        var ball = g.Pickable("Props/Ball3");
        g.Pet.Warp(new Vector3(3.7f, 0f, 4.3f), 0f);
        Assert.True(g.WalkTo(ball.Transform.Position + new Vector3(0.2f, 0, 0.6f)), "walked up to the ball");
        g.LookAt(ball.Transform.Position);
        g.Press(g.Hub.PickUpThings);
        Assert.True(g.Hands.isHoldingObject);
        Assert.True(g.WalkTo(new Vector3(4.4f, 0f, 2.6f)), "stepped round to face him");
        // Aims 0.75 m above his transform's position, so the ball flies at his body and not at the
        // floor.
        g.Throw(gp.Transform.Position + new Vector3(0f, 0.75f, 0f));
        h.Host.RunUntil(() => g.Actions.Contains(ActionType.MakeGrandPaAngry), 2f, "the ball to land on him");

        // Compares the whole list, so the throw must be recorded before the anger and nothing else
        // may be recorded with them.
        Assert.Equal([ActionType.ThrowTheBalls, ActionType.MakeGrandPaAngry], g.Actions);
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
        Assert.True(gp.isChasing);
        Assert.Null(gp.CurrentActivity);
        Assert.False(gp.activityPoints[0].objectToHold!.ActiveSelf, "the remote goes when he gets angry");
        // Runs just past the 1.5 s outburst; the pan and the rage speed are checked after it.
        h.Host.RunFor(1.6f);
        Assert.True(gp.fryingPan!.ActiveInHierarchy, "the pan comes out after his outburst");
        Assert.True(gp.animator!.GetBool("IsAngryWalk"));
        Assert.Equal(gp.rageSpeed, gp.agent!.Speed);
    }

    [Fact]
    public void A_running_pet_gets_away_the_chase_ends_after_its_time_and_he_goes_back_to_the_point_he_was_heading_for()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        // An index other than 0 tells resuming the patrol apart from starting it over.
        gp.currentActivityIndex = 3;
        h.Stage(GardenGrandpa, GardenPet, 180f);
        gp.OnHitByPlayer();
        var started = h.Host.Runtime.Clock.Time;
        var closest = float.MaxValue;
        // The condition serves as a sampler: it keeps the smallest distance at each pass and is
        // never true, since a distance cannot be below 0. The run stops 0.3 s before the chase
        // ends, so the next checks still find him chasing.
        h.Flee(sprint: true, seconds: 1.5f + gp.chaseTime - 0.3f, () => (closest = MathF.Min(closest, h.Distance)) < 0f, Escape);
        Assert.False(gp.isCausght, $"a running pet outruns him (he came within {closest:F1} m)");
        // The third waypoint is only 13.8 m from the start and the fourth 18.4 m, so the pet must
        // have got beyond the third.
        Assert.True(Vector3.Distance(GardenPet, h.Pet.Position) > 15f, "the pet ran");
        Assert.True(gp.isChasing);
        Assert.True(gp.fryingPan!.ActiveInHierarchy);

        // The pan disappears when the chase time is up, while isChasing stays true until the
        // cool-down is over.
        h.Host.RunUntil(() => !gp.fryingPan.ActiveSelf, 1f, "the chase to run out");
        Assert.Equal(1.5f + gp.chaseTime, (float)(h.Host.Runtime.Clock.Time - started), 1);
        Assert.False(gp.isCausght);
        Assert.Equal(gp.normalSpeed, gp.agent!.Speed);
        h.Host.RunUntil(() => !gp.isChasing, 1.8f, "the grumbling cool-down");
        Assert.Equal(3, gp.currentActivityIndex);
        h.Host.Step(2);
        Assert.Equal(gp.activityPoints[3].activityPosition!.Position.X, gp.agent.Destination.X, 1);
        Assert.True(gp.animator!.GetBool("IsWalking"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walking_or_standing_pet_is_caught_put_to_sleep_and_woken_at_a_spawn_point_with_its_quest_as_it_was(bool walks)
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        // A value other than zero shows whether the catch resets the quest's progress.
        PlayerPrefHandler.MainQuestProgress = 2;
        h.Stage(GardenGrandpa, GardenPet, 180f);
        var look = h.Game.Look;
        gp.OnHitByPlayer();
        if (walks)
        {
            h.Flee(sprint: false, seconds: 1.5f + gp.chaseTime, () => gp.isCausght, Escape);
        }

        // The walking pet has already used up the chase time in Flee, or was caught there, so it
        // needs only a short margin. The standing pet gets the full time.
        h.Host.RunUntil(() => gp.isCausght, walks ? 0.5f : 1.5f + gp.chaseTime, "the catch");
        Assert.False(h.Game.Pet.Enabled, "the pet freezes");
        Assert.False(look.Enabled);
        var caughtAt = h.Pet.Position;

        // The view turns to his face and tips over; then the scene controller puts the pet to sleep.
        h.Host.RunUntil(() => gp.animator!.CurrentStateName == GrandpaAnimation.Attack, 0.5f, "the swing of the pan");
        h.Host.RunUntil(() => gp.audioS!.Clip?.Name == "metalHit", 1f, "the pan's clang");
        h.Host.RunFor(0.6f);
        // DeltaAngle compares the angles around the circle, so a roll given as 290 counts as -70.
        var roll = MathUtil.ToEulerDegrees(look.Transform.LocalRotation).Z;
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(roll, -70f)) < 15f, $"the view lies on its side (roll {roll:F0})");
        h.Host.RunUntil(() => gp.audioS!.Clip?.Name == "dogCry", 0.3f, "the pet's cry");

        h.Host.RunUntil(() => !gp.isCausght, 2f, "him to be taken away and shown again");
        h.Host.RunFor(0.2f);
        Assert.True(h.Game.Pet.Enabled);
        Assert.True(look.Enabled);
        Assert.Contains(HouseLayout.Standard.SpawnPoints, s => Vector3.Distance(s.Position, h.Pet.Position) < 0.3f);
        Assert.NotEqual(caughtAt, h.Pet.Position);
        Assert.Equal(0f, MathUtil.ToEulerDegrees(look.Transform.LocalRotation).Z, 1);
        Assert.Equal(2, PlayerPrefHandler.MainQuestProgress);
        Assert.Equal("Ball Attack", TaskManager.newTask!.TaskName);
        Assert.False(gp.isChasing);
        Assert.False(gp.agent!.IsStopped, "shown again he is free to walk");
        Assert.False(gp.fryingPan!.ActiveSelf);
    }

    [Fact]
    public void While_he_chases_a_second_provocation_does_nothing()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        // About 8.6 m of lead keeps the pet from being caught during the 1.7 s this test runs.
        h.Stage(GardenGrandpa, GardenPet + new Vector3(0, 0, 6f), 180f);
        gp.OnHitByPlayer();
        h.Host.RunFor(0.5f);
        // This hit falls inside the outburst; the third comes at 1.7 s, when the chase proper is
        // under way.
        gp.OnHitByPlayer();
        h.Host.RunFor(1.2f);
        var end = gp.chaseEndTime;
        gp.OnHitByPlayer();
        h.Host.Step();
        Assert.Equal(end, gp.chaseEndTime);
        // Ignored provocations are still counted; they only leave the chase and its end time
        // alone.
        Assert.Equal(3, gp.timesHitByPlayer);
    }

    [Fact]
    public void A_provocation_while_he_is_hidden_does_nothing()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        gp.SceneObject.SetActive(false);
        gp.OnHitByPlayer();
        Assert.False(gp.isChasing);
    }
}
