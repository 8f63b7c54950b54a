using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// The one owner of the physics engine's world for a runtime. <see cref="Rigidbody"/> and
/// <see cref="Collider"/> components register themselves when they become live; the world makes
/// the engine bodies and shapes for them, steps the simulation on the runtime's fixed step,
/// writes poses back to the transforms and delivers contact and trigger callbacks. Stepping is
/// single-threaded and deterministic: the same scene run twice gives the same poses bit for bit.
/// </summary>
/// <remarks>
/// Created on demand by the first physics component that wakes (<see cref="Of"/>), or added
/// explicitly with <see cref="Runtime.AddSystem{T}"/> before that. Queries (ray casts, sweeps,
/// overlaps) see transform changes made since the last step.
/// </remarks>
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    /// <summary>Smallest extent a shape is given, so a collider squashed to zero stays valid.</summary>
    internal const float MinimumExtent = 1e-3f;

    private readonly Runtime runtime;
    private readonly World world;
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<BodyBinding> bodies = new();
    private readonly List<BodyBinding> statics = new();
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<BodyBinding> dirtyBindings = new();
    private readonly List<Collider> colliderScratch = new();
    private readonly List<RigidBodyShape> shapeScratch = new();
    private readonly List<ShapePlacement> placementScratch = new();
    private bool anyPending;
    private bool building;
    private int nextColliderId;
    private float substepsFor = -1f;
    private long syncedTransformChanges = -1;

    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        world.BroadPhaseFilter = new LayerFilter(this);

        // The engine's tree keeps every overlapping pair of shapes, scenery with scenery too: with a
        // house of walls on floors that is tens of thousands of pairs, walked each step and pruned
        // over seconds with the pair set re-sized (hundreds of kilobytes) on the way. Scenery never
        // touches scenery, and a static body is never made movable in place, so those pairs stay out.
        world.DynamicTree.Filter = static (a, b) =>
            a is not RigidBodyShape sa || b is not RigidBodyShape sb ||
            (sa.RigidBody != sb.RigidBody && (sa.RigidBody.MotionType != MotionType.Static || sb.RigidBody.MotionType != MotionType.Static));
        Array.Fill(collisionMasks, -1);
        rayPre = AcceptProxy;
        rayPost = static r => r.Normal.LengthSquared() > 0f;
        sweepPre = AcceptProxy;
        sweepPost = static r => r.Lambda > 0f && r.Normal.LengthSquared() > 0f;
    }

    /// <summary>The physics world of <paramref name="runtime"/>, made and registered on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) =>
        runtime.GetSystem<PhysicsWorld>() ?? runtime.AddSystem(new PhysicsWorld(runtime));

    /// <summary>Physics runs before the other systems of the fixed step.</summary>
    public int Order => -100;

    public Runtime Runtime => runtime;

    /// <summary>Acceleration of gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger volumes. Default true.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solve on the engine's worker threads. Off by default: tests and replays need one thread.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies of <see cref="Rigidbody"/> components in the world.</summary>
    public int BodyCount
    {
        get
        {
            EnsureBuilt();
            return bodies.Count;
        }
    }

    /// <summary>Colliders without a body (each has a static engine body of its own).</summary>
    public int StaticColliderCount
    {
        get
        {
            EnsureBuilt();
            return statics.Count;
        }
    }

    /// <summary>Bodies the engine is simulating (not asleep), static ones excluded.</summary>
    public int AwakeBodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in bodies)
            {
                if (b.Body.IsActive)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public bool IsShutDown { get; private set; }

    /// <summary>Pairs of shapes the engine's broad phase holds (what each step walks).</summary>
    internal int EnginePairCount => world.DynamicTree.HashSetInfo.Count;

    void IRuntimeSystem.FixedStep(float dt) => Step(dt);

    void IRuntimeSystem.Shutdown()
    {
        if (IsShutDown)
        {
            return;
        }

        IsShutDown = true;
        world.Dispose();
    }

    /// <summary>The body a collider belongs to: the nearest live <see cref="Rigidbody"/> on its object or above.</summary>
    internal static Rigidbody? FindRigidbodyAbove(Collider collider, bool registeredOnly)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && !rb.PendingDestroy && !rb.IsDestroyed)
                {
                    if (!registeredOnly || rb.Binding is { Removed: false })
                    {
                        return rb;
                    }
                }
            }
        }

        return null;
    }

    internal static MotionAxes MotionAxesOf(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    internal Collider? OwnerOf(RigidBodyShape shape) => shapeOwners.GetValueOrDefault(shape.ShapeId);

    private static long PairKey(Collider a, Collider b)
    {
        var x = a.State!.Id;
        var y = b.State!.Id;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }
}
