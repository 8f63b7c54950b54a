using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Pawmischief.Game;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Bench.Navigation;

/// <summary>
/// Navigation in the real house: the bake at first use (with the code's first run, as at start-up)
/// and again warm, then the cost of paths: one across the house (the front garden, through the
/// front door and up the stairs into the playroom) and between random pairs of places people go
/// (spawn points, Grand Pa's stops, the mini-games, the rooms of both storeys).
/// </summary>
internal static class NavigationBench
{
    public static void Run(int paths = 2000)
    {
        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        GameApp.Boot(host.Runtime);
        host.Step();
        var nav = NavMeshWorld.Of(host.Runtime);

        var sw = Stopwatch.StartNew();
        var first = nav.Bake();
        var coldMs = sw.Elapsed.TotalMilliseconds;
        var warm = new double[5];
        for (var i = 0; i < warm.Length; i++)
        {
            warm[i] = nav.Bake(fresh: true).BakeMilliseconds;
        }

        Array.Sort(warm);
        var small = new NavMeshBuildSettings(0.15f, 0.6f, 0.3f, 45f);
        sw.Restart();
        nav.Bake(small, fresh: true);
        var smallMs = sw.Elapsed.TotalMilliseconds;

        var layout = HouseLayout.Standard;
        var across = (From: new Vector3(1.6f, 0f, 9f), To: new Vector3(-3.6f, HouseLayout.FirstFloorY, 2.2f));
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
            bake_first_use_ms = Math.Round(coldMs, 1),
            bake_warm_ms_p50 = Math.Round(warm[warm.Length / 2], 1),
            bake_small_agent_ms = Math.Round(smallMs, 1),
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
