/*
 * Checks the on-screen joystick and action buttons through real pointer and key input on a
 * PetHouseScene, from the layout through to what the pet does. Control finds a button by name,
 * HeadlessPointer turns its rectangle into a window position, and the host then presses, drags or
 * steps frames. Pointer and key state stays down until it is released, so the order of presses,
 * steps and releases matters in these tests.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class ControlsHudTests
{
    /// <summary>
    /// The name must match an object under the controls canvas that carries a ControlButton; a
    /// missing one fails here or at the first use, not as a readable assertion.
    /// </summary>
    private static ControlButton Control(PetHouseScene s, string name) =>
        s.Host.Runtime.Find(ControlsHudBuilder.CanvasName)!.Transform.FindDeep(name)!.SceneObject.GetComponent<ControlButton>()!;

    [Fact]
    public void The_joystick_sits_lower_left_and_the_action_controls_lower_right()
    {
        using var s = new PetHouseScene();
        var screen = s.Host.Input.ScreenSize;
        var ring = s.Joystick.m_HandleBaseRectTransform!.ScreenRect.Center;
        // ScreenRect measures Y from the bottom of the screen, so a small Y means low down.
        // Pointer positions run the other way, which is why the joystick test drags by a negative
        // Y to push up.
        Assert.True(ring.X < screen.X * 0.25f && ring.Y < screen.Y * 0.4f, $"ring at {ring}");
        foreach (var name in new[] { "Jump", "Crouch", "Sprint", "Scratch" })
        {
            var c = Control(s, name).GetComponent<RectTransform>()!.ScreenRect.Center;
            Assert.True(c.X > screen.X * 0.6f && c.Y < screen.Y * 0.5f, $"{name} at {c}");
        }
    }

    [Fact]
    public void Pressing_the_jump_control_on_screen_makes_the_pet_jump()
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(0.3f, 0.01f, 3.0f), 180f);
        var jump = Control(s, "Jump");
        s.Host.PointerDown(HeadlessPointer.WindowCenter(s.Host, jump.GetComponent<RectTransform>()!));
        // The press reaches the pet at once, before any frame runs; the ten frames that follow are
        // for the body to rise.
        Assert.True(s.Pet.JumpInput);
        Assert.True(jump.IsHeld);
        s.Host.Step(10);
        Assert.True(s.Position.Y > 0.2f);
        s.Host.PointerUp();
        Assert.False(s.Pet.JumpInput);
    }

    [Fact]
    public void A_control_held_by_the_pointer_and_its_key_is_released_when_both_let_go()
    {
        using var s = new PetHouseScene();
        var sprint = Control(s, "Sprint");
        s.Host.PointerDown(HeadlessPointer.WindowCenter(s.Host, sprint.GetComponent<RectTransform>()!));
        // Sprint now has two holders, the pointer and the key. Letting go of one must not end the
        // sprint, so the pointer is lifted first and the input is checked while the key is still
        // down.
        s.Host.Input.Press(InputAction.Sprint);
        s.Host.Step();
        Assert.True(s.Pet.SprintInput);

        s.Host.PointerUp();
        Assert.True(s.Pet.SprintInput);
        Assert.True(s.Joystick.sprinting);
        s.Host.Input.Release(InputAction.Sprint);
        s.Host.Step();
        Assert.False(s.Pet.SprintInput);
        Assert.False(s.Joystick.sprinting);
    }

    [Fact]
    public void Dragging_the_on_screen_joystick_walks_the_pet_the_way_it_faces()
    {
        using var s = new PetHouseScene();
        s.Place(new Vector3(0.3f, 0.01f, 3.0f), 180f);
        var ring = HeadlessPointer.WindowCenter(s.Host, s.Joystick.m_HandleBaseRectTransform!);
        s.Host.PointerDown(ring);
        s.Host.PointerMove(ring + new Vector2(0, -60)); // up the screen: forward
        s.Host.RunFor(1f);
        Assert.True(s.Joystick.Vertical > 0.5f);
        s.Host.PointerUp();

        // At yaw 180 the pet faces +Z, so pushing forward for a second from Z 3 has to carry it
        // past Z 4.
        Assert.True(s.Position.Z > 4f, $"the pet is at {s.Position}");
    }

    [Fact]
    public void A_drag_on_the_scene_turns_the_view_but_a_drag_on_the_joystick_does_not()
    {
        using var s = new PetHouseScene();
        // The drag starts on open scene, clear of the controls, and goes 100 pixels to the right
        // over five moves. Turning right lowers the yaw, hence the negative bound.
        s.Host.Drag(new Vector2(900, 200), new Vector2(1000, 200), steps: 5);
        var turned = s.Look.Yaw;
        Assert.True(turned < -5f, $"yaw {turned}");

        var ring = HeadlessPointer.WindowCenter(s.Host, s.Joystick.m_HandleBaseRectTransform!);
        s.Host.Drag(ring, ring + new Vector2(50, 0), steps: 5);
        // Compared to three decimals with the yaw left by the first drag, so a joystick drag that
        // leaked into the look would show.
        Assert.Equal(turned, s.Look.Yaw, 3);
    }
}
