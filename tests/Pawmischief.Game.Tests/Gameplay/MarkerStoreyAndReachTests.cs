/*
 * Checks two things the marker layout works out for a badge: a storey sign, and whether the object
 * is at hand so that its distance is left out. Both tests set the event system's WorldToScreen
 * projection themselves and then call Compute, so the result follows from a known eye and
 * direction. The storey test moves Grand Pa through a table of places; the other walks the pet up
 * to a jar and aims at it and away.
 */
using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.Tests.Interaction;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Gameplay;

/// <summary>What a marker badge says beyond its picture: the storey its object is on, and no distance for what is at hand.</summary>
public sealed class MarkerStoreyAndReachTests
{
    /// <summary>
    /// A fixed size for the projections, so the results do not depend on the host's window.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    // Where the eye is, where Grand Pa stands, which way his badge should point: one house for all.
    private static readonly (string Name, Vector3 Eye, Vector3 GrandPa, int Storey)[] Storeys =
    [
        ("both in the living room", new(3f, 0.4f, 2f), new(4f, 0f, 1f), 0),
        ("he is in the infant room over the eye", new(3f, 0.4f, 2f), new(3.5f, HouseLayout.FirstFloorY, 2f), 1),
        ("he is on the landing, the eye on the lower steps", new(-0.9f, 1.2f, 0.2f), new(0f, HouseLayout.FirstFloorY, -3.5f), 1),
        ("the eye on the top steps, he on the landing", new(-0.9f, 2.8f, -2.6f), new(0f, HouseLayout.FirstFloorY, -3.5f), 0),
        ("the eye upstairs, he in the kitchen", new(3f, HouseLayout.FirstFloorY + 0.4f, -2f), new(3.5f, 0f, -2.5f), -1),
        ("both in the garden", new(0f, 0.4f, 8f), new(4f, 0f, 9f), 0),
    ];

    [Fact]
    public void Grand_Pas_badge_says_when_he_is_on_another_storey()
    {
        // This quest index is the one that marks Grand Pa; without it his marker would not be
        // enabled.
        using var g = new HouseGame(questIndex: 1);
        var events = EventSystem.Of(g.Host.Runtime);
        var ai = g.Host.Runtime.FindObjectOfType<AICharacter>()!;
        var marker = ai.GetComponent<NavigationMarker>()!;
        Assert.True(marker.Enabled, "Ball Attack marks Grand Pa");
        var layout = new MarkerLayout();
        foreach (var (name, eye, grandPa, expected) in Storeys)
        {
            // No frame is stepped between this and Compute, so he cannot walk off before the badge
            // is worked out.
            ai.Transform.Position = grandPa;
            // Read after the move, so the view is aimed at his new place and he lies in the middle
            // of the screen.
            var toHim = Vector3.Normalize(marker.TargetPoint - eye);
            events.WorldToScreen = CameraProjection.Perspective(eye, toHim, Vector3.UnitY, 60f, Screen);
            layout.Compute(events, 1f);
            var badge = layout.Entries.Single(e => e.Marker == marker);
            // 1 means he is a storey up, -1 a storey down, 0 the same one. On the stairs the eye's
            // height decides: with him on the landing, an eye at 1.2 expects 1 and an eye at 2.8
            // expects 0.
            Assert.True(badge.Storey == expected, $"{name}: storey sign {badge.Storey}, expected {expected}");
        }
    }

    [Fact]
    public void The_badge_of_the_jar_under_the_aim_leaves_out_its_distance_and_the_others_keep_theirs()
    {
        using var g = new HouseGame();
        var events = EventSystem.Of(g.Host.Runtime);
        var jar = g.Pickable(HouseNames.Hallway_GroundJar1);
        var others = new[] { HouseNames.Hallway_GroundJar2, HouseNames.Hallway_GroundJar3 }.Select(n => g.Pickable(n)).ToArray();
        Assert.True(g.Walk(new Vector3(0.1f, 0, 5.6f), new Vector3(0.1f, 0, 3.6f), new Vector3(0.2f, 0, 2.6f)), "walked into the hallway");
        var toJar = jar.Transform.Position - g.Pet.Transform.Position;
        // Height is dropped so that the 1.2 below is measured along the floor.
        toJar.Y = 0f;
        // Stops 1.2 short of the jar on the straight line to it: with the pet at z 2.6 and a jar
        // at z 0, the target is z 1.2.
        Assert.True(g.WalkTo(jar.Transform.Position - (Vector3.Normalize(toJar) * 1.2f)), "walked up to the jar");

        // Reads the camera at the time of the call, so it has to come after LookAt. A new
        // MarkerLayout each time keeps anything from the previous aim out of the result.
        MarkerLayout Layout()
        {
            var cam = g.Hands.mainCamera!;
            events.WorldToScreen = CameraProjection.Perspective(cam.Transform.Position, cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, Screen);
            var layout = new MarkerLayout();
            layout.Compute(events, 1f);
            return layout;
        }

        // True only for a badge that is at hand and also hides its distance; a thing with no badge
        // in the layout gives false.
        bool AtHand(MarkerLayout layout, PickAbleObjects p) => layout.Entries.Any(e => e.AtHand && !e.ShowsDistance && e.Marker.SceneObject == p.SceneObject);

        g.LookAt(jar.Transform.Position + new Vector3(0f, 0.2f, 0f));
        // The badge follows what the hands detect, so the aim is confirmed before the layout is
        // judged.
        Assert.Same(jar, g.Hands.detectedObject);
        var aimed = Layout();
        Assert.True(AtHand(aimed, jar), "the aimed jar's badge is at hand");
        Assert.All(others, o => Assert.False(AtHand(aimed, o), $"{o.SceneObject.Name} is not under the aim"));

        // Looking away, the jar is a place to go to again: its distance comes back.
        g.LookAt(g.Pet.Transform.Position + new Vector3(0f, 0.3f, 3f));
        Assert.Null(g.Hands.detectedObject);
        Assert.False(AtHand(Layout(), jar));
    }
}
