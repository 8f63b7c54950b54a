/*
 * Checks how RotateOnDrag turns a preview point while the pointer drags over its panel and eases
 * it back on release. Make builds a headless host with a canvas, a panel and the point. The tests
 * then send pointer events or set the target yaw, run frames and read the point's yaw. The last
 * test calls the damping function directly, without a host.
 */
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Interaction;

public sealed class RotateOnDragTests
{
    // A full-screen preview panel at one canvas unit per pixel, turning a point that starts at yaw 20.
    private static (HeadlessHost Host, RotateOnDrag Rotate, Transform Point) Make(float startYaw = 20f)
    {
        var host = new HeadlessHost();
        RotateOnDrag rotate;
        Transform point;
        // Waking is held back until the block ends, so the component wakes with instantiationPoint
        // assigned and the point already turned to its start yaw, which the tests expect in
        // initialRotation.
        using (host.Runtime.DeferWaking())
        {
            var canvas = UiFactory.CreateCanvas(host.Runtime, "Shop", new Vector2(1280, 720));
            var panel = UiFactory.CreateImage(canvas.Transform, "Preview", Color.Clear);
            panel.RectTransform.Stretch();
            point = host.Runtime.CreateObject("InstantiationPoint").Transform;
            point.Rotation = MathUtil.FromEulerDegrees(new Vector3(0, startYaw, 0));
            rotate = panel.SceneObject.AddComponent<RotateOnDrag>();
            rotate.instantiationPoint = point;
        }

        host.Step();
        return (host, rotate, point);
    }

    private static float Yaw(Transform t) => t.EulerAngles.Y;

    [Fact]
    public void Dragging_turns_the_point_against_the_drag_by_the_rotation_speed()
    {
        var (host, rotate, point) = Make();
        using var _ = host;
        Assert.Equal(20f, rotate.initialRotation, 3);
        Assert.Equal(0.1f, rotate.smoothTimeRatio);

        host.PointerDown(new Vector2(600, 360));
        // The movement comes in small steps because the distance up to the start of the drag does
        // not turn the point. One big jump would leave nothing to measure.
        for (var i = 1; i <= 10; i++)
        {
            host.PointerMove(new Vector2(600 + (i * 20), 360));
        }

        // The drag begins 20 pixels in; the 180 pixels after that at 0.1 degrees a pixel: 18 degrees less.
        Assert.Equal(2f, rotate.targetRotation, 2);
        host.RunFor(1f);
        Assert.Equal(2f, Yaw(point), 1);
        // The pointer is still down, so the yaw above is that of a held drag and not of the way
        // back.
        Assert.True(host.Input.Pointer.Down);
    }

    [Fact]
    public void Letting_go_eases_back_to_the_first_yaw_more_slowly_and_also_while_the_game_is_paused()
    {
        var (host, rotate, point) = Make();
        using var _ = host;
        host.PointerDown(new Vector2(600, 360));
        for (var i = 1; i <= 10; i++)
        {
            host.PointerMove(new Vector2(600 + (i * 40), 360));
        }

        host.RunFor(1f);
        host.PointerUp();
        // The ratio rises from 0.1 to 0.8 on release, which is what makes the return slower than
        // the drag.
        Assert.Equal(0.8f, rotate.smoothTimeRatio);
        Assert.Equal(20f, rotate.targetRotation, 3);

        // With game time stopped, the yaw can only move if the easing runs on real time.
        host.Runtime.Clock.TimeScale = 0f;
        var start = Yaw(point);
        host.RunFor(0.8f);
        var partway = Yaw(point);
        // Both limits matter: above the start shows that it moves, below 19 shows that it has not
        // already snapped home.
        Assert.True(partway > start && partway < 19f, $"yaw {start} -> {partway} after 0.8 s");
        host.RunFor(5f);
        Assert.Equal(20f, Yaw(point), 1);
    }

    [Fact]
    public void It_turns_the_short_way_round()
    {
        var (host, rotate, point) = Make(startYaw: 170f);
        using var _ = host;
        // From 170 to -170 is 20 degrees through 180 but 340 through zero. On the short way the
        // absolute yaw stays at 170 or above, so a smaller value in any frame betrays the long
        // way.
        rotate.targetRotation = -170f;
        for (var i = 0; i < 60; i++)
        {
            host.Step();
            Assert.True(MathF.Abs(Yaw(point)) >= 169.9f, $"went the long way: {Yaw(point)}");
        }

        Assert.Equal(-170f, Yaw(point), 1);
    }

    [Fact]
    public void The_damping_never_overshoots()
    {
        var velocity = 0f;
        var yaw = 0f;
        for (var i = 0; i < 200; i++)
        {
            // The velocity is carried from call to call by reference, so it starts at zero and is
            // not reset in the loop. The 200 steps make about 3.3 seconds against a smooth time of
            // 0.1, ample time to settle.
            yaw = RotateOnDrag.SmoothDampAngle(yaw, 90f, ref velocity, 0.1f, 1f / 60f);
            Assert.InRange(yaw, 0f, 90f);
        }

        Assert.Equal(90f, yaw, 2);
    }
}
