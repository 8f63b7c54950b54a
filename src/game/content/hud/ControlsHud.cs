using Pawmischief.Game.Interaction;

namespace Pawmischief.Game.Content.Hud;

/// <summary>The movement controls the HUD builder made.</summary>
public sealed record ControlsHud(Joystick Joystick, ControlButton Jump, ControlButton Crouch, ControlButton Sprint, ControlButton Scratch);
