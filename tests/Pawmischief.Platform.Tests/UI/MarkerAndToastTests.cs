/*
 * Checks where a navigation marker goes for a target in or out of view, when it is listed, and how
 * toasts queue up. Placement is tested as pure arithmetic with a fixed camera, whereas listing and
 * toasts run on a HeadlessHost whose time the test advances itself.
 */
using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Tests.UI;

public class MarkerAndToastTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>
    /// The camera sits at the origin looking along negative Z, so a positive Z lies behind it and a
    /// point on the axis lands at (640, 360).
    /// </summary>
    private static CameraProjection Camera() =>
        CameraProjection.Perspective(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Screen);

    [Fact]
    public void An_object_in_view_gets_its_marker_over_it()
    {
        var place = NavigationMarker.Place(new Vector3(0, 0, -10), Camera(), Screen, 40);
        Assert.True(place.OnScreen);
        Assert.Equal(640f, place.Position.X, 2);
        Assert.Equal(360f, place.Position.Y, 2);
        Assert.Equal(10f, place.Distance, 3);
    }

    /// <summary>
    /// The padding of 40 limits markers to 40..1240 across and 40..680 up. Angles run
    /// counterclockwise from the right. The target behind the camera is the delicate case, because
    /// a plain perspective divide would mirror it to the left.
    /// </summary>
    public static TheoryData<string, Vector3, Vector2, float> OffScreen => new()
    {
        // name, object, expected marker position on the padded edge, expected arrow angle
        { "far right", new(100, 0, -10), new(1240, 360), 0f },
        { "far left", new(-100, 0, -10), new(40, 360), 180f },
        { "high above", new(0, 100, -10), new(640, 680), 90f },
        { "behind to the right", new(5, 0, 10), new(1240, 360), 0f },
    };

    [Theory]
    [MemberData(nameof(OffScreen))]
    public void An_object_out_of_view_gets_its_marker_on_the_edge_pointing_at_it(string name, Vector3 world, Vector2 expected, float degrees)
    {
        var place = NavigationMarker.Place(world, Camera(), Screen, 40);
        Assert.False(place.OnScreen, name);
        Assert.Equal(expected.X, place.Position.X, 1);
        Assert.Equal(expected.Y, place.Position.Y, 1);
        Assert.Equal(degrees, place.ArrowDegrees, 1);
    }

    [Fact]
    public void A_marker_is_listed_only_while_enabled()
    {
        using var host = new HeadlessHost();
        var events = EventSystem.Of(host.Runtime);
        var marker = host.Runtime.CreateObject("bowl").AddComponent<NavigationMarker>();
        Assert.Same(marker, Assert.Single(events.Markers));
        marker.Enabled = false;
        Assert.Empty(events.Markers);
        Assert.Null(marker.Place(null, 40));
    }

    [Fact]
    public void Toasts_show_one_after_another_for_their_time_in_real_time()
    {
        using var host = new HeadlessHost();
        var toasts = ToastService.Of(host.Runtime);
        // Game time is frozen, so the toasts can only expire if they count real time.
        host.Runtime.Clock.TimeScale = 0f;
        toasts.Show("Reward Recieved");
        toasts.Show("Second", 1f);
        // This repeat is dropped: the queue is empty about 3.1 seconds in, whereas a second copy
        // would still be showing.
        toasts.Show("Second", 1f);
        Assert.Equal("Reward Recieved", toasts.Message);

        // Without a duration a toast lasts about two seconds, so the checks at 1.9 and 2.1 seconds
        // fall on either side of the change.
        host.RunFor(1.9f);
        Assert.Equal("Reward Recieved", toasts.Message);
        host.RunFor(0.2f);
        Assert.Equal("Second", toasts.Message);
        host.RunFor(1f);
        Assert.Null(toasts.Message);
        Assert.True(host.Runtime.Log.Contains("Toast: Reward Recieved"));
    }
}
