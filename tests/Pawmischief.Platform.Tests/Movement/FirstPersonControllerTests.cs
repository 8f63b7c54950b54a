/*
 * Walks a pet-sized body through small built scenes and checks where it ends up: on floors, stairs
 * and slopes, against walls, under a shelf and in jumps. Each test builds its own MovementScene,
 * adds scenery, places the pet, sets inputs on the controller and runs frames before reading the
 * pose. Walk clears only the move input when it ends; sprint, crouch and jump stay as set until a
 * test changes them. Most expected ranges are built from the controller's own settings, with a
 * small slack for contact gaps.
 */
using System.Numerics;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Movement;

[Collection(MovementCollection.Name)]
public sealed class FirstPersonControllerTests
{
    /// <summary>
    /// With no yaw this walks along -Z, which is why the scenery stands at negative z and progress
    /// shows as a falling Z.
    /// </summary>
    private static readonly Vector2 Forward = new(0, 1);

    [Fact]
    public void Standing_on_the_floor_the_body_settles_grounded_with_its_eye_at_eye_height()
    {
        using var s = new MovementScene();
        s.Floor();
        // Placed 30 cm up, the body has to fall and settle rather than start out in contact.
        var pet = s.Pet(new Vector3(0, 0.3f, 0));
        s.RunFor(0.5f);

        Assert.True(pet.IsGrounded);
        Assert.InRange(pet.Transform.Position.Y, 0f, 0.02f);
        Assert.Equal(pet.EyeHeight, pet.Eye!.Position.Y - pet.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false, 1f / 60f)]
    [InlineData(true, 1f / 60f)]
    [InlineData(true, 1f / 4f)] // a long frame does not let it through either
    public void Walking_into_a_wall_stops_the_body_at_the_wall(bool sprint, float frameTime)
    {
        // At a quarter second a frame, any speed above 0.4 m/s covers more than the wall's 10 cm
        // in one frame, so checking only the end position of a move would miss the wall.
        using var s = new MovementScene(frameTime);
        s.Floor();
        // A 10 cm wall whose near face is at z = -2.
        s.Box("Wall", new Vector3(0, 1.5f, -2.05f), new Vector3(6, 3, 0.1f));
        var pet = s.Pet(Vector3.Zero);
        pet.SprintInput = sprint;
        s.Walk(pet, Forward, 4f);

        var z = pet.Transform.Position.Z;
        // The body's centre stops one radius in front of the face at z = -2, plus a gap of at most
        // two skin widths.
        Assert.InRange(z, -2f + pet.Radius, -2f + pet.Radius + (2f * pet.SkinWidth) + 1e-3f);
        Assert.True(pet.IsGrounded);
    }

    [Fact]
    public void Walking_into_a_wall_at_an_angle_slides_along_it()
    {
        using var s = new MovementScene();
        s.Floor();
        s.Box("Wall", new Vector3(0, 1.5f, -1.05f), new Vector3(20, 3, 0.1f));
        var pet = s.Pet(Vector3.Zero);
        // Half of this diagonal push goes into the wall and half along it. The wall runs to x =
        // 10, so the slide does not run out of wall.
        s.Walk(pet, Vector2.Normalize(new Vector2(1, 1)), 3f);

        var p = pet.Transform.Position;
        Assert.True(p.Z > -1f + pet.Radius - 1e-3f, $"went into the wall: {p}");
        Assert.True(p.X > 2f, $"did not slide along the wall: {p}");
    }

    [Fact]
    public void Climbing_a_flight_of_stairs_reaches_the_top()
    {
        using var s = new MovementScene();
        s.Floor();
        // The house's flight: 15 steps of 20 cm over 4 m, then a floor at 3 m.
        s.Stairs(startZ: -1f, steps: 15, rise: 0.2f, run: 4f / 15f);
        // The top is at 2.9 + 0.1 = 3.0, level with the last step (15 x 0.2), and the near edge at
        // -9 + 4 = -5 meets the end of the flight (-1 - 4), so there is no gap or lip to cross.
        s.Box("Upstairs", new Vector3(0, 2.9f, -9f), new Vector3(3, 0.2f, 8));
        var pet = s.Pet(Vector3.Zero);
        s.Walk(pet, Forward, 6f);

        var p = pet.Transform.Position;
        // Half a metre beyond the last step, so the body has left the stairs and stands on the
        // upper floor.
        Assert.True(p.Z < -5.5f, $"did not get to the top: {p}");
        Assert.InRange(p.Y, 2.99f, 3.03f);
        Assert.True(pet.IsGrounded);

        // And back down, keeping the feet on every step.
        s.Walk(pet, -Forward, 6f);
        Assert.InRange(pet.Transform.Position.Y, -0.01f, 0.03f);
        Assert.True(pet.Transform.Position.Z > 0f);
    }

    /// <summary>
    /// The heights bracket the controller's default step offset: 0.25 has to be climbed and 0.32
    /// has to block, so moving that default past either value breaks a case.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.32f, false)]
    public void A_step_up_to_the_step_offset_is_climbed_and_a_taller_one_blocks(float height, bool climbs)
    {
        using var s = new MovementScene();
        s.Floor();
        // Centred at half its height, the block has its top at exactly that height; its near face
        // is at -5 + 3 = -2.
        s.Box("Step", new Vector3(0, height * 0.5f, -5f), new Vector3(4, height, 6));
        var pet = s.Pet(Vector3.Zero);
        s.Walk(pet, Forward, 2.5f);

        var p = pet.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.Y, height - 0.001f, height + 0.03f);
            Assert.True(p.Z < -2.2f);
        }
        else
        {
            // Blocked means still on the floor and resting one radius from the face, not perched
            // on the edge.
            Assert.InRange(p.Y, 0f, 0.03f);
            Assert.InRange(p.Z, -2f + pet.Radius - 1e-3f, -2f + pet.Radius + 0.03f);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(62f, false)]
    public void Slopes_up_to_the_slope_limit_are_walked_up(float degrees, bool climbs)
    {
        using var s = new MovementScene();
        s.Floor();
        // A long ramp rising along -Z from z = -1.
        var rad = degrees * MathF.PI / 180f;
        const float length = 6f;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rad);
        // Places the middle of the walking surface so that its lower end lies at y = 0, z = -1. At
        // 30 degrees the middle is 1.5 m up and about 2.6 m further along -Z.
        var center = new Vector3(0, MathF.Sin(rad) * length * 0.5f, -1f - (MathF.Cos(rad) * length * 0.5f));
        // The box is moved down half its thickness along its own normal, so its top face, not its
        // centre plane, passes through the computed point.
        s.Box("Ramp", center - Vector3.Transform(new Vector3(0, 0.05f, 0), rotation), new Vector3(3, 0.1f, length), rotation);
        var pet = s.Pet(Vector3.Zero);
        s.Walk(pet, Forward, 2f);

        var y = pet.Transform.Position.Y;
        if (climbs)
        {
            // One metre up a 30 degree slope is two metres walked along it, so merely stepping
            // onto the foot of the ramp is not enough.
            Assert.True(y > 1f, $"stayed at {pet.Transform.Position}");
        }
        else
        {
            Assert.True(y < 0.35f, $"climbed to {pet.Transform.Position}");
        }
    }

    [Fact]
    public void A_jump_rises_about_the_jump_height_and_lands_on_the_ground()
    {
        using var s = new MovementScene();
        s.Floor();
        var pet = s.Pet(Vector3.Zero);
        // Settles before the handlers are attached, so contact made on being placed cannot count
        // as a landing.
        s.RunFor(0.2f);
        var jumps = 0;
        var landings = new List<float>();
        pet.Jumped += () => jumps++;
        pet.Landed += v => landings.Add(v);

        pet.JumpInput = true;
        var top = 0f;
        // 90 frames are 1.5 seconds, enough for the whole rise and fall. The jump input stays down
        // throughout.
        for (var i = 0; i < 90; i++)
        {
            s.Step();
            top = MathF.Max(top, pet.Transform.Position.Y);
        }

        Assert.Equal(1, jumps);
        // The peak is read once a frame and can fall between two frames, so more slack is given
        // below the jump height than above it.
        Assert.InRange(top, pet.JumpHeight - 0.05f, pet.JumpHeight + 0.02f);
        Assert.True(pet.IsGrounded);
        Assert.InRange(pet.Transform.Position.Y, 0f, 0.02f);
        var landing = Assert.Single(landings);
        Assert.InRange(landing, 2f, 5f);

        // Held down, it does not jump again.
        s.RunFor(1f);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void A_jump_pressed_just_before_landing_happens_on_landing()
    {
        using var s = new MovementScene();
        s.Floor();
        var pet = s.Pet(new Vector3(0, 0.6f, 0));
        var jumps = 0;
        pet.Jumped += () => jumps++;
        s.RunFor(0.16f);
        // Makes sure the press below really comes in mid-air; otherwise this would only test an
        // ordinary jump from the ground.
        Assert.False(pet.IsGrounded);
        pet.JumpInput = true;
        s.RunFor(0.5f);

        Assert.Equal(1, jumps);
    }

    [Fact]
    public void A_jump_pressed_while_the_game_is_paused_does_not_happen_when_it_resumes()
    {
        using var s = new MovementScene();
        s.Floor();
        var pet = s.Pet(Vector3.Zero);
        var jumps = 0;
        pet.Jumped += () => jumps++;
        s.RunFor(0.2f);
        s.Runtime.Clock.TimeScale = 0f;
        // Pressed and released again before time resumes, so a jump afterwards could only come
        // from a press remembered across the pause.
        pet.JumpInput = true;
        s.Step(3);
        pet.JumpInput = false;
        s.Runtime.Clock.TimeScale = 1f;
        s.RunFor(0.5f);

        Assert.Equal(0, jumps);
    }

    [Fact]
    public void Crouching_lowers_the_eye_and_the_body_stays_down_under_a_low_shelf()
    {
        using var s = new MovementScene();
        s.Floor();
        // A shelf 40 cm above the floor, 2 m ahead: too low to stand under.
        s.Box("Shelf", new Vector3(0, 0.45f, -3f), new Vector3(4, 0.1f, 2));
        var pet = s.Pet(Vector3.Zero);
        s.RunFor(0.2f);
        var standing = pet.Eye!.Position.Y;

        pet.CrouchInput = true;
        s.RunFor(0.5f);
        Assert.True(pet.IsCrouching);
        Assert.Equal(pet.CrouchEyeHeight, pet.Eye.Position.Y - pet.Transform.Position.Y, 3);
        Assert.True(pet.Eye.Position.Y < standing - 0.1f);

        // Crouched, it goes under the shelf; let go of crouch there and it stays down.
        s.Walk(pet, Forward, 3.5f);
        // Past -2.5 the body is well under the shelf, so letting go of crouch here really tests
        // the lack of headroom.
        Assert.True(pet.Transform.Position.Z < -2.5f, $"did not get under: {pet.Transform.Position}");
        pet.CrouchInput = false;
        s.RunFor(0.3f);
        Assert.True(pet.IsCrouching);

        // Out in the open again, it stands up.
        s.Walk(pet, -Forward, 3f);
        s.RunFor(0.5f);
        Assert.False(pet.IsCrouching);
        Assert.Equal(pet.EyeHeight, pet.Eye.Position.Y - pet.Transform.Position.Y, 3);
    }

    [Fact]
    public void Walking_uses_the_walk_speed_and_sprinting_the_run_speed()
    {
        using var s = new MovementScene();
        s.Floor();
        var pet = s.Pet(Vector3.Zero);
        pet.MoveInput = Forward;
        // A full second lets the speed settle before it is compared.
        s.RunFor(1f);
        Assert.Equal(pet.WalkSpeed, pet.Speed, 2);

        pet.SprintInput = true;
        s.RunFor(1f);
        Assert.Equal(pet.RunSpeed, pet.Speed, 2);

        // Sprint is still on, so half the input is expected to give half the run speed, not half
        // the walk speed.
        pet.MoveInput = new Vector2(0, 0.5f);
        s.RunFor(1f);
        Assert.Equal(pet.RunSpeed * 0.5f, pet.Speed, 2);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_to_the_floor_below()
    {
        using var s = new MovementScene();
        s.Floor();
        // The top is at 0.4 + 0.4 = 0.8 and the edge towards -Z is at z = -1, which the walk below
        // crosses.
        s.Box("Table", new Vector3(0, 0.4f, 0), new Vector3(2, 0.8f, 2));
        var pet = s.Pet(new Vector3(0, 0.8f, 0));
        s.RunFor(0.2f);
        Assert.True(pet.IsGrounded);
        Assert.InRange(pet.Transform.Position.Y, 0.8f, 0.82f);

        s.Walk(pet, Forward, 1.5f);
        s.RunFor(0.5f);
        Assert.True(pet.IsGrounded);
        Assert.InRange(pet.Transform.Position.Y, 0f, 0.02f);
    }

    [Fact]
    public void A_disabled_controller_leaves_the_body_where_it_is()
    {
        using var s = new MovementScene();
        s.Floor();
        var pet = s.Pet(Vector3.Zero);
        s.RunFor(0.2f);
        pet.Enabled = false;
        // The move input is still set here, so only the disabled state keeps the body in place.
        s.Walk(pet, Forward, 1f);
        Assert.Equal(0f, pet.Transform.Position.Z, 4);

        pet.Enabled = true;
        s.Walk(pet, Forward, 1f);
        Assert.True(pet.Transform.Position.Z < -1f);
    }

    [Fact]
    public void Walking_into_a_small_ball_nudges_it_along()
    {
        using var s = new MovementScene();
        s.Floor();
        // Waking is held back until the position, radius and mass are set, so the ball starts as a
        // finished body. At y = 0.1 with a radius of 0.1 it just touches the floor.
        using (s.Runtime.DeferWaking())
        {
            var o = s.Runtime.CreateObject("Ball");
            o.Transform.Position = new Vector3(0, 0.1f, -1f);
            o.AddComponent<SphereCollider>().Radius = 0.1f;
            o.AddComponent<Rigidbody>().Mass = 0.4f;
        }

        var ball = s.Runtime.Scenes.ActiveScene.Roots.First(r => r.Name == "Ball").Transform;
        var pet = s.Pet(Vector3.Zero);
        s.Walk(pet, Forward, 1.5f);

        // The ball starts at z = -1, so it has to be pushed more than half a metre, and the pet
        // has to follow instead of stopping against it.
        Assert.True(ball.Position.Z < -1.5f, $"the ball stayed at {ball.Position}");
        Assert.True(pet.Transform.Position.Z < -0.8f, $"the pet got stuck at {pet.Transform.Position}");
    }

    [Fact]
    public void A_body_pushed_into_a_wall_is_put_back_outside_it()
    {
        using var s = new MovementScene();
        s.Floor();
        s.Box("Wall", new Vector3(0, 1.5f, -1.05f), new Vector3(6, 3, 0.1f));
        var pet = s.Pet(Vector3.Zero);
        s.RunFor(0.1f);
        pet.Transform.Position = new Vector3(0, 0, -0.95f); // 10 cm into the wall's near face
        // Walking on into the wall while overlapping it must neither carry the body through nor
        // hold it inside.
        s.Walk(pet, Forward, 0.5f);

        Assert.InRange(pet.Transform.Position.Z, -1f + pet.Radius - 1e-3f, -1f + pet.Radius + 0.03f);
    }

    [Fact]
    public void The_same_walk_twice_ends_in_the_same_place()
    {
        // Builds everything anew on each call, so the two runs share no scene. The route mixes
        // steps, a side wall, sprinting and a jump to bring in many kinds of contact.
        Vector3 Run()
        {
            using var s = new MovementScene();
            s.Floor();
            s.Stairs(-1f, 5, 0.2f, 0.27f);
            s.Box("Wall", new Vector3(0.8f, 1f, -2f), new Vector3(0.1f, 2f, 6f));
            var pet = s.Pet(Vector3.Zero, yaw: -10f);
            pet.SprintInput = true;
            s.Walk(pet, new Vector2(0.7f, 1f), 2f);
            pet.JumpInput = true;
            s.Walk(pet, new Vector2(-0.3f, 1f), 1.5f);
            return pet.Transform.Position;
        }

        // Compared exactly, with no tolerance: the slightest difference between the runs fails.
        Assert.Equal(Run(), Run());
    }
}
