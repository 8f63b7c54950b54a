/*
 * Follows Grand Pa's round of activity points, both undisturbed and with points missing or out of
 * reach. The tests change his public fields on the live scene, then run the host until
 * CurrentActivity or currentActivityIndex shows the expected stage. CurrentActivity is set only
 * while he performs and is null on the way between points. Where a test must restart the patrol
 * after changing its data, it hides and shows his scene object.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>Grand Pa's patrol in the real house.</summary>
public sealed class GrandpaPatrolTests
{
    [Fact]
    public void He_walks_his_whole_patrol_and_at_each_point_settles_into_its_pose_with_its_prop()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        Assert.True(gp.SceneObject.ActiveInHierarchy, "Grand Pa is home from the second quest on");
        Assert.Equal(7, gp.activityPoints.Length);
        foreach (var a in gp.activityPoints)
        {
            // Short stays leave nearly all of the 240 s for walking: seven stops take only 8.4 s.
            a.stayDuration = 1.2f;
        }

        var seen = new List<string>();
        h.Host.RunUntil(
            () =>
            {
                // Runs on every poll but records an activity only when its name differs from the
                // last one, so the checks below are made once, on arrival.
                if (gp.CurrentActivity is { } a && (seen.Count == 0 || seen[^1] != a.activityName))
                {
                    seen.Add(a.activityName);
                    Assert.Equal(a.refPosition!.Position.X, gp.Transform.Position.X, 3);
                    Assert.Equal(a.refPosition.Position.Z, gp.Transform.Position.Z, 3);
                    Assert.False(gp.agent!.Enabled, "the agent rests while he performs");
                    Assert.True(a.objectToHold is null || a.objectToHold.ActiveInHierarchy, $"{a.activityName}: the prop is in his hand");
                }

                // Seven points and the first one again, which proves that the patrol wraps round.
                return seen.Count == 8;
            },
            240f,
            "the whole patrol and back to its first point");

        Assert.Equal(GrandpaActivities.Names.Append(GrandpaActivities.Names[0]), seen);
        Assert.Equal(0, gp.currentActivityIndex);
    }

    [Theory]
    [InlineData(GrandpaActivities.WatchTv)]
    [InlineData(GrandpaActivities.Nap)]
    [InlineData(GrandpaActivities.Cook)]
    public void At_an_activity_his_animator_plays_its_pose_and_the_others_props_stay_hidden(string activity)
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        gp.currentActivityIndex = Array.FindIndex(gp.activityPoints, a => a.activityName == activity);
        // Hiding and showing him makes the patrol start from the index just set, not carry on
        // towards the point he was already heading for.
        gp.SceneObject.SetActive(false);
        gp.SceneObject.SetActive(true);
        h.Host.RunUntil(() => gp.CurrentActivity?.activityName == activity, 60f, "him to reach " + activity);
        h.Host.RunFor(0.5f);
        Assert.Equal(activity, gp.animator!.CurrentStateName);
        // A point without a prop counts as hidden, hence the fallback to false.
        Assert.All(gp.activityPoints.Where(a => a.activityName != activity), a => Assert.False(a.objectToHold?.ActiveSelf ?? false));
        Assert.False(gp.fryingPan!.ActiveSelf);

        // He only ever turns about the vertical.
        Assert.Equal(0f, Vector3.Dot(gp.Transform.Up, Vector3.UnitY) - 1f, 3);
    }

    [Fact]
    public void During_the_first_quest_he_is_away_and_a_breakage_does_not_send_him_after_the_pet()
    {
        // GrandpaHouse looks him up with inactive objects included, so he is found although he is
        // away.
        using var h = new GrandpaHouse(questIndex: 0);
        Assert.False(h.Grandpa.SceneObject.ActiveInHierarchy);
        h.Grandpa.OnHitByPlayer();
        Assert.False(h.Grandpa.isChasing);
        Assert.True(h.Infant.SceneObject.ActiveInHierarchy, "the infant is home all the time");
    }

    [Fact]
    public void With_no_activity_points_he_stands_and_still_reacts()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        gp.activityPoints = [];
        // Switched off and on so that his start-up runs with the empty array.
        gp.SceneObject.SetActive(false);
        gp.SceneObject.SetActive(true);
        var at = gp.Transform.Position;
        h.Host.RunFor(2f);
        Assert.Equal(at.X, gp.Transform.Position.X, 2);
        gp.OnHitByPlayer();
        Assert.True(gp.isChasing);
    }

    [Fact]
    public void A_point_he_cannot_reach_counts_as_reached_after_a_while_and_the_patrol_goes_on()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        var shut = h.Host.Runtime.CreateObject("Shut").Transform;
        // This lies beyond the property's edge, where he cannot walk.
        shut.Position = new Vector3(0f, 0f, -30f);
        gp.activityPoints[1].activityPosition = shut;
        // Without a reference position there is nothing to place him at, so he has to perform
        // wherever he stopped.
        gp.activityPoints[1].refPosition = null;
        // Cuts the first stop short, so the 90 s go to the walk and the giving up.
        gp.activityPoints[0].stayDuration = 0.5f;
        h.Host.RunUntil(() => gp.CurrentActivity == gp.activityPoints[1], 90f, "him to give up on the point he cannot reach");
        // Shows that he was not simply moved to the marker at z = -30.
        Assert.True(gp.Transform.Position.Z > Pawmischief.Game.Content.House.HouseLayout.PropertyMinZ, "he performs it where he gave up, on the property");
        h.Host.RunUntil(() => gp.currentActivityIndex == 2, 10f, "the patrol to go on");
    }
}
