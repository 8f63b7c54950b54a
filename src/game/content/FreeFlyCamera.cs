using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.Content;

/// <summary>
/// A camera that flies freely through the house until the pet has a body: the move input flies along
/// the view, jump rises and crouch sinks, sprint goes faster; the look input (and a pointer drag
/// when the pointer is not locked) turns it. It reads only the input snapshot, so tests can fly it.
/// </summary>
public sealed class FreeFlyCamera : Component
{
    private float yaw;
    private float pitch;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 2.5f;

    public float SprintFactor { get; set; } = 3f;

    /// <summary>Degrees turned per pixel of pointer drag.</summary>
    public float DragDegreesPerPixel { get; set; } = 0.2f;

    public float Yaw => yaw;

    public float Pitch => pitch;

    protected override void Start()
    {
        var e = Transform.EulerAngles;
        yaw = e.Y;
        pitch = Math.Clamp(MathUtil.DeltaAngle(0f, e.X), -89f, 89f);
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var look = input.Look;
        if (input.Pointer.Down && !input.PointerLocked)
        {
            look += new Vector2(input.Pointer.Delta.X, -input.Pointer.Delta.Y) * DragDegreesPerPixel;
        }

        yaw = (yaw - look.X) % 360f;
        pitch = Math.Clamp(pitch + look.Y, -89f, 89f);
        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0f));

        var move = input.Move;
        var climb = (input.IsDown(InputAction.Jump) ? 1f : 0f) - (input.IsDown(InputAction.Crouch) ? 1f : 0f);
        var dir = (Transform.Forward * move.Y) + (Transform.Right * move.X) + (Vector3.UnitY * climb);
        if (dir.LengthSquared() > 1f)
        {
            dir = Vector3.Normalize(dir);
        }

        var speed = Speed * (input.IsDown(InputAction.Sprint) ? SprintFactor : 1f);

        // Real time, so looking around still works while the game is paused.
        Transform.Position += dir * (speed * Time.UnscaledDeltaTime);
    }
}
