using System.Numerics;
using System.Text.Json;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Physics;

namespace Pawmischief.Bench.Physics;

/// <summary>
/// Cost of one physics step in a house-sized scene: a few hundred static boxes (walls, floors,
/// stairs, furniture), small dynamic objects resting on them, room trigger volumes and a
/// kinematic character walking through the rooms. Measured twice: while the loose objects are
/// awake (dropped and thrown), and once they rest.
/// </summary>
internal static class PhysicsStepBench
{
    private const float Dt = 0.02f;

    public static void Run(int staticColliders = 300, int dynamicBodies = 20, int steps = 1000)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt });
        var rt = host.Runtime;
        var world = PhysicsWorld.Of(rt);
        var surfaces = BuildHouse(rt, staticColliders);
        var loose = BuildLooseObjects(rt, surfaces, dynamicBodies);
        var character = BuildCharacter(rt);
        var triggers = BuildRooms(rt);

        // Warm up the code paths, then throw every loose object so all of them are awake.
        Measure(world, character, 100);
        foreach (var body in loose)
        {
            body.AddImpulse(new Vector3(0.5f, 2f, 0.3f) * body.Mass);
        }

        var awake = Measure(world, character, 60);
        Measure(world, character, 300);
        var resting = Measure(world, character, steps);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            bench = "physics-step",
            static_colliders = world.StaticColliderCount - triggers,
            dynamic_bodies = loose.Count,
            triggers,
            kinematic_bodies = 1,
            awake_steps = awake.Steps,
            awake_ms_p50 = awake.P50,
            awake_ms_p95 = awake.P95,
            awake_bytes_per_step = awake.BytesPerStep,
            rest_steps = resting.Steps,
            rest_awake_bodies = world.AwakeBodyCount,
            rest_ms_p50 = resting.P50,
            rest_ms_p95 = resting.P95,
            rest_bytes_per_step = resting.BytesPerStep,
        }));
    }

    private static (int Steps, double P50, double P95, double BytesPerStep) Measure(PhysicsWorld world, Rigidbody character, int steps)
    {
        // The character walks a loop through the rooms, as the pet would.
        var run = StepTimes.Measure(steps, _ => world.Step(Dt), _ =>
        {
            var a = world.StepCount * 0.01f;
            character.MovePosition(new Vector3(MathF.Cos(a) * 6f, 0.6f, MathF.Sin(a) * 6f));
        });
        return (steps, run.At(0.5), run.At(0.95), run.BytesPerRun);
    }

    /// <summary>Floors, walls, stairs and furniture on a 20 x 20 m plan; returns tops to put things on.</summary>
    private static List<Vector3> BuildHouse(Runtime rt, int count)
    {
        var tops = new List<Vector3>();
        var made = 0;
        void Box(string name, Vector3 center, Vector3 size)
        {
            var o = rt.CreateObject(name);
            o.Transform.Position = center;
            o.AddComponent<BoxCollider>(c => c.Size = size);
            made++;
        }

        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        Box("UpperFloor", new Vector3(5, 3f, 5), new Vector3(10, 0.2f, 10));
        for (var i = 0; i < 12 && made < count; i++)
        {
            Box($"Stair{i}", new Vector3(-2 + (i * 0.3f), 0.125f + (i * 0.25f), 8), new Vector3(0.3f, 0.25f, 1.2f));
        }

        var rnd = new Random(7);
        while (made < count)
        {
            var x = -10f + (float)(rnd.NextDouble() * 20.0);
            var z = -10f + (float)(rnd.NextDouble() * 20.0);
            if (made % 3 == 0)
            {
                // Wall segment.
                var alongX = rnd.Next(2) == 0;
                Box($"Wall{made}", new Vector3(x, 1.5f, z), alongX ? new Vector3(2f, 3f, 0.15f) : new Vector3(0.15f, 3f, 2f));
            }
            else
            {
                // Furniture: tables, shelves, cupboards.
                var size = new Vector3(0.4f + (float)rnd.NextDouble(), 0.4f + (float)rnd.NextDouble(), 0.4f + (float)rnd.NextDouble());
                Box($"Furniture{made}", new Vector3(x, size.Y * 0.5f, z), size);
                tops.Add(new Vector3(x, size.Y, z));
            }
        }

        return tops;
    }

    private static List<Rigidbody> BuildLooseObjects(Runtime rt, List<Vector3> tops, int count)
    {
        var list = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var top = tops[i % tops.Count];
            SceneObject o;
            using (rt.DeferWaking())
            {
                o = rt.CreateObject(i % 3 == 0 ? $"Ball{i}" : $"Jar{i}");
                if (i % 3 == 0)
                {
                    o.Transform.Position = top + new Vector3(0, 0.1f, 0);
                    o.AddComponent<SphereCollider>().Radius = 0.1f;
                }
                else
                {
                    o.Transform.Position = top + new Vector3(0, 0.12f, 0);
                    o.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.24f, 0.15f);
                }

                var rb = o.AddComponent<Rigidbody>();
                rb.Mass = 0.3f;
                rb.CollisionDetection = i % 3 == 0 ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
            }

            list.Add(o.GetComponent<Rigidbody>()!);
        }

        return list;
    }

    private static Rigidbody BuildCharacter(Runtime rt)
    {
        using (rt.DeferWaking())
        {
            var pet = rt.CreateObject("Pet");
            pet.Transform.Position = new Vector3(6, 0.6f, 0);
            pet.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.25f;
                c.Height = 1.2f;
            });
            pet.AddComponent<Rigidbody>().IsKinematic = true;
            var leg = rt.CreateObject("Leg", pet.Transform);
            leg.Transform.LocalPosition = new Vector3(0, 0, -0.4f);
            leg.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.15f;
                c.IsTrigger = true;
            });
            return pet.GetComponent<Rigidbody>()!;
        }
    }

    private static int BuildRooms(Runtime rt)
    {
        var n = 0;
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
            {
                var o = rt.CreateObject($"Room{n}");
                o.Transform.Position = new Vector3(x * 6.5f, 1.5f, z * 6.5f);
                o.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(6, 3, 6);
                    c.IsTrigger = true;
                });
                n++;
            }
        }

        return n;
    }
}
