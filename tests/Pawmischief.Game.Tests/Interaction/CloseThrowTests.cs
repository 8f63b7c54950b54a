/*
 * Plays one throw of a ball at a hallway jar from 1.2, 1.6 and 2 units away, with the view centred
 * on the jar, and requires the jar to break. HouseGame boots the scene and supplies the walking,
 * looking and pressing. The aim is set with LookAt and not HouseGame.Throw, which would solve a
 * throwing angle and hide a ball that misses the view centre.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.State;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>A throw comes down on what the view centre is on, however near it stands.</summary>
public sealed class CloseThrowTests
{
    [Theory]
    [InlineData(1.2f)]
    [InlineData(2.0f)]
    [InlineData(1.6f)]
    public void A_ball_thrown_at_a_jar_seen_in_the_middle_of_the_view_breaks_it(float distance)
    {
        using var g = new HouseGame();
        var ball = g.Pickable("Props/Ball1");
        // The pet comes down the hallway from larger Z, so the jar with the largest Z is the first
        // it meets and no other ground jar stands in the way of the throw.
        var jar = new[] { HouseNames.Hallway_GroundJar1, HouseNames.Hallway_GroundJar2, HouseNames.Hallway_GroundJar3 }
            .Select(g.Pickable).MaxBy(j => j.Transform.Position.Z)!;

        Assert.True(g.WalkTo(ball.Transform.Position + new Vector3(0.4f, 0, 0.8f)), "reached the ball");
        g.LookAt(ball.Transform.Position);
        g.Press(g.Hub.PickUpThings);
        Assert.True(g.Hands.isHoldingObject);

        var at = jar.Transform.Position;
        Assert.True(g.Walk(new Vector3(0.1f, 0, 5.6f), new Vector3(0.1f, 0, 3.6f), new Vector3(0.2f, 0, at.Z + distance)), "carried the ball into the hallway");

        // As a player does: the dot on the jar's belly, then throw.
        g.LookAt(at + new Vector3(0, 0.2f, 0));
        g.Press(g.Hub.dropOjbectsButton);
        g.Host.RunUntil(() => jar.SceneObject.IsDestroyed, 2f, "the jar in the middle of the view to break");
        Assert.Equal(1, PlayerPrefHandler.MainQuestProgress);
    }
}
