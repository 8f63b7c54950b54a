using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Props;

/// <summary>The guidance the props show: bobbing arrows and sparkles that say "this one".</summary>
internal static class PropEffects
{
    private static readonly Lazy<Mesh> ArrowMesh = new(BuildArrow);

    /// <summary>A glowing arrow pointing down at what is below it, bobbing gently.</summary>
    public static SceneObject Arrow(Scene scene, Transform? parent, string name, Vector3 position, Material material, float size = 0.35f)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        var shape = scene.CreateObject("Shape", o.Transform);
        shape.Transform.LocalScale = new Vector3(size);
        var r = shape.AddComponent<MeshRenderer>();
        r.Mesh = ArrowMesh.Value;
        r.Material = material;
        r.CastShadows = false;
        shape.AddComponent<ArrowBob>();
        return o;
    }

    /// <summary>Golden sparkles rising around a spot, for as long as they are shown.</summary>
    public static SceneObject Sparkles(Scene scene, Transform parent, string name, Vector3 localPosition, float radius, Color color, float rate = 14f)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        var e = o.AddComponent<ParticleEmitter>();
        e.EmissionRate = rate;
        e.ShapeRadius = radius;
        e.SpreadAngle = 20f;
        e.SpeedMin = 0.15f;
        e.SpeedMax = 0.45f;
        e.LifetimeMin = 0.8f;
        e.LifetimeMax = 1.4f;
        e.StartSize = 0.05f;
        e.EndSize = 0.01f;
        e.Gravity = -0.02f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.MaxParticles = 64;
        return o;
    }

    // A shaft and a head along -Y, one metre long, its tip at the origin.
    private static Mesh BuildArrow()
    {
        var b = new MeshBuilder();
        b.AddMesh(Mesh.Cylinder(0.12f, 0.55f, 10), Matrix4x4.CreateTranslation(0, 0.725f, 0));
        b.AddMesh(Mesh.Cone(0.3f, 0.45f, 12), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 0.225f, 0));
        return b.Build("GuideArrow");
    }
}
