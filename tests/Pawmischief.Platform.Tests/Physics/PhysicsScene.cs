using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Platform.Tests.Physics;

/// <summary>
/// A headless runtime with one physics step per frame (frames of 0.02 s) and builders for the
/// small scenes the physics tests use.
/// </summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(int seed = 1) => Host = new HeadlessHost(new HostOptions { FrameTime = 0.02f, Seed = seed });

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld World => PhysicsWorld.Of(Runtime);

    /// <summary>Runs <paramref name="steps"/> frames, one physics step each.</summary>
    public void Step(int steps = 1) => Host.Step(steps);

    public void RunFor(float seconds) => Host.Step((int)MathF.Round(seconds / 0.02f));

    /// <summary>A static 20 x 1 x 20 slab whose top is at <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, string name = "Floor", int layer = 0) =>
        StaticBox(name, new Vector3(0, top - 0.5f, 0), new Vector3(20, 1, 20), layer);

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = Runtime.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        return o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>A dynamic box of <paramref name="size"/> with mass 1.</summary>
    public Rigidbody DynamicBox(string name, Vector3 position, Vector3? size = null, int layer = 0, Quaternion? rotation = null)
    {
        SceneObject o;
        using (Runtime.DeferWaking())
        {
            o = Runtime.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = position;
            o.Transform.Rotation = rotation ?? Quaternion.Identity;
            o.AddComponent<BoxCollider>().Size = size ?? Vector3.One;
            o.AddComponent<Rigidbody>();
        }

        return o.GetComponent<Rigidbody>()!;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius, bool continuous = false, int layer = 0, bool trigger = false)
    {
        SceneObject o;
        using (Runtime.DeferWaking())
        {
            o = Runtime.CreateObject(name);
            o.Layer = layer;
            o.Transform.Position = position;
            o.AddComponent<SphereCollider>(c =>
            {
                c.Radius = radius;
                c.IsTrigger = trigger;
            });
            o.AddComponent<Rigidbody>().CollisionDetection = continuous ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
        }

        return o.GetComponent<Rigidbody>()!;
    }

    /// <summary>A kinematic capsule body, as a character would have.</summary>
    public Rigidbody KinematicCapsule(string name, Vector3 position, float radius = 0.3f, float height = 1.2f)
    {
        SceneObject o;
        using (Runtime.DeferWaking())
        {
            o = Runtime.CreateObject(name);
            o.Transform.Position = position;
            o.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = radius;
                c.Height = height;
            });
            o.AddComponent<Rigidbody>().IsKinematic = true;
        }

        return o.GetComponent<Rigidbody>()!;
    }

    /// <summary>Adds a <see cref="ContactLog"/> to the object of <paramref name="component"/>.</summary>
    public static ContactLog Log(Component component) => component.SceneObject.AddComponent<ContactLog>();

    public void Dispose() => Host.Dispose();
}
