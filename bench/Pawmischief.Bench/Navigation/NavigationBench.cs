using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Pawmischief.Game;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Bench.Navigation;

/// <summary>
/// Navigation in the real house: the bakes made when the gameplay scene loads (the code's first
/// run, as at start-up), a warm bake, a start that loads the bake kept on disk, then the cost of paths: one across the house (the front garden, through the
/// front door and up the stairs into the playroom) and between random pairs of places people go
/// (spawn points, Grand Pa's stops, the mini-games, the rooms of both storeys).
/// </summary>
internal static class NavigationBench
{
    public static void Run(int paths = 2000)
    {
        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        var sw = Stopwatch.StartNew();
        GameApp.Boot(host.Runtime);
        var bootMs = sw.Elapsed.TotalMilliseconds;
        host.Step();
        var nav = NavMeshWorld.Of(host.Runtime);

        // The scene load baked both meshes (no data directory, so nothing was kept on disk).
        var first = nav.Bake();
        var coldMs = first.BakeMilliseconds;
        var coldPetMs = nav.Bake(PetNavigation.Size).BakeMilliseconds;
        var warm = new double[5];
        for (var i = 0; i < warm.Length; i++)
        {
            warm[i] = nav.Bake(fresh: true).BakeMilliseconds;
        }

        Array.Sort(warm);
        // A start with the bake kept on disk from the run before loads it instead.
        var dir = Path.Combine(Path.GetTempPath(), $"pawmischief-navbench-{Environment.ProcessId}");
        nav.CacheDirectory = dir;
        nav.Bake(fresh: true);
        var loads = new double[5];
        for (var i = 0; i < loads.Length; i++)
        {
            sw.Restart();
            nav.Bake(fresh: true);
            loads[i] = sw.Elapsed.TotalMilliseconds;
        }

        var fileKb = new DirectoryInfo(dir).GetFiles().Sum(f => f.Length) / 1024;
        nav.CacheDirectory = null;
        Directory.Delete(dir, recursive: true);
        var loadFirst = loads[0];
        Array.Sort(loads);
        var small = new NavMeshBuildSettings(0.15f, 0.6f, 0.3f, 45f);
        sw.Restart();
        nav.Bake(small, fresh: true);
        var smallMs = sw.Elapsed.TotalMilliseconds;

        var layout = HouseLayout.Standard;
        var across = (From: new Vector3(1.6f, 0f, 9f), To: new Vector3(-3.7f, HouseLayout.FirstFloorY, 0f));
        var places = new List<Vector3>();
        places.AddRange(layout.SpawnPoints.Select(a => a.Position));
        places.AddRange(layout.GrandpaActivityPoints.Select(a => a.Position));
        places.AddRange(layout.MiniGameCorners.Values.Select(a => a.Position));
        places.AddRange(layout.Rooms.Where(r => r.Name != HouseNames.Stairs && r.Name != HouseNames.Garden)
            .Select(r => new Vector3(r.Bounds.Center.X, r.Bounds.Min.Y, r.Bounds.Center.Z)));

        var path = new NavMeshPath();
        for (var i = 0; i < 200; i++)
        {
            NavMesh.CalculatePath(across.From, across.To, path);
        }

        var acrossStatus = path.Status;
        var acrossCorners = path.Corners.Count;
        var acrossLength = path.Length;
        var acrossTimes = Time(paths, _ => NavMesh.CalculatePath(across.From, across.To, path));
        var random = new Random(7);
        var pairs = Enumerable.Range(0, paths).Select(_ => (places[random.Next(places.Count)], places[random.Next(places.Count)])).ToArray();
        var complete = 0;
        var pairTimes = Time(paths, i =>
        {
            NavMesh.CalculatePath(pairs[i].Item1, pairs[i].Item2, path);
            complete += path.Status == NavMeshPathStatus.PathComplete ? 1 : 0;
        });
        var sampleTimes = Time(paths, i => NavMesh.SamplePosition(pairs[i].Item1 + new Vector3(0.3f, 0.5f, -0.2f), out _, 2f));

        Console.WriteLine(JsonSerializer.Serialize(new
        {
            bench = "navigation",
            polygons = first.PolygonCount,
            places = first.PlaceCount,
            boot_ms = Math.Round(bootMs, 1),
            bake_at_load_ms = Math.Round(coldMs, 1),
            bake_at_load_pet_ms = Math.Round(coldPetMs, 1),
            bake_warm_ms_p50 = Math.Round(warm[warm.Length / 2], 1),
            bake_small_agent_ms = Math.Round(smallMs, 1),
            load_kept_bake_first_ms = Math.Round(loadFirst, 1),
            load_kept_bake_ms_p50 = Math.Round(loads[loads.Length / 2], 1),
            kept_bake_kb = fileKb,
            across_status = acrossStatus.ToString(),
            across_corners = acrossCorners,
            across_length_m = Math.Round(acrossLength, 1),
            across_us_p50 = Percentile(acrossTimes, 0.5),
            across_us_p99 = Percentile(acrossTimes, 0.99),
            pairs = paths,
            pairs_complete = complete,
            pair_us_p50 = Percentile(pairTimes, 0.5),
            pair_us_p99 = Percentile(pairTimes, 0.99),
            sample_us_p50 = Percentile(sampleTimes, 0.5),
            sample_us_p99 = Percentile(sampleTimes, 0.99),
        }));
    }

    private static double[] Time(int count, Action<int> run)
    {
        var times = new double[count];
        var sw = new Stopwatch();
        for (var i = 0; i < count; i++)
        {
            sw.Restart();
            run(i);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }

        Array.Sort(times);
        return times;
    }

    private static double Percentile(double[] sorted, double p) => Math.Round(sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))], 1);
}
