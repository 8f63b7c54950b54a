using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Navigation;

/// <summary>
/// A small two-storey house for navigation tests, on a 20 × 20 floor (top at y = 0): a wall along
/// z = 0 with a 1.2 m doorway at x = -0.6..0.6; a flight of 15 steps of 0.2 m rising along +X at
/// z = -10..-8.8 from x = -2 to an upper floor at y = 3 (x = 4..10, z = -10..-4); a stage 1 m high
/// that no stair reaches; a cupboard; frames of 0.02 s.
/// </summary>
internal sealed class NavScene : IDisposable
{
    public static readonly Vector3 UpperFloorSpot = new(7f, 3f, -7f);
    public static readonly Vector3 StageTop = new(-6f, 1f, 6f);
    public static readonly Vector3 CupboardInside = new(5f, 0.4f, 5f);

    public NavScene()
    {
        Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = 1 });
        Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        Box("WallWest", new Vector3(-5.3f, 1.25f, 0), new Vector3(9.4f, 2.5f, 0.2f));
        Box("WallEast", new Vector3(5.3f, 1.25f, 0), new Vector3(9.4f, 2.5f, 0.2f));
        Box("Lintel", new Vector3(0, 2.35f, 0), new Vector3(1.2f, 0.3f, 0.2f));
        Box("UpperFloor", new Vector3(7f, 2.9f, -7f), new Vector3(6f, 0.2f, 6f));
        for (var i = 0; i < 15; i++)
        {
            var top = (i + 1) * 0.2f;
            Box($"Step{i:00}", new Vector3(-2f + (0.4f * i) + 0.2f, top * 0.5f, -9.4f), new Vector3(0.4f, top, 1.2f));
        }

        Box("Stage", new Vector3(StageTop.X, 0.5f, StageTop.Z), new Vector3(3f, 1f, 3f));
        Box("Cupboard", new Vector3(CupboardInside.X, 0.4f, CupboardInside.Z), new Vector3(1f, 0.8f, 1f));
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public NavMeshWorld Nav => NavMeshWorld.Of(Runtime);

    public BoxCollider Box(string name, Vector3 centre, Vector3 size)
    {
        var o = Runtime.CreateObject(name);
        o.Transform.Position = centre;
        return o.AddComponent<BoxCollider>(c => c.Size = size);
    }

    public NavMeshAgent Agent(string name, Vector3 at, float speed = 2f, float radius = 0.3f)
    {
        var o = Runtime.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = speed;
            a.Radius = radius;
        });
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
