/*
 * Drives the real gameplay scene without a window to check where the pet can go and how it reacts
 * to input and to switched-off components. A test builds a fresh PetHouseScene, usually warps the
 * pet to a spot with Place, feeds the input snapshot and lets frames pass, then asserts on
 * position, room, grounding or animator state. Step counts frames and RunFor counts seconds, at 60
 * frames a second. Held input stays held until it is released or zeroed. Disposing the scene
 * resets the TaskManager statics, so one test's progress does not reach the next.
 */
using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class PetInTheHouseTests
{
    /// <summary>
    /// Move input relative to the pet, not a world direction: the yaw passed to Place decides where
    /// it leads, so 0 walks along -Z and 180 along +Z.
    /// </summary>
    private static readonly Vector2 Ahead = new(0, 1);

    [Fact]
    public void The_main_camera_is_the_pets_eye_low_above_the_floor()
    {
        using var s = new PetHouseScene();
        var camera = Camera.Main!;

        Assert.True(camera.Transform.IsChildOf(s.Pet.Transform));
        Assert.InRange(camera.Transform.Position.Y - s.Position.Y, 0.35f, 0.45f);
        Assert.Equal(PetBuilder.FieldOfView, camera.FieldOfView);
        Assert.Equal("Player", s.Pet.SceneObject.Tag);
        Assert.Equal(Layers.NameToLayer("Player"), s.Pet.SceneObject.Layer);
        Assert.True(s.Pet.IsGrounded);
        // No Place call comes before this, so it checks where the scene itself starts the pet.
        Assert.Equal(HouseNames.Garden, s.Room);
    }

    // Walls of the hallway, Grand Pa's room and the kitchen, walked into head on: x of the face and the way in.
    [Theory]
    [InlineData(0.4f, 3.6f, -90f, 1.5f - 0.06f, 1f)] // the hallway's right wall, its face at x = 1.44
    [InlineData(0.4f, 3.6f, 90f, -1.5f + 0.06f, -1f)] // the hallway's left wall
    [InlineData(-3.5f, 2.0f, 90f, -6f + 0.2f, -1f)] // Grand Pa's outer wall
    public void Walking_into_a_wall_stops_the_pet_at_the_wall(float x, float z, float yaw, float wallX, float side)
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(x, 0.01f, z), yaw);
        var room = s.Room;
        // Set directly instead of through Walk, which would zero the input: the pet has to keep
        // pushing during the extra half second below.
        s.Host.Input.Move = Ahead;
        s.Host.RunFor(4f);
        var atWall = s.Position;
        s.Host.RunFor(0.5f);

        Assert.Equal(room, s.Room);
        Assert.True(Vector3.Distance(atWall, s.Position) < 0.002f, $"still moving at the wall: {atWall} -> {s.Position}");
        // The side factor makes the gap positive on the pet's side of either wall. With the pet at
        // x = 1.2 the right wall gives (1.44 - 1.2) * 1 = 0.24; at x = -1.2 the left one gives
        // (-1.44 + 1.2) * -1 = 0.24.
        var gap = (wallX - s.Position.X) * side;
        // Position is the middle of the body, so a pet touching the wall rests one radius from it;
        // 5 mm of overlap and 3 cm of clearance are tolerated.
        Assert.InRange(gap, s.Pet.Radius - 0.005f, s.Pet.Radius + 0.03f);
    }

    [Fact]
    public void Climbing_the_stairs_reaches_the_first_floor()
    {
        using var s = new PetHouseScene();
        // Yaw 0 faces -Z, so the walk starts at the foot of the stairs and climbs towards negative
        // z.
        s.Place(new Vector3(-0.89f, 0.01f, 2.2f), 0f);
        Assert.Equal(HouseNames.Hallway, s.Room);
        s.Walk(Ahead, 4.5f);

        Assert.Equal(HouseNames.Landing, s.Room);
        Assert.InRange(s.Position.Y, HouseLayout.FirstFloorY - 0.01f, HouseLayout.FirstFloorY + 0.03f);
        Assert.True(s.Pet.IsGrounded);

        // On into the playroom through its door, and back down again.
        s.Place(new Vector3(-0.9f, HouseLayout.FirstFloorY + 0.01f, -3.8f), 90f);
        // The warp has put the pet on the first floor facing -X, so this stretch tests the doorway
        // separately from the climb.
        s.Walk(Ahead, 2f);
        Assert.Equal(HouseNames.Playroom, s.Room);
    }

    [Fact]
    public void Going_down_the_stairs_keeps_the_feet_on_the_steps_and_ends_in_the_hallway()
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(-0.89f, HouseLayout.FirstFloorY + 0.01f, -3.4f), 180f);
        var airborne = 0;
        s.Host.Input.Move = Ahead;
        // 240 frames are four seconds. They are stepped by hand because grounding must be read
        // after every frame, which Walk would hide.
        for (var i = 0; i < 240; i++)
        {
            s.Host.Step();
            // Only frames between z = -2.6 and z = 1 count, which leaves out the start on the
            // landing and the walk along the hallway.
            if (s.Position.Z is > -2.6f and < 1f && !s.Pet.IsGrounded)
            {
                airborne++;
            }
        }

        Assert.Equal(HouseNames.Hallway, s.Room);
        Assert.InRange(s.Position.Y, -0.01f, 0.03f);
        Assert.Equal(0, airborne);
    }

    [Fact]
    public void Walking_out_of_the_front_door_leads_into_the_garden()
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(0.3f, 0.01f, 3.6f), 180f);
        Assert.Equal(HouseNames.Hallway, s.Room);
        s.Walk(Ahead, 3f);

        Assert.Equal(HouseNames.Garden, s.Room);
        // Asks for a full metre beyond the house's half depth, so stopping on the threshold does
        // not pass.
        Assert.True(s.Position.Z > HouseLayout.HalfDepth + 1f);
    }

    [Fact]
    public void The_garden_ends_at_the_property_edge()
    {
        using var s = new PetHouseScene();
        // Out of the front gate, whose leaves stand open.
        s.Place(new Vector3(0f, 0.01f, HouseLayout.PropertyMaxZ - 2f), 180f);
        s.Host.Input.Press(InputAction.Sprint);
        // The start is 2 m short of the edge and a walking pet covers more than a metre a second,
        // so three seconds would carry it across if nothing held it back.
        s.Walk(Ahead, 3f);
        Assert.True(s.Position.Z < HouseLayout.PropertyMaxZ, $"left the property: {s.Position}");
    }

    [Fact]
    public void The_keys_press_the_hud_controls_jump_crouch_sprint_and_scratch()
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(0.3f, 0.01f, 3.0f), 180f);

        s.Host.Input.Press(InputAction.Jump);
        var top = 0f;
        for (var i = 0; i < 50; i++)
        {
            s.Host.Step();
            // Keeps the highest point of the jump, since after 50 frames the pet may already be on
            // its way down or landed.
            top = MathF.Max(top, s.Position.Y);
        }

        s.Host.Input.Release(InputAction.Jump);
        Assert.InRange(top, 0.4f, 0.7f);

        s.Host.Input.Press(InputAction.Sprint);
        s.Host.Step(2);
        Assert.True(s.Pet.SprintInput);
        Assert.Equal(1f, s.Animator.GetFloat("speed"));
        s.Host.Input.Release(InputAction.Sprint);
        s.Host.Step(2);
        Assert.False(s.Pet.SprintInput);

        var standing = s.Pet.Eye!.Position.Y;
        // Crouch works as a toggle: this tap lowers the pet and the same tap further down raises
        // it again.
        s.Host.Tap(InputAction.Crouch);
        s.Host.RunFor(0.5f);
        Assert.True(s.Pet.IsCrouching);
        Assert.True(s.Pet.Eye.Position.Y < standing - 0.1f);
        s.Host.Tap(InputAction.Crouch);
        s.Host.RunFor(0.5f);
        Assert.False(s.Pet.IsCrouching);

        s.Host.Tap(InputAction.Scratch);
        // The flag is already cleared when Tap returns; what remains of the scratch is the
        // animator state checked below.
        Assert.False(s.Pet.ScratchInput);
        s.Host.RunFor(0.1f);
        Assert.Equal("Scratch", s.Animator.CurrentStateName);
    }

    [Fact]
    public void A_scratch_set_twice_before_the_next_frame_fires_the_trigger_once()
    {
        using var s = new PetHouseScene();
        var scratches = 0;
        var wasScratching = false;
        s.Pet.ScratchInput = true;
        // No frame runs between the two writes, so they must merge into one request.
        s.Pet.ScratchInput = true;
        for (var i = 0; i < 90; i++)
        {
            s.Host.Step();
            var now = s.Animator.CurrentStateName == "Scratch";
            // Counts entries into the state, not frames spent in it: idle, Scratch, Scratch, idle
            // adds one.
            if (now && !wasScratching)
            {
                scratches++;
            }

            wasScratching = now;
        }

        Assert.Equal(1, scratches);
        Assert.False(s.Pet.ScratchInput);
        Assert.False(s.Animator.IsTriggerSet("scratch"));
    }

    [Fact]
    public void The_scratch_leg_collider_is_on_the_paw_off_until_switched_on()
    {
        using var s = new PetHouseScene();
        var leg = s.Host.Runtime.FindWithTag("Scratch");
        Assert.Null(leg); // inactive objects are not found

        var paw = s.Pet.Transform.FindDeep("ScratchCollider")!;
        Assert.Equal("Scratch", paw.SceneObject.Tag);
        Assert.False(paw.SceneObject.ActiveSelf);
        var collider = paw.SceneObject.GetComponent<SphereCollider>()!;
        Assert.True(collider.IsTrigger);

        paw.SceneObject.SetActive(true);
        // The physics world is asked about the collider only after a frame has run with the object
        // active.
        s.Host.Step();
        Assert.True(collider.IsInWorld);
        Assert.Equal(s.Pet.GetComponent<Rigidbody>(), collider.AttachedRigidbody);
    }

    [Fact]
    public void Disabled_movement_and_look_leave_the_pet_be_and_enabled_again_it_walks_and_looks()
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(0.3f, 0.01f, 3.0f), 0f);
        s.Pet.Enabled = false;
        s.Look.Enabled = false;
        var at = s.Position;
        s.Host.Input.AddLook(new Vector2(40, 0));
        s.Walk(Ahead, 1f);
        // Exact equality: a disabled pet may not drift or sink even slightly.
        Assert.Equal(at, s.Position);
        Assert.Equal(0f, s.Look.Yaw, 2);

        s.Pet.Enabled = true;
        s.Look.Enabled = true;
        s.Host.Input.AddLook(new Vector2(40, 0));
        s.Walk(Ahead, 1f);
        // The result is -40 and not -80, so look input given while the component was off is not
        // saved up. Positive look input lowers the yaw.
        Assert.Equal(-40f, s.Look.Yaw, 2);
        Assert.True(Vector3.Distance(at, s.Position) > 1f);
    }

    [Fact]
    public void The_same_walk_through_the_house_twice_ends_in_the_same_place()
    {
        // Each run disposes its scene before the next begins, and both hosts get the same seed, so
        // only the simulation itself could make them differ.
        Vector3 Run()
        {
            using var s = new PetHouseScene();
            s.Place(new Vector3(0.3f, 0.01f, 3.0f), 0f);
            s.Host.Input.Press(InputAction.Sprint);
            s.Walk(new Vector2(0.4f, 1f), 2f);
            s.Host.Input.AddLook(new Vector2(70, 0));
            s.Walk(Ahead, 2f);
            return s.Position;
        }

        // Compared without a tolerance, so the smallest difference in any frame of the two walks
        // fails the test.
        Assert.Equal(Run(), Run());
    }
}
