/*
 * Checks that a camera's two mappings, from screen to ray and from world point to screen, undo
 * each other, and that camera selection and view culling pick the right things. Make builds a
 * camera with known optics inside a headless host, which the test owns and disposes. The expected
 * pixels follow from its 1280 by 720 size.
 */
using System.Numerics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera Make(HeadlessHost host, Vector3 at, Vector3 lookAt)
    {
        var o = host.Runtime.CreateObject("cam");
        o.Transform.Position = at;
        o.Transform.LookAt(lookAt);
        return o.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.PixelWidth = 1280;
            c.PixelHeight = 720;
        });
    }

    [Fact]
    public void The_centre_ray_looks_forward_and_projects_back_to_the_screen_centre()
    {
        using var host = new HeadlessHost();
        var cam = Make(host, new Vector3(1, 2, 3), new Vector3(1, 2, -10));
        var ray = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector3(1, 2, 3), ray.Origin);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, ray.Direction) < 1e-5f);

        // On the centre ray, depth along the view axis equals distance along the ray, so the 7
        // units come back as Z.
        var p = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(640f, p.X, 2);
        Assert.Equal(360f, p.Y, 2);
        Assert.Equal(7f, p.Z, 3);
    }

    /// <summary>
    /// Two opposite corners and an off-centre pixel, seen by a tilted camera, would expose a
    /// flipped axis that the centre cannot.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(200f, 600f)]
    public void A_screen_ray_lands_on_the_pixel_it_came_from(float x, float y)
    {
        using var host = new HeadlessHost();
        var cam = Make(host, Vector3.Zero, new Vector3(3, -1, -5));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var back = cam.WorldToScreenPoint(ray.GetPoint(4f));
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
    }

    [Fact]
    public void The_main_camera_is_the_one_tagged_so_and_points_behind_are_culled()
    {
        using var host = new HeadlessHost();
        // The tagged camera is created second, so creation order alone would not select it; once
        // it is disabled, the untagged one takes over.
        var other = Make(host, Vector3.Zero, -Vector3.UnitZ);
        var main = Make(host, Vector3.Zero, -Vector3.UnitZ);
        main.SceneObject.Tag = Camera.MainCameraTag;
        var world = RenderWorld.Of(host.Runtime);
        Assert.Same(main, world.MainCamera);
        main.Enabled = false;
        Assert.Same(other, world.MainCamera);

        var frustum = Frustum.Of(other);
        Assert.True(frustum.Contains(new Vector3(0, 0, -5)));
        Assert.False(frustum.Contains(new Vector3(0, 0, 5)));
        Assert.False(frustum.Intersects(Bounds.FromCenterSize(new Vector3(50, 0, -5), Vector3.One)));
        // This unit box runs from z = 0.8 behind the camera to z = -0.2 in front, so it must be
        // kept although its centre is behind.
        Assert.True(frustum.Intersects(Bounds.FromCenterSize(new Vector3(0, 0, 0.3f), Vector3.One)));
    }
}
