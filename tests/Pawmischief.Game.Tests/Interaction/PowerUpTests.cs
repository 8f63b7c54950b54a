/*
 * Follows each power from its pickup or a direct grant, through firing, to its effect on Grand Pa,
 * and then the offers that hand powers out. PowerUpHouse supplies the house, the hands and the
 * panel, and its steps build on each other: get a power, face Grand Pa, then tap. Grand Pa's state
 * is read from outside, by the name of the clip he plays: a pain clip marks the hit and "angry"
 * the end of the effect. The panel tests shorten the offer interval to one second, so that a short
 * run tells a running count from a waiting one.
 */
using System.Numerics;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Content.PowerUps;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>The power-ups in the real house, from the pickup to what they do to Grand Pa, with no ad layer (granted at once).</summary>
public sealed class PowerUpTests
{
    /// <summary>
    /// After the guidance each row gives the seconds the effect stays shown, the pain clip, the
    /// seconds he suffers, the radius of his circle and the pet's distance. Radius 0 means he
    /// stands still. The spray is shown for 5 s but hurts for 3.5 s, while the whip shows for 0.7 s
    /// and hurts for 5 s, so either can end first.
    /// </summary>
    [Theory]
    [InlineData("Spray", "SprayCan", "SprayCloud", PickAndDrop.SprayGuidance, 5f, "hurtSpray", 3.5f, 3.5f, 2.4f)]
    [InlineData("EGun", "ElectricGun", "Discharge", PickAndDrop.EGunGuidance, 5f, "hurtShock", 5f, 0f, 2.4f)]
    [InlineData("Whip", "Whip", "LashReach", PickAndDrop.WhipGuidance, 0.7f, "hurtWhip", 5f, 0f, 1.6f)]
    public void A_held_power_from_its_pickup_fires_at_a_tap_and_Grand_Pa_circles_or_stands_then_chases(
        string power, string held, string effect, string guidance, float shown, string pain, float duration, float radius, float distance)
    {
        using var h = new PowerUpHouse();
        var pickup = h.GetFromPickup(power);

        Assert.False(pickup.SceneObject.ActiveSelf, "the pickup is used up");
        Assert.True(h.Hands.isPowered);
        Assert.Equal(guidance, h.Game.Guidance);
        var item = h.Game.Pet.Transform.FindDeep(held)!.SceneObject;
        Assert.True(item.ActiveInHierarchy, held + " is in view");
        Assert.False(h.Game.Hub.getPowerButton!.SceneObject.ActiveSelf);

        h.FaceGrandpa(distance);
        var gp = h.Grandpa;
        var pivot = gp.Transform.Position;
        h.Tap();
        var volume = h.Game.Pet.Transform.FindDeep(effect)!.SceneObject;
        Assert.True(volume.ActiveInHierarchy, effect + " is shown");
        Assert.True(h.Hands.coroutineStarted);

        h.Host.RunUntil(() => gp.audioS!.Clip?.Name == pain, 1f, "the power to reach him");
        var hitAt = h.Host.Runtime.Clock.Time;
        // Taken again at the hit, because he may have moved since the tap and the circle is
        // measured from where he was struck.
        pivot = gp.Transform.Position;
        var farthest = 0f;
        var circle = 0f;
        var hiddenAt = double.NaN;
        // The condition also does the sampling: as the host runs, it keeps the greatest distance
        // of his body and of his destination from the pivot, until "angry" plays.
        h.Host.RunUntil(
            () =>
            {
                farthest = MathF.Max(farthest, Flat(gp.Transform.Position - pivot));
                circle = MathF.Max(circle, Flat(gp.agent!.Destination - pivot));
                // NaN means not hidden yet, so this runs once, when the effect is first seen gone,
                // and checks that the power ended with it. It is reached when the effect ends
                // before the pain does, as with the whip; the spray's end is awaited further down.
                if (double.IsNaN(hiddenAt) && !volume.ActiveSelf)
                {
                    hiddenAt = h.Host.Runtime.Clock.Time;
                    Assert.False(h.Hands.isPowered);
                    Assert.False(item.ActiveSelf, "the power is spent");
                }

                return gp.audioS!.Clip?.Name == "angry";
            },
            duration + 0.3f,
            "the effect to wear off");
        Assert.InRange(h.Host.Runtime.Clock.Time - hitAt, duration - 0.1f, duration + 0.1f);
        if (radius > 0f)
        {
            // He chases a point that runs round the circle faster than he can, so he cuts inside it.
            Assert.InRange(circle, radius - 0.3f, radius + 0.05f);
            // For the spray's 3.5 m the destination must reach 3.2 to 3.55 m, but his body only 1
            // to 4.1 m.
            Assert.InRange(farthest, 1f, radius + 0.6f);
        }
        else
        {
            Assert.True(farthest < 0.3f, $"he stands where he was hit ({farthest:F2} m)");
        }

        // Returns at once if the effect is already hidden, as with the whip; the spray still has
        // about 1.5 s to run here.
        h.Host.RunUntil(() => !volume.ActiveSelf, shown + 0.2f, "the effect to end");
        Assert.False(h.Hands.isPowered);
        // The chase does not start with the "angry" clip, so he is given 2.2 s to get to it.
        h.Host.RunFor(2.2f);
        Assert.True(gp.isChasing, "the chase follows");
    }

    [Fact]
    public void The_bee_hive_is_carried_thrown_with_a_click_and_stings_him_once_he_circles_five_metres_for_five_seconds()
    {
        using var h = new PowerUpHouse();
        var pickup = h.GetFromPickup("BeeHive");
        Assert.False(pickup.SceneObject.ActiveSelf);
        Assert.True(h.Hands.isPowered);
        Assert.True(h.Hands.isHoldingObject);
        var hive = h.Hands.pickedObject!.GetComponent<BeeHive>()!;
        Assert.Equal(PickAndDrop.BeeHiveGuidance, h.Game.Guidance);

        // Carried right up to him, the hive does nothing.
        var gp = h.Grandpa;
        h.FaceGrandpa(0.9f);
        h.Host.RunFor(0.5f);
        Assert.NotEqual("hurtBees", gp.audioS!.Clip?.Name);
        // There is no nest while the hive is carried; it exists only after the throw, and its
        // hasStung is read further down.
        Assert.Null(hive.nest);

        // A click on the scene throws it and ends the powered state at once.
        h.FaceGrandpa(2.6f);
        // The look is worked out from the hands so that the throw, and not the line of sight,
        // meets him 1.1 m above his feet.
        var (yaw, pitch) = ThrowAim.Solve(h.Hands, gp.Transform.Position + new Vector3(0f, 1.1f, 0f));
        h.Game.Look.SetLook(yaw, pitch);
        h.Host.Step(2);
        h.Tap();
        Assert.False(h.Hands.isHoldingObject);
        Assert.False(h.Hands.isPowered);
        Assert.True(hive.isArmed);

        h.Host.RunUntil(() => gp.audioS.Clip?.Name == "hurtBees", 2f, "the bees to reach him");
        Assert.True(gp.beeParticles!.ActiveSelf, "the swarm is round him");
        var pivot = gp.Transform.Position;
        var start = h.Host.Runtime.Clock.Time;
        var farthest = 0f;
        var circle = 0f;
        h.Host.RunUntil(
            () =>
            {
                farthest = MathF.Max(farthest, Flat(gp.Transform.Position - pivot));
                // The circle is measured on the agent's destination, since his body lags behind
                // it. The destination must come to nearly 5 m, while the body need only move 1 m.
                circle = MathF.Max(circle, Flat(gp.agent!.Destination - pivot));
                return gp.audioS.Clip?.Name == "angry";
            },
            5.4f,
            "the stings to wear off");
        Assert.InRange(h.Host.Runtime.Clock.Time - start, 4.9, 5.1);
        Assert.InRange(circle, 4.7f, 5.05f);
        Assert.InRange(farthest, 1f, 5.6f);
        // The nest remembers that it has stung, which fits what follows: the hive still lies
        // there, yet the chase is not broken by a second sting.
        Assert.True(hive.nest!.hasStung);

        // Then the chase, which the hive lying about does not call off again.
        h.Host.RunFor(2.2f);
        Assert.True(gp.isChasing);
        h.Host.RunFor(1f);
        Assert.NotEqual("hurtBees", gp.audioS.Clip?.Name);
        Assert.True(gp.isChasing);
    }

    [Fact]
    public void A_drag_or_a_release_on_the_HUD_fires_nothing_the_locked_pointer_fires_at_the_centre_and_nothing_is_picked_up()
    {
        using var h = new PowerUpHouse();
        // Granted directly, as this test is about the pointer and not about getting the power.
        h.Hands.OnPepperSpray();
        h.FaceGrandpa(2.4f);
        var cloud = h.Hands.sprayParticles!;

        h.Host.Drag(h.Centre, h.Centre + new Vector2(1f, 0f), steps: 1);
        Assert.False(cloud.ActiveSelf, "a drag of one pixel looks round");
        h.Host.Click(PowerPanelRect(h.Game.Hub.hintButton!));
        Assert.False(cloud.ActiveSelf, "a click on a HUD control is the control's");

        // With the pointer locked the pointer's own position does not matter: the tap is the centre.
        h.Host.Input.PointerLocked = true;
        h.Host.Click(new Vector2(5f, 5f));
        Assert.True(cloud.ActiveSelf);
        h.Host.Input.PointerLocked = false;

        // Powered, a click on a ball in view lashes the whip and leaves the ball where it lies.
        h.Hands.OnWhip();
        var ball = h.Game.Pickable("Props/Ball1");
        h.Game.Pet.Warp(ball.Transform.Position + new Vector3(0f, 0f, 1f), 0f);
        h.Host.Step(2);
        // Aimed straight at a ball 1 m away, which unpowered hands would detect, so leaving it
        // alone is owed to the power and not to the distance.
        h.Game.LookAt(ball.Transform.Position);
        h.Tap();
        Assert.True(h.Hands.whipRope!.ActiveSelf);
        Assert.False(h.Hands.isHoldingObject);
        Assert.False(ball.IAmPickedUp);
    }

    [Fact]
    public void A_grant_while_powered_replaces_the_held_power_and_hiding_the_pet_ends_a_firing_cleanly()
    {
        using var h = new PowerUpHouse();
        h.Hands.OnPepperSpray();
        // No power is dropped first: the second grant itself has to put the spray away and change
        // the guidance.
        h.Hands.OnEGun();
        Assert.False(h.Hands.spray!.ActiveSelf);
        Assert.True(h.Hands.eGun!.ActiveInHierarchy);
        Assert.Equal(PickAndDrop.EGunGuidance, h.Game.Guidance);

        h.FaceGrandpa(4f);
        h.Host.Tap(InputAction.Throw);
        Assert.True(h.Hands.eGunParticles!.ActiveSelf);
        Assert.False(h.Hands.sprayParticles!.ActiveSelf);

        // Caught, a cut scene: the pet is hidden mid-discharge and comes back unpowered, aiming again.
        h.Host.RunFor(1f);
        h.Game.Hub.player!.SetActive(false);
        h.Host.Step();
        h.Game.Hub.player.SetActive(true);
        h.Host.Step(2);
        Assert.False(h.Hands.isPowered);
        Assert.False(h.Hands.coroutineStarted);
        Assert.False(h.Hands.eGunParticles.ActiveSelf);
        Assert.False(h.Hands.eGun.ActiveSelf);
        var ball = h.Game.Pickable("Props/Ball1");
        h.Game.Pet.Warp(ball.Transform.Position + new Vector3(0f, 0f, 1f), 0f);
        h.Host.Step(2);
        h.Game.LookAt(ball.Transform.Position);
        // Detecting a ball again shows that the hands are back to normal, and not merely that the
        // power's objects are hidden.
        Assert.Same(ball, h.Hands.detectedObject);

        // The discharge cut short does not cut short the next power when its own time would have run out.
        h.Hands.OnPepperSpray();
        h.Host.Tap(InputAction.Throw);
        Assert.True(h.Hands.sprayParticles.ActiveSelf);
        // 4.2 s is past the 4 s the broken-off discharge had left but within the spray's own 5 s,
        // so a timer left over from the gun would show up here.
        h.Host.RunFor(4.2f);
        Assert.True(h.Hands.sprayParticles.ActiveSelf);
        Assert.True(h.Hands.isPowered);
    }

    [Fact]
    public void Every_power_has_a_pickup_on_the_pets_floor_that_stands_again_after_a_while()
    {
        using var h = new PowerUpHouse();
        var nav = NavMeshWorld.Of(h.Host.Runtime);
        var from = h.Game.Pet.Transform.Position;
        // Goes through the setup's own table, so a pickup added there is checked too.
        foreach (var (power, _) in PowerUpsSetup.Pickups)
        {
            var p = h.Pickup(power);
            Assert.Equal(PickAbleType.PowerUp, p.pickAbleType);
            Assert.Equal(power, p.powerUpname);
            // Allows 0.35 m between the pickup and the nearest floor that a walker of the pet's
            // size can use.
            Assert.True(nav.SamplePosition(p.Transform.Position, out var hit, 0.35f, PetNavigation.Size), power + " stands off the pet's floor");
            var path = new NavMeshPath();
            nav.CalculatePath(from, hit.Position, path, PetNavigation.Size);
            // A partial path would mean that the pickup stands on floor cut off from where the pet
            // starts.
            Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        }

        var used = h.GetFromPickup("Spray");
        Assert.False(used.SceneObject.ActiveSelf);
        var respawn = h.Host.Runtime.FindObjectOfType<PowerUpRespawn>()!;
        // Set after the pickup was used and still in force: at 1.5 s it is gone, at 2.2 s it is
        // back.
        respawn.respawnTime = 2f;
        h.Host.RunFor(1.5f);
        Assert.False(used.SceneObject.ActiveSelf);
        h.Host.RunFor(0.7f);
        Assert.True(used.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Offers_come_round_gun_hive_whip_spray_on_eligible_play_and_the_fifth_offer_grants_the_gun()
    {
        using var h = new PowerUpHouse();
        var panel = h.Panel;
        panel.timeToShowPanel = 1f;
        panel.timer = 0f;
        string[] order = ["Electric Gun", "Bee Hive", "Whip", "Pepper Spray", "Electric Gun"];
        for (var i = 0; i < order.Length; i++)
        {
            h.Host.RunUntil(() => panel.MainPanel!.ActiveSelf, 1.2f, $"offer {i + 1}");
            // panelIndex goes on counting while the page wraps: at the fifth offer the index is 4
            // and the page 4 % 4 = 0, the gun again.
            Assert.Equal(i, panel.panelIndex);
            Assert.Equal(i % 4, panel.PageOnDisplay);
            Assert.True(panel.powerPanels[i % 4]!.ActiveSelf);
            Assert.Single(panel.powerPanels, p => p!.ActiveSelf);
            Assert.Single(panel.subPowerPanels, p => p!.ActiveSelf);
            Assert.Equal(order[i], panel.subPowerPanels[i % 4]!.GetComponent<Label>()!.Text);
            Assert.True(panel.privateVids!.ActiveSelf);

            // On screen the count stands still.
            h.Host.RunFor(1.5f);
            Assert.Equal(0f, panel.timer);
            Assert.Equal(i, panel.panelIndex);
            // The last offer stays open, because the watch button below has to answer it.
            if (i < order.Length - 1)
            {
                h.Game.Press(panel.noThanksButton);
                Assert.False(panel.MainPanel!.ActiveSelf);
            }
        }

        // With no ad layer the watch grants the shown page's power at once, closes the panel and
        // leaves the timer at 0.
        h.Game.Press(panel.watchButton);
        Assert.True(h.Hands.isPowered);
        Assert.True(h.Hands.eGun!.ActiveInHierarchy);
        Assert.False(panel.MainPanel!.ActiveSelf);
        Assert.Equal(0f, panel.timer);

        // Powered, the count waits.
        h.Host.RunFor(1.5f);
        Assert.Equal(0f, panel.timer);
        Assert.False(panel.MainPanel.ActiveSelf);
    }

    [Fact]
    public void The_count_waits_while_go_or_a_mini_game_is_up_and_no_offer_opens_during_a_mini_game_or_while_carrying()
    {
        using var h = new PowerUpHouse();
        var panel = h.Panel;
        panel.timeToShowPanel = 1f;
        // Half the limit: if the count ran on during the next half second it would reach 1, so a
        // timer still at 0.5 proves that it waited.
        panel.timer = 0.5f;
        panel.go!.SetActive(true);
        h.Host.RunFor(0.5f);
        Assert.Equal(0.5f, panel.timer, 3);
        panel.go.SetActive(false);

        // Grand Pa away (the first mission, a cut scene): nothing to use a power on.
        h.Grandpa.SceneObject.SetActive(false);
        h.Host.RunFor(0.5f);
        Assert.Equal(0.5f, panel.timer, 3);
        h.Grandpa.SceneObject.SetActive(true);

        // Mouse hunting or the frog game on: the count waits.
        Game.MiniGames.MouseGame.isGameStarted = true;
        try
        {
            h.Host.RunFor(0.5f);
            Assert.Equal(0.5f, panel.timer, 3);
        }
        finally
        {
            Game.MiniGames.MouseGame.isGameStarted = false;
        }

        // The count had run out as the mini-game began: the offer waits for its end.
        panel.timer = 1f;
        h.Game.Hub.timerPanel!.SetActive(true);
        h.Host.RunFor(0.5f);
        Assert.False(panel.MainPanel!.ActiveSelf);
        Assert.Equal(1f, panel.timer, 3);
        h.Game.Hub.timerPanel.SetActive(false);

        // Carrying, the count runs out but the offer waits for the throw.
        panel.timer = 0f;
        var ball = h.Game.Pickable("Props/Ball1");
        h.Game.Pet.Warp(ball.Transform.Position + new Vector3(0f, 0f, 1f), 0f);
        h.Host.Step(2);
        h.Game.LookAt(ball.Transform.Position);
        h.Game.Press(h.Game.Hub.PickUpThings);
        Assert.True(h.Hands.isHoldingObject);
        h.Host.RunFor(1.3f);
        // Carrying differs from the cases above: the count runs on past its limit and only the
        // opening is held back.
        Assert.True(panel.timer >= 1f);
        Assert.False(panel.MainPanel.ActiveSelf);
        h.Game.Press(h.Game.Hub.dropOjbectsButton);
        // 0.3 s is too short for a new 1 s count, so the offer can only come from the count that
        // ran out while carrying.
        h.Host.RunUntil(() => panel.MainPanel.ActiveSelf, 0.3f, "the offer after the throw");
    }

    private static RectTransform PowerPanelRect(Button b) => b.Rect();

    /// <summary>
    /// Length on the floor plane with height left out: (3, 2, 4) gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
