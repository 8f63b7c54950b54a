/*
 * Lets two agents swap places through a narrow door and checks that both arrive, that they hardly
 * overlap and that at most one of them gives way. Walker builds both with the same size and speed,
 * so only their priorities and starting points differ. The wait's condition watches them as they
 * move, and the checks after it judge what was gathered.
 */
using System.Numerics;
using Pawmischief.Platform.Navigation;

namespace Pawmischief.Game.Tests.Navigation;

/// <summary>Two walkers of Grand Pa's size meeting in the 0.9 m washroom door of the real house.</summary>
public sealed class HouseDoorwayTests
{
    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(50, 50)]
    [InlineData(60, 40)] // the one leaving the washroom matters more
    public void Walkers_meeting_in_the_washroom_door_both_get_through(int goingInPriority, int comingOutPriority)
    {
        using var house = new HouseNavigation();
        // The pet is put far out in the garden so that it cannot stand in the walkers' way.
        house.Pet.Warp(new Vector3(-12f, 0f, 8f), 0f);
        var hall = new Vector3(-0.6f, 0f, -3.7f);
        var washroom = new Vector3(-2.5f, 0f, -3.9f);
        var goingIn = Walker(house, "GoingIn", hall, goingInPriority);
        var comingOut = Walker(house, "ComingOut", washroom, comingOutPriority);
        house.Host.Step();
        Assert.True(goingIn.SetDestination(washroom));
        Assert.True(comingOut.SetDestination(hall));
        Assert.Equal(NavMeshPathStatus.PathComplete, goingIn.PathStatus);
        // Hall and washroom are about 1.9 m apart in a straight line, so a path under 2.5 m leaves
        // no room for a detour.
        Assert.True(goingIn.RemainingDistance < 2.5f, $"the way in runs through the door: {string.Join(" ", goingIn.Corners)}");

        var closest = float.MaxValue;
        // Remembers who ever gave way, since IsGivingWay only tells about the present moment.
        var gaveWay = new HashSet<string>();
        house.Host.RunUntil(
            () =>
            {
                closest = MathF.Min(closest, Across(goingIn.Transform.Position, comingOut.Transform.Position));
                if (goingIn.IsGivingWay) gaveWay.Add("GoingIn");
                if (comingOut.IsGivingWay) gaveWay.Add("ComingOut");
                return !goingIn.HasPath && !comingOut.HasPath;
            },
            20f,
            "both walkers through the washroom door");

        Assert.True(Across(goingIn.Transform.Position, washroom) < 0.05f, $"in at {goingIn.Transform.Position}");
        Assert.True(Across(comingOut.Transform.Position, hall) < 0.05f, $"out at {comingOut.Transform.Position}");
        // Two radii of 0.25 m touch at 0.5 m; 6 cm of overlap is tolerated.
        Assert.True(closest >= 0.5f - 0.06f, $"they came within {closest} m");
        Assert.True(gaveWay.Count <= 1, "both gave way");
        // The lower number has precedence, so at 60 against 40 the one coming out must not yield.
        // With equal numbers either may.
        if (goingInPriority != comingOutPriority)
        {
            Assert.DoesNotContain("ComingOut", gaveWay);
        }
    }

    private static NavMeshAgent Walker(HouseNavigation house, string name, Vector3 at, int priority)
    {
        var o = house.Host.Runtime.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = 0.25f;
            a.Height = 1.8f;
            a.Speed = 1.2f;
            a.Acceleration = 10f;
            a.AvoidancePriority = priority;
        });
    }
}
