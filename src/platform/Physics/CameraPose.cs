using System.Numerics;
using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Physics;

/// <summary>
/// What a ray through the view needs of a camera: its pose, its vertical field of view in degrees,
/// its aspect (width / height) and its near plane. The camera looks along its forward (-Z).
/// </summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float VerticalFieldOfView, float Aspect, float NearClip = 0.01f)
{
    /// <summary>The pose of <paramref name="transform"/> with the given lens.</summary>
    public static CameraPose Of(Transform transform, float verticalFieldOfView, float aspect, float nearClip = 0.01f) =>
        new(transform.Position, transform.Rotation, verticalFieldOfView, aspect, nearClip);

    /// <summary>
    /// A ray from the near plane through a viewport point: (0, 0) is the bottom-left corner of the
    /// view, (1, 1) the top-right, (0.5, 0.5) the centre.
    /// </summary>
    public Ray ViewportPointToRay(Vector2 viewport) => RayThrough(viewport, Aspect);

    /// <summary>
    /// A ray from the near plane through a screen point in pixels with a top-left origin (as the
    /// pointer reports it) on a screen of <paramref name="screenSize"/> pixels; the aspect is the
    /// screen's.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        if (screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return RayThrough(new Vector2(0.5f, 0.5f), Aspect);
        }

        var viewport = new Vector2(screenPoint.X / screenSize.X, 1f - (screenPoint.Y / screenSize.Y));
        return RayThrough(viewport, screenSize.X / screenSize.Y);
    }

    private Ray RayThrough(Vector2 viewport, float aspect)
    {
        var tanHalf = MathF.Tan(VerticalFieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(((viewport.X * 2f) - 1f) * tanHalf * aspect, ((viewport.Y * 2f) - 1f) * tanHalf, -1f);
        var direction = Vector3.Normalize(Vector3.Transform(local, Rotation));
        var origin = Position + Vector3.Transform(local * NearClip, Rotation);
        return new Ray(origin, direction);
    }
}
