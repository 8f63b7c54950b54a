using System.Collections;
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.Tweening;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// A mouse running a loop of waypoints: it turns to the next one, runs there, pauses a moment and
/// goes on. The run animation plays through the "Run" flag of its animation controller.
/// </summary>
public sealed class MouseRoamer : Component
{
    public const string RunParameter = "Run";

    public Transform[] points = [];
    public Animator? animator;
    public float speed = 2f;
    public float waitTime = 2f;
    public Ease movementEase = Ease.Linear;
    public int currentPointIndex;
    public bool isMoving;

    private Routine? waiting;

    public void RunMouse()
    {
        if (isMoving || points.Length == 0)
        {
            return;
        }

        isMoving = true;
        MoveToNextPoint();
    }

    public void StopMouse()
    {
        isMoving = false;
        SetRun(false);

        // The pause at a waypoint goes too, so a stopped mouse does not set off again when it ends.
        StopRoutine(waiting);
        waiting = null;
        Tweens.KillAll(Transform);
    }

    private void MoveToNextPoint()
    {
        if (!isMoving || points.Length == 0)
        {
            return;
        }

        SetRun(true);
        var target = points[currentPointIndex % points.Length].Position;
        Tweens.LookAt(Transform, target, 0.5f);
        var duration = Vector3.Distance(Transform.Position, target) / MathF.Max(0.01f, speed);
        Tweens.Move(Transform, target, duration).SetEase(movementEase).OnComplete(() =>
        {
            if (isMoving && !IsDestroyed)
            {
                waiting = StartRoutine(WaitAndMove());
            }
        });
    }

    private IEnumerator WaitAndMove()
    {
        SetRun(false);
        yield return Wait.Seconds(waitTime);
        waiting = null;
        currentPointIndex = (currentPointIndex + 1) % points.Length;
        MoveToNextPoint();
    }

    private void SetRun(bool on)
    {
        if (animator is { IsDestroyed: false } a && a.HasParameter(RunParameter))
        {
            a.SetBool(RunParameter, on);
        }
    }
}
