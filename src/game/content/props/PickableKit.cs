using System.Numerics;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.State;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Props;

/// <summary>
/// Turns a piece of the house (or a new one) into a pickable object: one collider around all its
/// meshes on the pickable layer, a highlight and a marker that start off, an impact sound, and the
/// kind and quest actions it stands for.
/// </summary>
internal sealed class PickableKit
{
    private readonly Scene scene;
    private readonly PropSounds sounds;

    public PickableKit(Scene scene, PropSounds sounds)
    {
        this.scene = scene;
        this.sounds = sounds;
    }

    public Scene Scene => scene;

    public List<PickAbleObjects> Made { get; } = new();

    // How each pickable was made, so that more of its kind can be made later.
    private readonly Dictionary<PickAbleObjects, Recipe> recipes = new();

    private sealed record Recipe(PickAbleType Kind, ActionType[] Actions, bool Breakable, bool Round, Sprite? Icon, bool Marker, SoundMaterial MadeOf, Mesh? Mesh, Material? Material, bool CastShadows);

    /// <summary>Makes <paramref name="piece"/> pickable. Round things get a sphere, the rest a box.</summary>
    public PickAbleObjects Make(Transform piece, PickAbleType kind, ActionType[] actions, bool breakable = false, bool round = false, Sprite? icon = null, bool marker = true) =>
        Make(piece, kind, actions, breakable, round, icon, marker, PropSounds.MaterialOf(piece));

    /// <summary>
    /// A template of <paramref name="made"/>'s kind: each instance is a new loose thing drawn with
    /// the same (shared) mesh and made pickable the same way, with the same sounds and actions.
    /// </summary>
    public ObjectTemplate Template(PickAbleObjects made, string name)
    {
        var r = recipes[made];
        return ObjectTemplate.FromFactory(name, (scene, parent) =>
        {
            var o = scene.CreateObject(name, parent);
            if (r.Mesh is not null)
            {
                var drawn = o.AddComponent<MeshRenderer>();
                drawn.Mesh = r.Mesh;
                drawn.Material = r.Material;
                drawn.CastShadows = r.CastShadows;
            }

            Make(o.Transform, r.Kind, r.Actions, r.Breakable, r.Round, r.Icon, r.Marker, r.MadeOf);
            return o;
        });
    }

    private PickAbleObjects Make(Transform piece, PickAbleType kind, ActionType[] actions, bool breakable, bool round, Sprite? icon, bool marker, SoundMaterial madeOf)
    {
        var o = piece.SceneObject;
        var layer = PropLayers.Pickable;
        var bounds = LocalBounds(piece);
        KeepLightsInPlace(piece);
        MergeParts(piece);

        // The house may have made the parts solid scenery; the object is one body now.
        foreach (var c in o.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            c.Enabled = false;
            o.Runtime.Destroy(c);
        }

        SetLayer(piece, layer);
        if (round)
        {
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = MathF.Max(0.03f, MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)) * 0.5f);
            sphere.Center = bounds.Center;
            sphere.Bounciness = 0.5f;
        }
        else
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = Vector3.Max(bounds.Size, new Vector3(0.06f));
            box.Center = bounds.Center;
            box.Bounciness = 0.15f;
        }

        var outline = o.AddComponent<Outline>();
        outline.Enabled = false;
        NavigationMarker? navigation = null;
        if (marker)
        {
            navigation = o.AddComponent<NavigationMarker>();
            navigation.Enabled = false;
            // Just over its top: the badge itself stands above the spot on screen, a fixed gap in the
            // world would leave it floating far over a thing close by.
            navigation.WorldOffset = new Vector3(0, bounds.Max.Y + 0.04f, 0);
            if (icon is not null)
            {
                navigation.Icon = icon;
            }
        }

        var impact = o.AddComponent<AudioSource>();
        impact.Clip = sounds.Impact(madeOf);
        impact.SpatialBlend = 1f;
        impact.MinDistance = 1.5f;
        impact.Enabled = false;

        var p = o.AddComponent<PickAbleObjects>();
        p.pickAbleType = kind;
        p.actions = actions;
        p.Outline = outline;
        p.navigationElement = navigation;
        p.nonCollidableLayer = PropLayers.NonCollidable;
        p.isBreakable = breakable;
        p.breaksWhenStruck = breakable;
        p.breakingSound = breakable ? sounds.Break(madeOf) : null;
        p.audioSource = impact;
        Made.Add(p);
        var drawnAs = o.GetComponent<MeshRenderer>();
        recipes[p] = new Recipe(kind, actions, breakable, round, icon, marker, madeOf, drawnAs?.Mesh, drawnAs?.Material, drawnAs?.CastShadows ?? false);
        return p;
    }

    // One mesh, coloured per vertex, instead of a renderer per part: a moving object is drawn on its
    // own, so a vase of flowers would otherwise cost a dozen draws.
    private void MergeParts(Transform piece)
    {
        var parts = piece.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (parts.Count == 0)
        {
            return;
        }

        // Made from a template: drawn with the kind's merged mesh already, shared by every copy.
        if (parts.Count == 1 && parts[0].SceneObject == piece.SceneObject && parts[0].Material == VertexColoured)
        {
            return;
        }

        Matrix4x4.Invert(piece.WorldMatrix, out var toLocal);
        var b = new MeshBuilder();
        var shadows = false;
        foreach (var r in parts)
        {
            if (r.Mesh is { } mesh && r.Material is { } material)
            {
                // Glowing parts (a lamp's shade) stay bright without a glow of their own.
                var glow = 1f + (0.45f * material.EffectiveEmission);
                var c = material.Color;
                b.AddMesh(mesh, r.Transform.WorldMatrix * toLocal, new Color(MathF.Min(1f, c.R * glow), MathF.Min(1f, c.G * glow), MathF.Min(1f, c.B * glow), c.A));
                shadows |= r.CastShadows;
            }

            r.Enabled = false;
            piece.SceneObject.Runtime.Destroy(r);
        }

        var merged = piece.SceneObject.AddComponent<MeshRenderer>();
        merged.Mesh = b.Build(piece.SceneObject.Name);
        merged.Material = VertexColoured;
        merged.CastShadows = shadows;
    }

    // A lamp's light belongs to the room: it stays where the lamp stood, so carrying or breaking the
    // lamp neither drags the light around nor forces the baked lighting to be made again.
    private static void KeepLightsInPlace(Transform piece)
    {
        foreach (var light in piece.SceneObject.GetComponentsInChildren<Light>(includeInactive: true))
        {
            light.Transform.SetParent(piece.Parent, keepWorldPose: true);
        }
    }

    private static readonly Material VertexColoured = new("PropVertexColour", Color.White);

    /// <summary>A new object at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public Transform Group(Transform? parent, string name, Vector3 position, float yaw = 0f)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
        return o.Transform;
    }

    /// <summary>A drawn part of a prop: a unit mesh scaled to <paramref name="size"/>.</summary>
    public MeshRenderer Part(Transform parent, string name, Vector3 center, Vector3 size, Mesh mesh, Material material, Quaternion? rotation = null)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.LocalPosition = center;
        o.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>The box around every mesh of <paramref name="piece"/>, in its own space.</summary>
    public static Bounds LocalBounds(Transform piece)
    {
        Matrix4x4.Invert(piece.WorldMatrix, out var toLocal);
        var b = Bounds.Empty;
        foreach (var r in piece.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is { } mesh)
            {
                b = b.Encapsulate(mesh.Bounds.Transformed(r.Transform.WorldMatrix * toLocal));
            }
        }

        return b.IsEmpty ? Bounds.FromCenterSize(Vector3.Zero, new Vector3(0.1f)) : b;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        foreach (var c in t.Children)
        {
            SetLayer(c, layer);
        }
    }
}
