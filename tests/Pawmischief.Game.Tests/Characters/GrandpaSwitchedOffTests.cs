using System.Numerics;
using Pawmischief.Game.Content.Characters;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>Grand Pa switched off and on again in the middle of an activity, in the real house.</summary>
public sealed class GrandpaSwitchedOffTests
{
    private static readonly Vector3 Hallway = new(0.4f, 0f, 3.6f);

    [Theory]
    [InlineData(GrandpaActivities.WatchTv, true)] // hidden, as for a catch or a cut scene
    [InlineData(GrandpaActivities.WatchTv, false)] // only his behaviour switched off: he stays in sight
    [InlineData(GrandpaActivities.Nap, true)]
    public void Switched_off_mid_activity_he_drops_it_with_its_pose_and_prop_and_takes_it_up_afresh(string activity, bool hideObject)
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        var point = Array.Find(gp.activityPoints, a => a.activityName == activity)!;
        gp.currentActivityIndex = Array.IndexOf(gp.activityPoints, point);
        gp.SceneObject.SetActive(false);
        gp.SceneObject.SetActive(true);
        h.Host.RunUntil(() => gp.CurrentActivity == point, 60f, "him to settle into " + activity);
        h.Host.RunFor(0.5f);
        Assert.Equal(activity, gp.animator!.CurrentStateName);
        Assert.True(point.objectToHold!.ActiveSelf);

        SwitchOff(gp, hideObject);
        Assert.Null(gp.CurrentActivity);
        Assert.False(point.objectToHold.ActiveSelf, "the prop went with the activity");
        h.Host.RunFor(1f);
        Assert.Null(gp.CurrentActivity);

        // Put back in the hallway, as after a catch: he walks back with nothing in hand and no activity.
        gp.Transform.Position = Hallway;
        SwitchOn(gp, hideObject);
        Assert.Null(gp.CurrentActivity);
        h.Host.RunFor(0.5f);
        Assert.Null(gp.CurrentActivity);
        Assert.Equal(GrandpaAnimation.WalkState, gp.animator.CurrentStateName);
        Assert.False(point.objectToHold.ActiveSelf);
        Assert.True(gp.agent!.Enabled && gp.agent.HasPath, "walking back on the mesh");

        // The interrupted activity was not counted: he takes it up again from the start.
        var back = h.Host.Runtime.Clock.Time;
        h.Host.RunUntil(() => gp.CurrentActivity == point, 30f, "him to take up " + activity + " again");
        h.Host.RunFor(0.5f);
        Assert.Equal(activity, gp.animator.CurrentStateName);
        Assert.True(point.objectToHold.ActiveSelf);
        h.Host.RunUntil(() => gp.CurrentActivity is null, point.stayDuration + 1f, "the activity to end");
        Assert.True(h.Host.Runtime.Clock.Time - back >= point.stayDuration, "a whole stay after he was back");
    }

    private static void SwitchOff(Pawmischief.Game.Characters.AICharacter gp, bool hideObject)
    {
        if (hideObject)
        {
            gp.SceneObject.SetActive(false);
        }
        else
        {
            gp.Enabled = false;
        }
    }

    private static void SwitchOn(Pawmischief.Game.Characters.AICharacter gp, bool hideObject)
    {
        if (hideObject)
        {
            gp.SceneObject.SetActive(true);
        }
        else
        {
            gp.Enabled = true;
        }
    }
}
