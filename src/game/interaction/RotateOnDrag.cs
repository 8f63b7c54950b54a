using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// Turns the character preview about the vertical axis while the player drags across the preview
/// panel, and eases it back to where it started, more slowly, when the drag ends. It runs on real
/// time, so it keeps working while the game is paused.
/// </summary>
public sealed class RotateOnDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The point under which the preview model is placed; the component turns it.</summary>
    public Transform? instantiationPoint;

    /// <summary>Degrees per pixel of drag.</summary>
    public float rotationSpeed = 0.1f;

    /// <summary>Smoothing time while dragging, in seconds.</summary>
    public float smoothTime = 0.1f;

    public Vector2 lastPointerPosition;
    public float currentVelocity;
    public float targetRotation;
    public float initialRotation;
    public float smoothTimeRatio;

    public void OnBeginDrag(PointerEventData eventData) => lastPointerPosition = eventData.Position;

    public void OnDrag(PointerEventData eventData)
    {
        if (instantiationPoint is null)
        {
            return;
        }

        smoothTimeRatio = smoothTime;
        targetRotation -= (eventData.Position.X - lastPointerPosition.X) * rotationSpeed;
        lastPointerPosition = eventData.Position;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        targetRotation = initialRotation;
        smoothTimeRatio = 0.8f;
    }

    protected override void Start()
    {
        if (instantiationPoint is { } point)
        {
            targetRotation = initialRotation = point.EulerAngles.Y;
        }

        smoothTimeRatio = smoothTime;
    }

    protected override void Update()
    {
        if (instantiationPoint is not { } point)
        {
            return;
        }

        var yaw = SmoothDampAngle(point.EulerAngles.Y, targetRotation, ref currentVelocity, smoothTimeRatio, Time.UnscaledDeltaTime);
        point.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
    }

    /// <summary>Critically damped easing toward <paramref name="target"/> the shorter way round, without a speed limit.</summary>
    internal static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var delta = MathUtil.DeltaAngle(current, target);
        if (delta <= -180f)
        {
            delta += 360f;
        }

        target = current + delta;
        if (!(dt > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        var output = target + ((change + temp) * decay);

        // Never past the target.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }
}
