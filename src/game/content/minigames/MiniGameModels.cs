/*
 * Builds each creature from a few shared primitive meshes, scaled and placed as named parts under
 * a root object, then has Merge melt those parts into fewer meshes. What must move on its own
 * keeps its own transform: the mouse's head, tail and legs, which its animation clips address by
 * name, and the balloon's body above its string. Frog and fish have no such parts and become a
 * single mesh on the root. Meshes and most materials are static and shared, and merged meshes take
 * their colours from the part materials.
 */
using System.Numerics;
using Pawmischief.Game.MiniGames;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using static Pawmischief.Game.Content.ModelParts;

namespace Pawmischief.Game.Content.MiniGames;

/// <summary>
/// The mini-games' small creatures and things, made of scaled primitives like the pet: a mouse
/// with a run cycle, a frog, a fish and a balloon on a string. Forward is -Z.
/// </summary>
internal static class MiniGameModels
{
    /// <summary>
    /// Each primitive measures 1 unit across and, for the rod and cone, 1 in height, so the scale
    /// given to a part is its full size: 0.07, 0.06, 0.12 makes a torso 12 cm long.
    /// </summary>
    private static readonly Mesh Ball = Mesh.Sphere(0.5f, 12, 8);
    private static readonly Mesh Rod = Mesh.Cylinder(0.5f, 1f, 8);
    private static readonly Mesh Cone = Mesh.Cone(0.5f, 1f, 10);

    /// <summary>
    /// Once merged, only a material's colour lives on, copied into the vertices. Any other setting
    /// made on these materials would be lost on merged parts.
    /// </summary>
    private static readonly Material MouseFur = new("MouseFur", Color.FromHex("#8E8A86"));
    private static readonly Material MouseBelly = new("MouseBelly", Color.FromHex("#C9C2BA"));
    private static readonly Material MousePink = new("MousePink", Color.FromHex("#E9A3A8"));
    private static readonly Material Dark = new("CreatureEye", Color.FromHex("#16130F"));
    private static readonly Material FrogSkin = new("FrogSkin", Color.FromHex("#5DAF3C"));
    private static readonly Material FrogBelly = new("FrogBelly", Color.FromHex("#C8E07A"));
    private static readonly Material FrogEyeWhite = new("FrogEyeWhite", Color.FromHex("#F4F1DE"));
    private static readonly Material FishFin = new("FishFin", Color.FromHex("#F7C16A"));
    private static readonly Material String = new("BalloonString", Color.FromHex("#F2EEE6"));
    private static readonly Material Weight = new("BalloonWeight", Color.FromHex("#6B6F78"));

    /// <summary>
    /// Names both the body object and the track in the run clip that moves it, so the two cannot
    /// drift apart.
    /// </summary>
    public const string MouseBodyName = "Body";

    /// <summary>A grey mouse about 12 cm long, its run cycle on the "Run" flag.</summary>
    public static (SceneObject Root, Animator Animator) Mouse(Scene scene, Transform? parent, string name)
    {
        var root = scene.CreateObject(name, parent);
        // The height of 0.035 is also the low point of the run clip's bounce. Change them
        // together, or the body jumps when the mouse sets off.
        var body = Group(root.Transform, MouseBodyName, new Vector3(0, 0.035f, 0));
        Part(body, "Torso", new Vector3(0, 0.01f, 0.01f), new Vector3(0.07f, 0.06f, 0.12f), Ball, MouseFur);
        Part(body, "Belly", new Vector3(0, -0.006f, 0.0f), new Vector3(0.055f, 0.04f, 0.09f), Ball, MouseBelly);
        var head = Group(body, "Head", new Vector3(0, 0.018f, -0.06f));
        Part(head, "Skull", new Vector3(0, 0, -0.01f), new Vector3(0.05f, 0.045f, 0.06f), Ball, MouseFur);
        // The cone stands along Y; a turn of -90 degrees about X lays it along -Z, the way the
        // mouse faces.
        Part(head, "Snout", new Vector3(0, -0.006f, -0.045f), new Vector3(0.02f, 0.02f, 0.03f), Cone, MouseFur, new Vector3(-90, 0, 0));
        Part(head, "Nose", new Vector3(0, -0.006f, -0.06f), new Vector3(0.01f, 0.01f, 0.01f), Ball, MousePink);
        // Side is -1 for left and 1 for right. It multiplies both the x offset and the ear's turn,
        // so the pairs are true mirror images: x -0.022 with -20 degrees, and x 0.022 with 20.
        foreach (var side in new[] { -1f, 1f })
        {
            Part(head, side < 0 ? "EarLeft" : "EarRight", new Vector3(side * 0.022f, 0.025f, 0.0f), new Vector3(0.032f, 0.032f, 0.008f), Ball, MousePink, new Vector3(0, side * 20f, 0));
            Part(head, side < 0 ? "EyeLeft" : "EyeRight", new Vector3(side * 0.016f, 0.008f, -0.03f), new Vector3(0.01f, 0.01f, 0.01f), Ball, Dark);
        }

        foreach (var (leg, x, z) in new[] { ("LegFL", -0.022f, -0.035f), ("LegFR", 0.022f, -0.035f), ("LegBL", -0.024f, 0.04f), ("LegBR", 0.024f, 0.04f) })
        {
            // The group is the hip: the clip turns it, and the foot hanging 0.018 below swings
            // with it. Turning the foot itself would only spin it in place.
            var l = Group(body, leg, new Vector3(x, -0.01f, z));
            Part(l, "Foot", new Vector3(0, -0.018f, -0.004f), new Vector3(0.014f, 0.03f, 0.018f), Ball, MousePink);
        }

        var tail = Group(body, "Tail", new Vector3(0, 0.0f, 0.065f));
        // The rod is 0.07 long and centred at 0.035, so it starts at the group's origin and the
        // tail swings from its root.
        Part(tail, "TailBase", new Vector3(0, 0, 0.035f), new Vector3(0.008f, 0.07f, 0.008f), Rod, MousePink, new Vector3(90, 0, 0));
        Part(tail, "TailTip", new Vector3(0, 0.01f, 0.09f), new Vector3(0.006f, 0.05f, 0.006f), Rod, MousePink, new Vector3(70, 0, 0));

        // Head and tail are each merged onto their own group, so the clips can still turn them.
        // The shallow merge of the body then takes the torso and belly; the feet sit one level
        // deeper under their hips and stay separate.
        Merge(head);
        Merge(tail);
        Merge(body, deep: false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = MouseAnimation();
        return (root, animator);
    }

    /// <summary>
    /// Clips find their targets by object name, so the names here must match those given in Mouse.
    /// In each looping track the last key repeats the first, which lets the loop restart without a
    /// jump.
    /// </summary>
    private static AnimatorController MouseAnimation()
    {
        var idle = new AnimationClip("Idle", 1.6f, loop: true)
            .Rotate("Tail", Interpolation.Smooth, (0f, new Vector3(0, -15, 0)), (0.8f, new Vector3(0, 15, 0)), (1.6f, new Vector3(0, -15, 0)))
            .Rotate("Head", Interpolation.Smooth, (0f, Vector3.Zero), (0.4f, new Vector3(-8, 6, 0)), (0.8f, Vector3.Zero), (1.2f, new Vector3(-6, -8, 0)), (1.6f, Vector3.Zero));
        // One stride lasts 0.2 seconds. The body rises twice in it, at 0.05 and 0.15, once for
        // each pair of legs, while the tail sweeps over and back once.
        var run = new AnimationClip("Run", 0.2f, loop: true)
            .Move(MouseBodyName, Interpolation.Smooth, (0f, new Vector3(0, 0.035f, 0)), (0.05f, new Vector3(0, 0.045f, 0)), (0.1f, new Vector3(0, 0.035f, 0)), (0.15f, new Vector3(0, 0.045f, 0)), (0.2f, new Vector3(0, 0.035f, 0)))
            .Rotate("Tail", Interpolation.Smooth, (0f, new Vector3(10, -25, 0)), (0.1f, new Vector3(10, 25, 0)), (0.2f, new Vector3(10, -25, 0)));
        // Legs move in diagonal pairs, as in a trot: front left and back right start at 55 degrees
        // while the other two start at -55, and at 0.1 seconds they have changed places.
        foreach (var (leg, phase) in new[] { ("LegFL", 1f), ("LegBR", 1f), ("LegFR", -1f), ("LegBL", -1f) })
        {
            var a = 55f * phase;
            run.Rotate(leg, Interpolation.Smooth, (0f, new Vector3(a, 0, 0)), (0.1f, new Vector3(-a, 0, 0)), (0.2f, new Vector3(a, 0, 0)));
        }

        // The flag's name comes from MouseRoamer, so its code and this controller agree on it.
        // Going into the run is given a shorter transition, 0.08, than coming out of it, 0.15.
        return new AnimatorController("Mouse")
            .Bool(MouseRoamer.RunParameter)
            .State("Idle", idle)
            .State("Run", run)
            .Transition("Idle", "Run", 0.08f, When.True(MouseRoamer.RunParameter))
            .Transition("Run", "Idle", 0.15f, When.False(MouseRoamer.RunParameter));
    }

    /// <summary>A sitting frog, its origin under its belly.</summary>
    public static SceneObject Frog(Scene scene, Transform? parent, string name)
    {
        var root = scene.CreateObject(name, parent);
        var t = root.Transform;
        Part(t, "Body", new Vector3(0, 0.07f, 0.01f), new Vector3(0.2f, 0.12f, 0.22f), Ball, FrogSkin, new Vector3(-15, 0, 0));
        Part(t, "Belly", new Vector3(0, 0.05f, -0.04f), new Vector3(0.15f, 0.08f, 0.12f), Ball, FrogBelly);
        Part(t, "Head", new Vector3(0, 0.11f, -0.07f), new Vector3(0.17f, 0.09f, 0.13f), Ball, FrogSkin);
        Part(t, "Mouth", new Vector3(0, 0.095f, -0.13f), new Vector3(0.12f, 0.008f, 0.02f), Rod, Dark, new Vector3(0, 0, 90));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(t, side < 0 ? "EyeLeft" : "EyeRight", new Vector3(side * 0.05f, 0.16f, -0.07f), new Vector3(0.055f, 0.055f, 0.055f), Ball, FrogEyeWhite);
            // The pupil reaches forward to z -0.101 and the white of the eye to -0.0975, so the
            // pupil stands out of it instead of being buried.
            Part(t, side < 0 ? "PupilLeft" : "PupilRight", new Vector3(side * 0.056f, 0.168f, -0.094f), new Vector3(0.026f, 0.03f, 0.014f), Ball, Dark);
            Part(t, side < 0 ? "ThighLeft" : "ThighRight", new Vector3(side * 0.1f, 0.04f, 0.06f), new Vector3(0.07f, 0.07f, 0.14f), Ball, FrogSkin, new Vector3(0, side * -20f, 0));
            Part(t, side < 0 ? "FootLeft" : "FootRight", new Vector3(side * 0.12f, 0.008f, -0.02f), new Vector3(0.07f, 0.016f, 0.09f), Ball, FrogSkin);
            Part(t, side < 0 ? "HandLeft" : "HandRight", new Vector3(side * 0.06f, 0.01f, -0.12f), new Vector3(0.04f, 0.014f, 0.05f), Ball, FrogBelly);
        }

        Merge(t);
        return root;
    }

    /// <summary>A small goldfish, about 12 cm long.</summary>
    public static SceneObject Fish(Scene scene, Transform? parent, string name, Material body)
    {
        var root = scene.CreateObject(name, parent);
        var t = root.Transform;
        // The body is centred on the root, so a fish turns about its middle, where the frog's
        // origin is at floor level. The caller's material gives the body its colour.
        Part(t, "Body", Vector3.Zero, new Vector3(0.04f, 0.055f, 0.1f), Ball, body);
        Part(t, "Tail", new Vector3(0, 0, 0.065f), new Vector3(0.008f, 0.05f, 0.04f), Ball, FishFin, new Vector3(0, 0, 0));
        Part(t, "TailTop", new Vector3(0, 0.015f, 0.075f), new Vector3(0.006f, 0.03f, 0.03f), Ball, FishFin, new Vector3(-35, 0, 0));
        Part(t, "TailBottom", new Vector3(0, -0.015f, 0.075f), new Vector3(0.006f, 0.03f, 0.03f), Ball, FishFin, new Vector3(35, 0, 0));
        Part(t, "Fin", new Vector3(0, 0.03f, 0.01f), new Vector3(0.006f, 0.025f, 0.045f), Ball, FishFin, new Vector3(20, 0, 0));
        foreach (var side in new[] { -1f, 1f })
        {
            Part(t, side < 0 ? "EyeLeft" : "EyeRight", new Vector3(side * 0.016f, 0.008f, -0.032f), new Vector3(0.01f, 0.012f, 0.012f), Ball, Dark);
        }

        Merge(t);
        return root;
    }

    /// <summary>A balloon floating low on a short string tied to a little weight on the floor.</summary>
    public static SceneObject Balloon(Scene scene, Transform? parent, string name, Material color, float height)
    {
        var root = scene.CreateObject(name, parent);
        var t = root.Transform;
        Part(t, "Weight", new Vector3(0, 0.02f, 0), new Vector3(0.05f, 0.04f, 0.05f), Rod, Weight);
        // The string runs from the floor to height - 0.18, just below the knot's centre at height
        // - 0.175. For a height of 0.9 it is 0.72 long and centred at 0.36. The height must be
        // above 0.18, or the length is no longer positive.
        Part(t, "String", new Vector3(0, (height - 0.18f) * 0.5f, 0), new Vector3(0.005f, height - 0.18f, 0.005f), Rod, String);
        var body = Group(t, "Body", new Vector3(0, height, 0));
        Part(body, "Skin", Vector3.Zero, new Vector3(0.28f, 0.34f, 0.28f), Ball, color);
        // The highlight is the balloon's own colour taken 70 percent of the way to white, so it
        // needs a new material for each balloon.
        Part(body, "Shine", new Vector3(-0.06f, 0.07f, -0.1f), new Vector3(0.05f, 0.08f, 0.03f), Ball, new Material(name + "Shine", Color.Lerp(color.Color, Color.White, 0.7f)));
        Part(body, "Knot", new Vector3(0, -0.175f, 0), new Vector3(0.04f, 0.03f, 0.04f), Cone, color, new Vector3(180, 0, 0));
        Merge(body);

        // The weight and the string stay where they are: drawn with the house's still things.
        Merge(t, deep: false);
        // Merge has put its renderer on the root itself, and only that one is marked static. The
        // body has a separate renderer, so it stays free to move.
        if (root.GetComponent<MeshRenderer>() is { } still)
        {
            still.IsStatic = true;
        }

        return root;
    }

    /// <summary>
    /// White, so that the vertex colours show unchanged; one material serves all merged meshes.
    /// </summary>
    private static readonly Material VertexColoured = new("CreatureVertexColour", Color.White);

    /// <summary>
    /// Draws the parts under <paramref name="target"/> (all of them, or only its own children) as one
    /// mesh coloured per vertex on <paramref name="target"/>: a creature is drawn on its own, and a
    /// dozen primitives would cost a dozen draws.
    /// </summary>
    public static void Merge(Transform target, bool deep = true)
    {
        // The list is complete before anything is destroyed below. A shallow merge takes direct
        // children that have a renderer and no children of their own, which leaves groups alone.
        var parts = deep
            ? target.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToList()
            : target.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()).Where(r => r is not null && r.Transform.Children.Count == 0).Select(r => r!).ToList();
        // With nothing to merge, the target gets no renderer at all.
        if (parts.Count == 0)
        {
            return;
        }

        // Brings each part from world space into the target's space, so the merged mesh follows
        // the target when it moves. The target's world matrix must be invertible, so no axis may
        // be scaled to 0.
        Matrix4x4.Invert(target.WorldMatrix, out var toLocal);
        var b = new MeshBuilder();
        foreach (var r in parts)
        {
            if (r.Mesh is { } mesh && r.Material is { } material)
            {
                b.AddMesh(mesh, r.Transform.WorldMatrix * toLocal, material.Color);
            }

            // Switched off at once, so the part is not drawn along with the merged mesh however
            // long the destroying takes. Parts lacking a mesh or material add nothing to the
            // result but are removed all the same.
            r.Enabled = false;
            var o = r.SceneObject;
            // A childless part goes with its whole object. The target itself, or a part with
            // children, loses only its renderer, since destroying the object would take the rest
            // of the tree with it.
            if (o != target.SceneObject && o.Transform.Children.Count == 0)
            {
                o.SetActive(false);
                o.Runtime.Destroy(o);
            }
            else
            {
                o.Runtime.Destroy(r);
            }
        }

        var merged = target.SceneObject.AddComponent<MeshRenderer>();
        merged.Mesh = b.Build(target.SceneObject.Name);
        merged.Material = VertexColoured;
    }
}
