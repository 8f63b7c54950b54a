/*
 * Checks in the real house what the eye can see of marked things, and where their badges are
 * anchored. Sight is tested from the camera's position to a marker's TargetPoint, first from the
 * front garden and then from inside the hallway. Each test builds its own house, since walking
 * changes the pet's place.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Gameplay;

/// <summary>Markers of things out of sight, in the real house.</summary>
public sealed class MarkerSightTests
{
    [Fact]
    public void From_the_front_garden_the_hallway_jars_are_out_of_sight_and_the_ball_on_the_path_in_sight_then_the_jars_are_seen_from_the_hallway()
    {
        using var g = new HouseGame();
        var events = EventSystem.Of(g.Host.Runtime);
        Assert.NotNull(events.LineOfSight);
        // A function, not a stored position: the camera moves with the pet, so each call reads
        // where the eye is now.
        var eye = () => g.Hands.mainCamera!.Transform.Position;
        var ball = g.Pickable("Props/Ball1").GetComponent<NavigationMarker>()!;
        var jars = new[] { HouseNames.Hallway_GroundJar1, HouseNames.Hallway_GroundJar2, HouseNames.Hallway_GroundJar3 }
            .Select(n => g.Pickable(n).GetComponent<NavigationMarker>()!).ToArray();

        // Where a run starts, facing the house: the jars are behind its front wall.
        g.LookAt(jars[0].TargetPoint);
        Assert.All(jars, j => Assert.False(MarkersWithHud.InSight(eye(), j.TargetPoint), $"{j.SceneObject.Name} seen through the wall"));
        Assert.True(MarkersWithHud.InSight(eye(), ball.TargetPoint));

        // The points are walked in order, in from the garden; sight is tested again only once the
        // pet has arrived.
        Assert.True(g.Walk(new Vector3(0.1f, 0, 5.6f), new Vector3(0.1f, 0, 3.6f), new Vector3(0.2f, 0, 2.6f)), "walked into the hallway");
        g.LookAt(jars[0].TargetPoint);
        Assert.True(MarkersWithHud.InSight(eye(), jars[0].TargetPoint));
    }

    [Fact]
    public void A_marker_badge_stands_just_over_what_it_marks()
    {
        using var g = new HouseGame();
        var jar = g.Pickable(HouseNames.Hallway_GroundJar1);
        var marker = jar.GetComponent<NavigationMarker>()!;
        // The highest point over the meshes of the jar and its children, in world space.
        var top = jar.SceneObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>().Max(r => r.WorldBounds.Max.Y);
        // The anchor may sit from level with the top to 0.1 above it: for a top at 0.40, between
        // 0.40 and 0.50.
        Assert.InRange(marker.TargetPoint.Y - top, 0f, 0.1f);
    }
}
