namespace Pawmischief.Platform.Movement;

/// <summary>A steering source, such as an on-screen joystick, that a <see cref="FirstPersonController"/> reads every frame.</summary>
public interface IMoveInput
{
    /// <summary>Sideways steering, -1 (left) to 1 (right).</summary>
    float Horizontal { get; }

    /// <summary>Forward steering, -1 (back) to 1 (forward).</summary>
    float Vertical { get; }
}
