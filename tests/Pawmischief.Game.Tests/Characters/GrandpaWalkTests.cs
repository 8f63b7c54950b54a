/*
 * Runs the grandfather character through a headless house and checks that he gets to his
 * activities without stalling. The soak test puts him down at seeded random spots, steps the host
 * frame by frame, feeds two stall counters and compares his activity with that of the frame
 * before. The kitchen test starts him at fixed points beside a counter and times a single walk.
 * Both set the next activity index and his position first and then switch his scene object off and
 * on, because that switch is what makes him plan a walk from the new place.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Tests.Fixtures;
using Pawmischief.Platform.Navigation;
using Xunit.Abstractions;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>Grand Pa and the infant walking the real house for minutes on end: nobody gets stuck on the mesh.</summary>
public sealed class GrandpaWalkTests(ITestOutputHelper output)
{
    /// <summary>
    /// Minutes of the game clock, not of real time: the loop ends once the clock has moved on by 3
    /// * 60 = 180 s.
    /// </summary>
    private const float Minutes = 3f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void From_a_random_start_he_walks_his_patrol_for_minutes_and_neither_he_nor_the_infant_stalls(int seed)
    {
        using var h = new GrandpaHouse(seed: seed);
        // The seed also drives the stays, the put-down spots and the pauses between them, so a
        // failing row can be run again with the same draws.
        var rng = new Random(seed);
        var gp = h.Grandpa;
        foreach (var a in gp.activityPoints)
        {
            // Short stays: the soak is about walking.
            a.stayDuration = 0.2f + (0.6f * rng.NextSingle());
        }

        // Far outside the 11 by 9 box that the start spots are drawn from, so the pet does not get
        // in the way of the walkers.
        h.Game.Pet.Warp(new Vector3(14f, 0f, -14f), 0f);
        var nav = NavMeshWorld.Of(h.Host.Runtime);
        var starts = new List<Vector3>();

        // Now and then he is left somewhere else (as a chase leaves him) and walks on from there.
        void PutDown()
        {
            var at = RandomGroundFloorSpot(rng, nav, gp.agent!.BuildSettings);
            starts.Add(at);
            // Index and position must both be in place before the switch below, which starts the
            // walk from whatever they hold then.
            gp.currentActivityIndex = rng.Next(gp.activityPoints.Length);
            gp.Transform.Position = at;
            gp.SceneObject.SetActive(false);
            gp.SceneObject.SetActive(true);
        }

        PutDown();

        var grandpa = new StallCounter(gp.agent!);
        var infant = new StallCounter(h.Infant.agent!);
        var arrivals = 0;
        var missed = new List<string>();
        var was = gp.CurrentActivity;
        var clock = h.Host.Runtime.Clock;
        var end = clock.Time + (Minutes * 60f);
        var nextPutDown = clock.Time + 10f;
        while (clock.Time < end)
        {
            if (clock.Time >= nextPutDown)
            {
                PutDown();
                // Read again because the put-down drops his activity; the next step has to be
                // compared with his new state and not with the one before it.
                was = gp.CurrentActivity;
                nextPutDown = clock.Time + 8f + (8f * rng.NextSingle());
            }

            h.Host.Step();
            grandpa.Step(clock.Time);
            infant.Step(clock.Time);
            var now = gp.CurrentActivity;
            // An arrival is a change to another activity; staying in the same one over many frames
            // counts once.
            if (now is not null && now != was)
            {
                arrivals++;
                var spot = now.refPosition!.Position;
                // Measured on the ground plane, height left out. An activity that begins more than
                // 1 cm from its spot was not properly walked to.
                if (new Vector2(spot.X - gp.Transform.Position.X, spot.Z - gp.Transform.Position.Z).Length() > 0.01f)
                {
                    missed.Add($"{now.activityName} at t={clock.Time:F1}, at {gp.Transform.Position}, walking from {starts[^1]}");
                }
            }

            was = now;
        }

        output.WriteLine($"seed {seed}, {starts.Count} starts: {arrivals} activities ({missed.Count} not reached) in {Minutes} min; Grand Pa stalls {grandpa.Stalls.Count}, infant stalls {infant.Stalls.Count}");
        Assert.True(grandpa.Stalls.Count == 0, $"Grand Pa stalled: {grandpa}");
        Assert.True(infant.Stalls.Count == 0, $"the infant stalled: {infant}");
        Assert.True(missed.Count == 0, string.Join("; ", missed));
        // Whole-number division rounds the demand down: 15 starts need 10 activities, and 16
        // starts also need 10 (32 / 3). The slack is for walks that the next put-down cuts short.
        Assert.True(arrivals >= 2 * starts.Count / 3, $"only {arrivals} activities in {Minutes} minutes");
    }

    [Theory]
    [InlineData(2.71f, -2.0f)] // beside the kitchen counter, where the edge of the walkable floor steps in
    [InlineData(2.75f, -1.95f)]
    [InlineData(2.79f, -2.0f)]
    public void Beside_the_kitchen_counter_he_walks_on_to_the_stove_and_cooks_there(float x, float z)
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        h.Game.Pet.Warp(new Vector3(14f, 0f, -14f), 0f);
        var cook = Array.FindIndex(gp.activityPoints, a => a.activityName == GrandpaActivities.Cook);
        gp.currentActivityIndex = cook;
        gp.Transform.Position = new Vector3(x, 0f, z);
        gp.SceneObject.SetActive(false);
        gp.SceneObject.SetActive(true);
        Assert.True(gp.agent!.HasPath);
        Assert.True(new Vector2(gp.Transform.Position.X - x, gp.Transform.Position.Z - z).Length() < 0.02f, "he starts where he was put");
        // The expected walking time, path length over speed, has to be read before he moves, as
        // the remaining distance shrinks on the way.
        var walk = gp.agent.RemainingDistance / gp.agent.Speed;
        var stall = new StallCounter(gp.agent);
        var clock = h.Host.Runtime.Clock;
        var start = clock.Time;
        // The condition doubles as the sampler: whenever it is asked whether he cooks yet, it
        // first feeds the stall counter.
        h.Host.RunUntil(
            () =>
            {
                stall.Step(clock.Time);
                return gp.CurrentActivity?.activityName == GrandpaActivities.Cook;
            },
            AICharacter.ReachSpare + 10f,
            "him to cook");

        Assert.True(stall.Stalls.Count == 0, $"he stalled: {stall}");
        Assert.True(clock.Time - start < walk + 1.5f, $"the {walk:F1} s walk took {clock.Time - start:F1} s");
        var spot = gp.activityPoints[cook].refPosition!.Position;
        Assert.Equal(spot.X, gp.Transform.Position.X, 3);
        Assert.Equal(spot.Z, gp.Transform.Position.Z, 3);
    }

    /// <summary>A random spot of the ground floor indoors from which the kitchen can be reached (not one of the pockets behind furniture).</summary>
    private static Vector3 RandomGroundFloorSpot(Random rng, NavMeshWorld nav, NavMeshBuildSettings size)
    {
        var layout = HouseLayout.Standard;
        var path = new NavMeshPath();
        // Has no end condition of its own: it leaves with the first good spot, or fails the test
        // once 1000 draws have missed and the next one misses too.
        for (var i = 0; ; i++)
        {
            var p = new Vector3(-5.5f + (11f * rng.NextSingle()), 0f, -4.5f + (9f * rng.NextSingle()));
            // The checks build on one another: the hit must exist before its height, room and path
            // are looked at. A height below 0.2 rules out the upper floor, the garden is refused
            // as a room, and the path must be complete, since one that ends short of the kitchen
            // would mean a cut-off pocket.
            if (nav.SamplePosition(p, out var hit, 0.05f, size) && hit.Position.Y < 0.2f
                && layout.RoomAt(hit.Position + new Vector3(0, 0.2f, 0)) is { } room && room.Name != HouseNames.Garden
                && nav.CalculatePath(hit.Position, layout.SpawnPoints.Single(s => s.Name == "Kitchen").Position, path, size)
                && path.Status == NavMeshPathStatus.PathComplete)
            {
                return hit.Position;
            }

            Assert.True(i < 1000, "no spot on the ground floor");
        }
    }
}
