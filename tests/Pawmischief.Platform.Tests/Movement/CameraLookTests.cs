/*
 * Checks how look input, pointer drags, disabling and pausing act on a pet's view, where yaw turns
 * the body and pitch tilts the eye. Each test takes a fresh scene from Make, puts input on the
 * host and then steps, because the input only shows in the view after a step. Looking right lowers
 * the yaw, so the expected signs are the reverse of the input's X.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;

namespace Pawmischief.Platform.Tests.Movement;

[Collection(MovementCollection.Name)]
public sealed class CameraLookTests
{
    /// <summary>
    /// The look component sits on the eye's object, not the body's. One frame has already run on
    /// return, and the caller must dispose the scene.
    /// </summary>
    private static (MovementScene Scene, FirstPersonController Pet, CameraLook Look) Make()
    {
        var s = new MovementScene();
        s.Floor();
        var pet = s.Pet(Vector3.Zero);
        s.Step();
        return (s, pet, pet.Eye!.SceneObject.GetComponent<CameraLook>()!);
    }

    [Fact]
    public void Look_input_turns_the_body_and_tilts_the_eye_within_the_pitch_limits()
    {
        var (s, pet, look) = Make();
        using var _ = s;
        s.Host.Input.AddLook(new Vector2(30f, 10f)); // 30 degrees right, 10 up
        s.Step();

        Assert.Equal(-30f, look.Yaw, 3);
        Assert.Equal(10f, look.Pitch, 3);
        var forward = pet.Transform.Forward;
        // Facing -Z and turned 30 degrees right, the forward vector has X = sin 30 = 0.5; tilted
        // up 10 degrees, the eye has Y = sin 10, about 0.174.
        Assert.True(forward.X > 0.49f, $"the body does not face right: {forward}");
        Assert.True(look.Transform.Forward.Y > 0.17f);

        // From a pitch of 10 this asks for -190, far past the lower limit, so the result must be
        // the limit itself.
        s.Host.Input.AddLook(new Vector2(0f, -200f));
        s.Step();
        Assert.Equal(look.MinPitch, look.Pitch, 3);
    }

    [Fact]
    public void Walking_goes_the_way_the_body_faces()
    {
        var (s, pet, _) = Make();
        using var __ = s;
        s.Host.Input.AddLook(new Vector2(90f, 0f));
        s.Step();
        s.Walk(pet, new Vector2(0, 1), 1f);

        var p = pet.Transform.Position;
        Assert.True(p.X > 1f && MathF.Abs(p.Z) < 0.05f, $"walked to {p}");
    }

    [Fact]
    public void A_drag_on_the_scene_looks_but_a_drag_that_began_on_the_hud_does_not()
    {
        var (s, _, look) = Make();
        using var __ = s;
        // Held by reference, so the writes below change the host's own pointer state.
        ref var p = ref s.Host.Input.Pointer;
        p.Position = new Vector2(600, 300);
        p.Down = true;
        p.Pressed = true;
        s.Step();
        p.Delta = new Vector2(50, 0);
        p.Position += p.Delta;
        s.Step();
        Assert.Equal(-50f * look.DragDegreesPerPixel, look.Yaw, 3);

        var before = look.Yaw;
        p.ConsumedByUi = true;
        p.Delta = new Vector2(50, 0);
        s.Step();
        Assert.Equal(before, look.Yaw, 3);
    }

    [Fact]
    public void Disabled_it_leaves_the_view_alone_and_enabled_again_it_carries_on_from_the_pose_it_finds()
    {
        var (s, pet, look) = Make();
        using var _ = s;
        look.Enabled = false;
        s.Host.Input.AddLook(new Vector2(45f, 0f));
        s.Step();
        Assert.Equal(0f, pet.Transform.EulerAngles.Y, 3);

        // Something else turns the view meanwhile (a camera move, a respawn).
        pet.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, 120f, 0));
        look.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-20f, 0, 0));
        look.Enabled = true;
        s.Host.Input.AddLook(new Vector2(10f, 0f));
        s.Step();

        // The yaw is 120 - 10 = 110: it starts from the pose set from outside, and the 45 degrees
        // fed in while disabled are not made up later.
        Assert.Equal(110f, look.Yaw, 2);
        Assert.Equal(-20f, look.Pitch, 2);
    }

    [Fact]
    public void While_the_game_is_paused_the_view_does_not_turn()
    {
        var (s, _, look) = Make();
        using var __ = s;
        s.Runtime.Clock.TimeScale = 0f;
        s.Host.Input.AddLook(new Vector2(45f, 0f));
        s.Step();
        Assert.Equal(0f, look.Yaw, 3);
    }
}
