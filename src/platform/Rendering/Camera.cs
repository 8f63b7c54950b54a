using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Rendering;

/// <summary>
/// A perspective view from its object's pose, looking along the object's forward (-Z).
/// Screen points are pixels with the origin at the top left; viewport points are 0..1 the same way.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Among live main cameras the deepest one draws.</summary>
    public int Depth { get; set; }

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 250f;

    /// <summary>Size of the picture in pixels; the window keeps it current.</summary>
    public int PixelWidth { get; set; } = 1280;

    public int PixelHeight { get; set; } = 720;

    public float Aspect => PixelHeight > 0 ? PixelWidth / (float)PixelHeight : 1f;

    /// <summary>The main camera of the current runtime, or null.</summary>
    public static Camera? Main => Runtime.Current is { } r ? RenderWorld.Of(r).MainCamera : null;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad, Aspect, NearClip, FarClip);

    /// <summary>The viewport point (0..1, top left origin) of a world point, and its distance in front of the camera as Z.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(0.5f, 0.5f, depth);
        }

        return new Vector3((clip.X / clip.W * 0.5f) + 0.5f, 0.5f - (clip.Y / clip.W * 0.5f), depth);
    }

    /// <summary>The screen pixel of a world point, and its distance in front of the camera as Z (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The ray from the camera through a viewport point (0.5, 0.5 is the centre of the view).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var tanHalf = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var x = ((viewport.X * 2f) - 1f) * tanHalf * Aspect;
        var y = (1f - (viewport.Y * 2f)) * tanHalf;
        var dir = Vector3.Normalize(Transform.Forward + (Transform.Right * x) + (Transform.Up * y));
        return new Ray(Transform.Position, dir);
    }

    public Ray ScreenPointToRay(Vector2 pixel) =>
        ViewportPointToRay(new Vector2(pixel.X / Math.Max(1, PixelWidth), pixel.Y / Math.Max(1, PixelHeight)));

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
