using System.Numerics;

namespace Pawmischief.Platform.UI;

/// <summary>
/// A world-to-screen projection from a view and a projection matrix (System.Numerics convention:
/// row vectors, world × view × projection). The window updates one from its camera every frame;
/// tests build one with <see cref="Perspective"/>.
/// </summary>
public sealed class CameraProjection : IWorldToScreen
{
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;

    public Vector3 CameraPosition { get; set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>A camera at <paramref name="position"/> looking along <paramref name="forward"/> with a vertical field of view.</summary>
    public static CameraProjection Perspective(Vector3 position, Vector3 forward, Vector3 up, float fovYDegrees, Vector2 screenSize, float near = 0.05f, float far = 500f)
    {
        var p = new CameraProjection { ScreenSize = screenSize };
        p.Set(position, forward, up, fovYDegrees, near, far);
        return p;
    }

    /// <summary>Moves the camera.</summary>
    public void Set(Vector3 position, Vector3 forward, Vector3 up, float fovYDegrees, float near = 0.05f, float far = 500f)
    {
        CameraPosition = position;
        View = Matrix4x4.CreateLookAt(position, position + forward, up);
        var aspect = ScreenSize.Y <= 0f ? 1f : ScreenSize.X / ScreenSize.Y;
        Projection = Matrix4x4.CreatePerspectiveFieldOfView(fovYDegrees * MathF.PI / 180f, aspect, near, far);
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), View * Projection);
        var w = clip.W;
        if (MathF.Abs(w) < 1e-6f)
        {
            w = w < 0f ? -1e-6f : 1e-6f;
        }

        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3((ndc.X + 1f) * 0.5f * ScreenSize.X, (ndc.Y + 1f) * 0.5f * ScreenSize.Y, w);
    }
}
