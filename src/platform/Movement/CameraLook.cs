using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Movement;

/// <summary>
/// Turns a first-person view: yaw on the <see cref="Body"/>, pitch on its own object (the camera,
/// a child of the body). It reads the look movement of the runtime's input (mouse look, a stick)
/// and drags of the pointer that began on the scene rather than on a HUD widget, plus whatever the
/// game adds through <see cref="AddLook"/>. It does nothing while the game is paused; disabled, it
/// leaves the view alone, and when enabled again it carries on from the pose it finds.
/// </summary>
public sealed class CameraLook : Component
{
    private Vector2 pending;

    /// <summary>The object turned about the vertical axis; the parent of this object when not set.</summary>
    public Transform? Body { get; set; }

    /// <summary>Multiplies every look movement.</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Degrees turned per pixel of a drag on the scene.</summary>
    public float DragDegreesPerPixel { get; set; } = 0.2f;

    public bool InvertY { get; set; }

    /// <summary>Lowest pitch in degrees (negative looks down).</summary>
    public float MinPitch { get; set; } = -75f;

    public float MaxPitch { get; set; } = 75f;

    /// <summary>Read look movement and scene drags from the runtime's input. On by default.</summary>
    public bool ReadInput { get; set; } = true;

    /// <summary>Current yaw of the body in degrees.</summary>
    public float Yaw { get; private set; }

    /// <summary>Current pitch of the view in degrees (positive looks up).</summary>
    public float Pitch { get; private set; }

    /// <summary>Adds look movement in degrees (x turns right, y looks up), applied at the next frame.</summary>
    public void AddLook(Vector2 degrees) => pending += degrees;

    /// <summary>Turns the view to a yaw and pitch at once.</summary>
    public void SetLook(float yawDegrees, float pitchDegrees)
    {
        Yaw = yawDegrees;
        Pitch = Math.Clamp(pitchDegrees, MinPitch, MaxPitch);
        Apply();
    }

    protected internal override void OnEnable()
    {
        pending = Vector2.Zero;
        var body = Body ?? Transform.Parent;
        Yaw = body is null ? 0f : body.EulerAngles.Y;
        Pitch = Math.Clamp(MathUtil.DeltaAngle(0f, Transform.LocalEulerAngles.X), MinPitch, MaxPitch);
    }

    protected internal override void Update()
    {
        var delta = pending;
        pending = Vector2.Zero;
        if (Time.TimeScale <= 0f)
        {
            return;
        }

        if (ReadInput)
        {
            var input = Runtime.Input;
            delta += input.Look;
            ref var p = ref input.Pointer;
            if (p.Down && !p.Pressed && !p.ConsumedByUi && !input.PointerLocked)
            {
                delta += new Vector2(p.Delta.X, -p.Delta.Y) * DragDegreesPerPixel;
            }
        }

        if (delta == Vector2.Zero)
        {
            return;
        }

        delta *= Sensitivity;
        if (InvertY)
        {
            delta.Y = -delta.Y;
        }

        Yaw = (Yaw - delta.X) % 360f;
        Pitch = Math.Clamp(Pitch + delta.Y, MinPitch, MaxPitch);
        Apply();
    }

    private void Apply()
    {
        if ((Body ?? Transform.Parent) is { } body)
        {
            body.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, Yaw, 0f));
        }

        Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(Pitch, 0f, 0f));
    }
}
