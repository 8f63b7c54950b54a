using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// A HUD control that is held rather than clicked (jump, crouch, sprint, scratch). A press on it and
/// the press of its named input action (a key, a gamepad button) are the same press: either one
/// raises <see cref="Pressed"/> and lights the control, and it is released when every source has let
/// go. A toggling control flips <see cref="IsOn"/> on each press instead and stays lit while on.
/// </summary>
public sealed class ControlButton : Component, IPointerDownHandler, IPointerUpHandler
{
    private bool pointerHeld;
    private bool actionHeld;
    private bool isOn;

    /// <summary>The input action that presses this control too.</summary>
    public InputAction? Action { get; set; }

    /// <summary>Each press flips <see cref="IsOn"/>.</summary>
    public bool Toggles { get; set; }

    /// <summary>The picture that lights up while the control is held (or on).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = new(0.12f, 0.14f, 0.2f, 0.55f);

    public Color LitColor { get; set; } = new(1f, 0.72f, 0.25f, 0.9f);

    /// <summary>Held by the pointer or by the input action.</summary>
    public bool IsHeld => pointerHeld || actionHeld;

    /// <summary>The state of a toggling control; setting it does not raise <see cref="Toggled"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            isOn = value;
            Paint();
        }
    }

    public event System.Action? Pressed;

    public event System.Action? Released;

    public event System.Action<bool>? Toggled;

    public void OnPointerDown(PointerEventData eventData)
    {
        var was = IsHeld;
        pointerHeld = true;
        if (!was)
        {
            Press();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pointerHeld = false;
        if (!IsHeld)
        {
            Release();
        }
    }

    protected override void OnEnable() => Paint();

    protected override void OnDisable()
    {
        var was = IsHeld;
        pointerHeld = false;
        actionHeld = false;
        if (was)
        {
            Release();
        }
    }

    protected override void Update()
    {
        if (Action is not { } action)
        {
            return;
        }

        // A press and release within one frame still count: the release is taken the frame after.
        var input = Runtime.Input;
        if (!actionHeld && input.WasPressed(action))
        {
            actionHeld = true;
            if (!pointerHeld)
            {
                Press();
            }
        }
        else if (actionHeld && !input.IsDown(action))
        {
            actionHeld = false;
            if (!pointerHeld)
            {
                Release();
            }
        }
    }

    private void Press()
    {
        if (Toggles)
        {
            isOn = !isOn;
            Toggled?.Invoke(isOn);
        }

        Pressed?.Invoke();
        Paint();
    }

    private void Release()
    {
        Released?.Invoke();
        Paint();
    }

    private void Paint()
    {
        if (TargetGraphic is { } g)
        {
            g.Color = IsHeld || (Toggles && isOn) ? LitColor : NormalColor;
        }
    }
}
