using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Movement;

/// <summary>
/// A headless runtime at 60 frames a second with a pet-sized body (a controller with its eye) and
/// builders for the small pieces of scenery the movement tests walk it through.
/// </summary>
internal sealed class MovementScene : IDisposable
{
    public const string PlayerLayerName = "Player";

    public MovementScene(float frameTime = 1f / 60f) => Host = new HeadlessHost(new HostOptions { FrameTime = frameTime });

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>A static 40 x 1 x 40 slab whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null)
    {
        var o = Runtime.CreateObject(name);
        o.Transform.Position = center;
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        return o.AddComponent<BoxCollider>(c => c.Size = size);
    }

    /// <summary>A flight of <paramref name="steps"/> solid steps rising along -Z from z = <paramref name="startZ"/>.</summary>
    public void Stairs(float startZ, int steps, float rise, float run, float width = 1.1f)
    {
        for (var i = 0; i < steps; i++)
        {
            var top = rise * (i + 1);
            Box($"Step{i}", new Vector3(0, top * 0.5f, startZ - (run * (i + 0.5f))), new Vector3(width, top, run));
        }
    }

    /// <summary>The body standing at <paramref name="feet"/>, facing -Z, with its eye and look component.</summary>
    public FirstPersonController Pet(Vector3 feet, float yaw = 0f)
    {
        var layer = Layers.Register(PlayerLayerName);
        using (Runtime.DeferWaking())
        {
            var o = Runtime.CreateObject("Pet");
            o.Layer = layer;
            o.Tag = "Player";
            o.Transform.Position = feet;
            o.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
            var eye = Runtime.CreateObject("Eye", o.Transform);
            eye.Layer = layer;
            eye.AddComponent<CameraLook>();
            var c = o.AddComponent<FirstPersonController>();
            c.Eye = eye.Transform;
            return c;
        }
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Steers with <paramref name="move"/> for <paramref name="seconds"/>, then lets go.</summary>
    public void Walk(FirstPersonController pet, Vector2 move, float seconds)
    {
        pet.MoveInput = move;
        Host.RunFor(seconds);
        pet.MoveInput = Vector2.Zero;
    }

    public void Dispose() => Host.Dispose();
}
