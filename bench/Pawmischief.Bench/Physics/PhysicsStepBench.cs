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

    /// <summary>Awake bodies in the house as it is played, and ten times that.</summary>
    public const int FewBodies = 20;
    public const int ManyBodies = 200;

    /// <summary>Static colliders of a house furnished down to the last cup.</summary>
    public const int HouseStatics = 3000;

    /// <summary>
    /// The house-scale table: the same house with few and with ten times the awake bodies, each
    /// figure beside its goal (no bytes in an awake step; the step grows no faster than the bodies).
    /// </summary>
    public static void Run()
    {
        var few = Measure(HouseStatics, FewBodies);
        var many = Measure(HouseStatics, ManyBodies);
        var growth = few.Awake.P50 > 0 ? many.Awake.P50 / few.Awake.P50 : 0;
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            bench = "physics-step",
            static_colliders = few.Statics,
            triggers = few.Triggers,
            kinematic_bodies = 1,
            few = few.ToJson(),
            many = many.ToJson(),
            awake_bytes_per_step = Math.Max(few.Awake.BytesPerStep, many.Awake.BytesPerStep),
            body_growth = (double)ManyBodies / FewBodies,
            step_growth = Math.Round(growth, 2),
            step_growth_over_body_growth = Math.Round(growth / ((double)ManyBodies / FewBodies), 3),
            goals = new Dictionary<string, double>
            {
                ["awake_bytes_per_step"] = 0,
                ["step_growth_over_body_growth"] = 1.0,
            },
        }));
    }

    /// <summary>One scene of <paramref name="staticColliders"/> and <paramref name="dynamicBodies"/>, printed on its own.</summary>
    public static void Run(int staticColliders, int dynamicBodies)
    {
        var r = Measure(staticColliders, dynamicBodies);
        Console.WriteLine(JsonSerializer.Serialize(new { bench = "physics-step", static_colliders = r.Statics, triggers = r.Triggers, scene = r.ToJson() }));
    }

    private sealed record Phase(int Steps, double P50, double P95, double BytesPerStep);

    private sealed record Result(int Statics, int Bodies, int Triggers, Phase FirstThrow, Phase Awake, Phase Rest, int RestAwakeBodies)
    {
        public object ToJson() => new
        {
            dynamic_bodies = Bodies,
            awake_steps = Awake.Steps,
            awake_ms_p50 = Awake.P50,
            awake_ms_p95 = Awake.P95,
            awake_bytes_per_step = Awake.BytesPerStep,
            first_throw_ms_p50 = FirstThrow.P50,
            first_throw_bytes_per_step = FirstThrow.BytesPerStep,
            rest_steps = Rest.Steps,
            rest_awake_bodies = RestAwakeBodies,
            rest_ms_p50 = Rest.P50,
            rest_ms_p95 = Rest.P95,
            rest_bytes_per_step = Rest.BytesPerStep,
        };
    }

    private static Result Measure(int staticColliders, int dynamicBodies, int steps = 1000)
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = Dt });
        var rt = host.Runtime;
        var world = PhysicsWorld.Of(rt);
        var surfaces = BuildHouse(rt, staticColliders);
        var loose = BuildLooseObjects(rt, surfaces, dynamicBodies);
        var character = BuildCharacter(rt);
        var triggers = BuildRooms(rt);

        // Warm up the code paths, then throw every loose object so all of them are awake. The
        // first throws meet the furniture for the first time and pile up as never before (the
        // engine's and our pools and sets grow to the pile's size then); the measured ones are
        // throws in a house already played in.
        Measure(world, character, 100);
        var first = MeasureThrows(world, character, loose);
        var awake = MeasureThrows(world, character, loose);
        Measure(world, character, 300);
        var resting = Measure(world, character, steps);
        return new Result(world.StaticColliderCount - triggers, loose.Count, triggers, first, awake, resting, world.AwakeBodyCount);
    }

    /// <summary>Five throws, the 60 steps after each measured: one throw's p50 swings too much on a shared machine.</summary>
    private static Phase MeasureThrows(PhysicsWorld world, Rigidbody character, List<Rigidbody> loose)
    {
        const int Throws = 5;
        const int StepsEach = 60;
        var times = new List<double>(Throws * StepsEach);
        long bytes = 0;
        for (var t = 0; t < Throws; t++)
        {
            Throw(loose);
            var run = Walk(world, character, StepsEach);
            times.AddRange(run.Sorted);
            bytes += run.Bytes;
            Walk(world, character, 240);
        }

        var all = new StepTimes([.. times.Order()], bytes);
        return new Phase(all.Count, Math.Round(all.At(0.5), 4), Math.Round(all.At(0.95), 4), Math.Round(all.BytesPerRun, 1));
    }

    private static void Throw(List<Rigidbody> loose)
    {
        foreach (var body in loose)
        {
            body.AddImpulse(new Vector3(0.5f, 2f, 0.3f) * body.Mass);
        }
    }

    private static Phase Measure(PhysicsWorld world, Rigidbody character, int steps)
    {
        var run = Walk(world, character, steps);
        return new Phase(steps, Math.Round(run.At(0.5), 4), Math.Round(run.At(0.95), 4), Math.Round(run.BytesPerRun, 1));
    }

    // The character walks a loop through the rooms, as the pet would.
    private static StepTimes Walk(PhysicsWorld world, Rigidbody character, int steps) =>
        StepTimes.Measure(steps, _ => world.Step(Dt), _ =>
        {
            var a = world.StepCount * 0.01f;
            character.MovePosition(new Vector3(MathF.Cos(a) * 6f, 0.6f, MathF.Sin(a) * 6f));
        });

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
