using System.Numerics;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>
/// The pet's movement controls: the joystick in the lower-left corner and the jump, crouch, sprint
/// and scratch controls in the lower-right one. The keys and a gamepad press the same controls
/// (Space, C, Shift, F and the pad's buttons), so the game sees one path.
/// </summary>
public static class ControlsHudBuilder
{
    public const string CanvasName = "ControlsHud";

    /// <summary>Below the panels of the gameplay HUD, which must catch presses first.</summary>
    public const int SortingOrder = -10;

    private static readonly Color ButtonColor = new(0.1f, 0.12f, 0.2f, 0.55f);
    private static readonly Color LitColor = new(1f, 0.62f, 0.26f, 0.92f);

    /// <summary>Builds the controls on a canvas of their own.</summary>
    public static ControlsHud Build(Scene scene, BuiltPet pet)
    {
        var canvas = UiFactory.CreateCanvas(scene, CanvasName, sortingOrder: SortingOrder);
        canvas.MinimumSize = HudLayout.MinimumSize;
        return Build(canvas.Transform, pet);
    }

    /// <summary>Builds the controls under <paramref name="canvas"/> and wires them to the pet.</summary>
    public static ControlsHud Build(Transform canvas, BuiltPet pet)
    {
        var joystick = BuildJoystick(canvas);
        joystick.anim = pet.Animator;
        var controller = pet.Controller;
        controller.Joystick = joystick;

        var cluster = UiFactory.CreateRect(canvas, "Actions").Place(new Vector2(1, 0), new Vector2(-40, 40), new Vector2(520, 520));
        var jump = Button(cluster.Transform, "Jump", ControlIcons.Jump, "Space", InputAction.Jump, new Vector2(-130, 130), 200);
        var sprint = Button(cluster.Transform, "Sprint", ControlIcons.Sprint, "Shift", InputAction.Sprint, new Vector2(-130, 380), 140);
        var scratch = Button(cluster.Transform, "Scratch", ControlIcons.Scratch, "F", InputAction.Scratch, new Vector2(-380, 120), 140);
        var crouch = Button(cluster.Transform, "Crouch", ControlIcons.Crouch, "C", InputAction.Crouch, new Vector2(-340, 330), 120);
        crouch.Toggles = true;

        jump.Pressed += () => controller.JumpInput = true;
        jump.Released += () => controller.JumpInput = false;
        sprint.Pressed += () =>
        {
            joystick.OnSprintDown();
            controller.SprintInput = true;
        };
        sprint.Released += () =>
        {
            joystick.OnSprintUp();
            controller.SprintInput = false;
        };
        crouch.Toggled += on => controller.CrouchInput = on;
        scratch.Pressed += () => controller.ScratchInput = true;
        return new ControlsHud(joystick, jump, crouch, sprint, scratch);
    }

    /// <summary>The joystick alone, in the lower-left corner of <paramref name="canvas"/>.</summary>
    internal static Joystick BuildJoystick(Transform canvas)
    {
        // The left half of the screen; the joystick takes presses in its lower part.
        var zone = UiFactory.CreateRect(canvas, "JoystickZone").SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        zone.Pivot = Vector2.Zero;
        zone.AnchoredPosition = Vector2.Zero;
        zone.SizeDelta = Vector2.Zero;

        // The touch area spans the zone's whole height, so the rule that a drag must stay inside it
        // reads the same from the top of the screen as from the bottom. Its picture is clear: a
        // shaded half screen would only hide the room.
        var area = UiFactory.CreateImage(zone.Transform, "TouchArea", Color.Clear);
        area.RaycastTarget = false;
        area.RectTransform.SetAnchors(Vector2.Zero, Vector2.One);
        area.RectTransform.Pivot = Vector2.Zero;
        area.RectTransform.AnchoredPosition = Vector2.Zero;
        area.RectTransform.SizeDelta = Vector2.Zero;

        var pad = UiFactory.CreateImage(zone.Transform, "Joystick", Color.Clear);
        pad.RectTransform.Stretch();
        var ring = UiFactory.CreateImage(pad.Transform, "Ring", Color.White, ControlIcons.Ring);
        ring.RaycastTarget = false;
        ring.RectTransform.Place(Vector2.Zero, new Vector2(250, 250), new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        var knob = UiFactory.CreateImage(ring.Transform, "Knob", Color.White, ControlIcons.Knob);
        knob.RaycastTarget = false;
        knob.RectTransform.SizeDelta = new Vector2(128, 128);
        knob.SceneObject.AddComponent<Shadow>(s => s.EffectDistance = new Vector2(0, -4));

        var joystick = pad.SceneObject.AddComponent<Joystick>();
        joystick.rect = pad.RectTransform;
        joystick.m_JoystickMode = Joystick.JoystickMode.Float;
        joystick.m_HandleBaseRectTransform = ring.RectTransform;
        joystick.m_HandleRectTransform = knob.RectTransform;
        joystick.m_JoystickTouchArea = area.RectTransform;
        return joystick;
    }

    private static ControlButton Button(Transform parent, string name, Sprite icon, string key, InputAction action, Vector2 center, float size)
    {
        var back = UiFactory.CreateImage(parent, name, ButtonColor, cornerRadius: size * 0.5f);
        back.RectTransform.Place(new Vector2(1, 0), center, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        back.BorderWidth = 4f;
        back.BorderColor = new Color(1f, 1f, 1f, 0.5f);
        back.SceneObject.AddComponent<Shadow>();
        var img = UiFactory.CreateImage(back.Transform, "Icon", Color.White, icon);
        img.RaycastTarget = false;
        img.RectTransform.Stretch(size * 0.24f);

        var hint = UiFactory.CreateImage(back.Transform, "Key", new Color(0f, 0f, 0f, 0.45f), cornerRadius: 14f);
        hint.RaycastTarget = false;
        var width = 28f + (key.Length * 17f);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -22), new Vector2(width, 34), new Vector2(0.5f, 0.5f));
        var label = UiFactory.CreateLabel(hint.Transform, "Label", key, 24f, UiStyle.TextMuted);
        label.RaycastTarget = false;
        label.RectTransform.Stretch();

        var control = back.SceneObject.AddComponent<ControlButton>();
        control.Action = action;
        control.TargetGraphic = back;
        control.NormalColor = ButtonColor;
        control.LitColor = LitColor;
        return control;
    }
}
