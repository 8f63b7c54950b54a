/*
 * Runs the infant in the headless house and checks how it changes between crawling, a timed seated
 * pause and the happy sit that the pet's touch starts. The tests place the pet by warping it, let
 * game time pass and then read the infant's flags, animator state, agent and particles. A pause
 * that is already running wins over a touch, and hiding and showing the infant ends the pause.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Content.House;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>The infant crawling about the first floor and the pet's visit.</summary>
public sealed class InfantTests
{
    [Fact]
    public void It_crawls_about_the_first_floor_and_now_and_then_sits_with_stars_and_a_giggle()
    {
        using var h = new GrandpaHouse();
        var baby = h.Infant;
        var start = baby.Transform.Position;
        h.Host.RunFor(2f);
        Assert.True(baby.anim!.GetBool("isCrawling"));
        Assert.Equal(InfantAnimation.CrawlState, baby.anim.CurrentStateName);

        // Two seconds of crawling have already run, so a limit of one full crawlTime leaves some
        // room.
        h.Host.RunUntil(() => baby.isSitting, baby.crawlTime, "the first pause");
        Assert.True(Vector3.Distance(start, baby.Transform.Position) > 0.3f, "it crawled somewhere");
        h.Host.RunFor(0.5f);
        Assert.True(baby.starParticles!.ActiveSelf);
        Assert.Equal("gag", baby.audio!.Clip!.Name);
        Assert.True(baby.agent!.IsStopped);
        Assert.Equal(InfantAnimation.SitState, baby.anim.CurrentStateName);

        h.Host.RunUntil(() => !baby.isSitting, baby.sitTime, "crawling on");
        Assert.False(baby.starParticles.ActiveSelf);
        for (var i = 0; i < 30; i++)
        {
            h.Host.RunFor(1f);
            // Zero decimals compares whole numbers, so small differences in height pass but a drop
            // to another floor does not.
            Assert.Equal(HouseLayout.FirstFloorY, baby.Transform.Position.Y, 0);
            // The dot product is 1 when it is upright; a tilt of 2 degrees gives 0.999 and fails.
            Assert.Equal(1f, Vector3.Dot(baby.Transform.Up, Vector3.UnitY), 3);
        }
    }

    [Fact]
    public void Touched_by_the_pet_while_crawling_it_sits_happily_facing_the_pet_for_three_seconds()
    {
        using var h = new GrandpaHouse();
        var baby = h.Infant;
        h.Host.RunFor(1f);
        Assert.False(baby.isSitting);
        var at = baby.Transform.Position;
        // Starts 1.2 away, so that the touch comes from the pet's own movement and not from the
        // warp.
        h.Game.Pet.Warp(at + new Vector3(1.2f, 0f, 0f), 90f);
        h.Game.Look.SetLook(90f, 0f);
        h.Host.Step(2);
        h.Flee(sprint: false, seconds: 2f, () => baby.IsHappy, baby.Transform.Position);
        Assert.True(baby.IsHappy, "the pet's touch makes it sit happily");
        var touched = h.Host.Runtime.Clock.Time;
        h.Host.RunFor(0.7f);
        Assert.Equal(InfantAnimation.HappyState, baby.anim!.CurrentStateName);
        var toPet = h.Pet.Position - baby.Transform.Position;
        // Height is taken out so that only the heading counts; a dot product above 0.9 means
        // within about 26 degrees.
        toPet.Y = 0f;
        Assert.True(Vector3.Dot(Vector3.Normalize(toPet), baby.Transform.Forward) > 0.9f, "it turns to the pet");
        Assert.Equal(1f, Vector3.Dot(baby.Transform.Up, Vector3.UnitY), 3);

        h.Host.RunUntil(() => !baby.isSitting, 3f, "the happy sit to end");
        // Measured from the touch, not from the wait above, which began 0.7 s later; rounded to a
        // tenth of a second.
        Assert.Equal(3f, (float)(h.Host.Runtime.Clock.Time - touched), 1);
        Assert.False(baby.IsHappy);
        Assert.True(baby.anim.GetBool("isCrawling"));
    }

    [Fact]
    public void A_touch_during_a_seated_pause_does_nothing_and_shown_again_it_is_never_left_seated()
    {
        using var h = new GrandpaHouse();
        var baby = h.Infant;
        h.Host.RunUntil(() => baby.isSitting, baby.crawlTime + 1f, "the first pause");
        h.Game.Pet.Warp(baby.Transform.Position + new Vector3(0.3f, 0f, 0f), 90f);
        h.Host.RunFor(0.5f);
        Assert.False(baby.IsHappy);

        // Hidden in the middle of the pause, so the flag and the stopped agent must both be put
        // right without the pause running out.
        baby.SceneObject.SetActive(false);
        baby.SceneObject.SetActive(true);
        Assert.False(baby.isSitting);
        Assert.False(baby.agent!.IsStopped);
    }
}
