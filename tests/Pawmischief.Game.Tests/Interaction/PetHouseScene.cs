using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Movement;

namespace Pawmischief.Game.Tests.Interaction;

/// <summary>
/// The real gameplay scene at 60 frames a second, with the pet in the house. Walks are steered
/// through the input snapshot's move vector, the way the keyboard and the gamepad steer, so they
/// go through the joystick to the movement controller.
/// </summary>
internal sealed class PetHouseScene : IDisposable
{
    public PetHouseScene()
    {
        // Past the chapter selection, which the first start of a run opens paused.
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        Host = new HeadlessHost(new HostOptions { Seed = 3 });
        GameApp.Boot(Host.Runtime);
        Host.Step();
        Pet = Host.Runtime.FindObjectOfType<PetMovementController>() ?? throw new InvalidOperationException("no pet in the gameplay scene");
        Look = Pet.Eye!.SceneObject.GetComponent<CameraLook>()!;
        Joystick = Host.Runtime.FindObjectOfType<Joystick>()!;
        Animator = Pet.anim!;
    }

    public HeadlessHost Host { get; }

    public PetMovementController Pet { get; }

    public CameraLook Look { get; }

    public Joystick Joystick { get; }

    public Animator Animator { get; }

    public Vector3 Position => Pet.Transform.Position;

    public static HouseLayout Layout => HouseLayout.Standard;

    /// <summary>The room around the pet's body (its middle, so a floor's surface counts as its room).</summary>
    public string? Room => Layout.RoomAt(Position + new Vector3(0, 0.25f, 0))?.Name;

    /// <summary>Stands the pet at <paramref name="feet"/> facing <paramref name="yaw"/> (0 looks along -Z, 90 along -X) and lets it settle.</summary>
    public void Place(Vector3 feet, float yaw)
    {
        Pet.Warp(feet, yaw);
        Look.SetLook(yaw, 0f);
        Host.Step(5);
    }

    /// <summary>Holds the move input (x right, y forward) for <paramref name="seconds"/>, then lets go.</summary>
    public void Walk(Vector2 move, float seconds)
    {
        Host.Input.Move = move;
        Host.RunFor(seconds);
        Host.Input.Move = Vector2.Zero;
        Host.Step();
    }

    /// <summary>
    /// Walks toward <paramref name="target"/> (its x and z) the way a player would: turn to face it,
    /// push forward. True once the pet is within <paramref name="within"/> metres of it, false if
    /// <paramref name="limitSeconds"/> pass first.
    /// </summary>
    public bool WalkTo(Vector3 target, float within = 0.25f, float limitSeconds = 8f)
    {
        var frames = (int)(limitSeconds / Host.FrameTime);
        for (var i = 0; i < frames; i++)
        {
            var d = target - Position;
            d.Y = 0f;
            if (d.Length() <= within)
            {
                Host.Input.Move = Vector2.Zero;
                return true;
            }

            var yaw = MathF.Atan2(-d.X, -d.Z) * (180f / MathF.PI);
            Look.AddLook(new Vector2(-Pawmischief.Platform.Core.MathUtil.DeltaAngle(Look.Yaw, yaw), 0f));
            Host.Input.Move = new Vector2(0f, 1f);
            Host.Step();
        }

        Host.Input.Move = Vector2.Zero;
        return false;
    }

    public void Dispose()
    {
        Host.Dispose();
        TaskManager.ResetStatics();
    }
}
