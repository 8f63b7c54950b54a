using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Pet;

/// <summary>
/// The dog's low-poly body, made of scaled primitives: a torso, four legs with paws, a tail, and a
/// head with ears and a snout. The head rides on the eye (it turns with the view); from the eye only
/// the tip of the snout shows at the bottom of the picture, and the front paws when looking down.
/// Forward is -Z; the feet stand on the origin.
/// </summary>
internal sealed class PetModel
{
    public const string LegFrontLeft = "LegFL";
    public const string LegFrontRight = "LegFR";
    public const string LegBackLeft = "LegBL";
    public const string LegBackRight = "LegBR";
    public const string Tail = "Tail";
    public const string Torso = "Torso";
    public const string ScratchColliderName = "ScratchCollider";

    /// <summary>Top of the legs above the feet.</summary>
    public const float HipHeight = 0.22f;

    private static readonly Mesh Ball = Mesh.Sphere(0.5f, 12, 8);
    private static readonly Mesh Rod = Mesh.Cylinder(0.5f, 1f, 10);

    private readonly Material fur = new("PetFur", Color.FromHex("#C98B4E"));
    private readonly Material furLight = new("PetFurLight", Color.FromHex("#EED8B6"));
    private readonly Material furDark = new("PetFurDark", Color.FromHex("#6B4226"));
    private readonly Material nose = new("PetNose", Color.FromHex("#1F1A18"));

    /// <summary>The trigger on the right front paw that hits during a scratch; off until the scratch switches it on.</summary>
    public SceneObject ScratchCollider { get; private set; } = null!;

    /// <summary>Builds the body under <paramref name="model"/> and the head under <paramref name="eye"/>.</summary>
    public void Build(Transform model, Transform eye, int layer)
    {
        var torso = Part(model, Torso, new Vector3(0, 0.28f, 0.08f), new Vector3(0.21f, 0.19f, 0.42f), Ball, fur);
        Part(torso.Transform, "Chest", new Vector3(0, -0.12f, -0.32f), new Vector3(0.8f, 0.7f, 0.35f), Ball, furLight);
        Part(model, "Neck", new Vector3(0, 0.36f, -0.08f), new Vector3(0.12f, 0.17f, 0.12f), Ball, fur, new Vector3(30, 0, 0));

        Leg(model, LegFrontLeft, new Vector3(-0.06f, HipHeight, -0.07f));
        var right = Leg(model, LegFrontRight, new Vector3(0.06f, HipHeight, -0.07f));
        Leg(model, LegBackLeft, new Vector3(-0.065f, HipHeight, 0.22f));
        Leg(model, LegBackRight, new Vector3(0.065f, HipHeight, 0.22f));

        var tail = Group(model, Tail, new Vector3(0, 0.33f, 0.28f));
        tail.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(-40, 0, 0));
        Part(tail, "TailRod", new Vector3(0, 0, 0.08f), new Vector3(0.03f, 0.16f, 0.03f), Rod, fur, new Vector3(90, 0, 0));
        Part(tail, "TailTip", new Vector3(0, 0, 0.165f), new Vector3(0.035f, 0.035f, 0.05f), Ball, furLight);

        Head(eye);

        // The paw that scratches carries the collider that hits; the scratch animation switches it.
        var paw = right.Find("Paw")!;
        ScratchCollider = model.SceneObject.Runtime.CreateObject(ScratchColliderName, paw);
        ScratchCollider.Tag = "Scratch";
        ScratchCollider.Layer = layer;
        ScratchCollider.Transform.LocalPosition = new Vector3(0, 0, -0.03f);
        var hit = ScratchCollider.AddComponent<SphereCollider>();
        hit.Radius = 0.09f;
        hit.IsTrigger = true;
        ScratchCollider.SetActive(false);
        SetLayer(model, layer);
        SetLayer(eye, layer);
    }

    private void Head(Transform eye)
    {
        // The head sits just behind the eye, so from the eye only the snout in front is seen.
        var head = Group(eye, "Head", Vector3.Zero);
        Part(head, "Skull", new Vector3(0, -0.015f, 0.09f), new Vector3(0.15f, 0.14f, 0.16f), Ball, fur);
        Part(head, "Snout", new Vector3(0, -0.08f, -0.062f), new Vector3(0.056f, 0.04f, 0.12f), Ball, furLight);
        Part(head, "Nose", new Vector3(0, -0.073f, -0.119f), new Vector3(0.021f, 0.015f, 0.017f), Ball, nose);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(head, side < 0 ? "EarLeft" : "EarRight", new Vector3(side * 0.06f, 0.045f, 0.1f), new Vector3(0.055f, 0.09f, 0.025f), Ball, furDark, new Vector3(-10, 0, side * -25));
            Part(head, side < 0 ? "EyeLeft" : "EyeRight", new Vector3(side * 0.038f, 0.012f, 0.018f), new Vector3(0.022f, 0.022f, 0.014f), Ball, nose);
        }
    }

    private Transform Leg(Transform model, string name, Vector3 hip)
    {
        var leg = Group(model, name, hip);
        Part(leg, "Upper", new Vector3(0, -HipHeight * 0.5f, 0), new Vector3(0.05f, HipHeight, 0.05f), Rod, fur);
        Part(leg, "Paw", new Vector3(0, -HipHeight + 0.018f, -0.012f), new Vector3(0.06f, 0.036f, 0.075f), Ball, furLight);
        return leg;
    }

    private static Transform Group(Transform parent, string name, Vector3 position)
    {
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    private static SceneObject Part(Transform parent, string name, Vector3 position, Vector3 size, Mesh mesh, Material material, Vector3? degrees = null)
    {
        var o = parent.SceneObject.Runtime.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = MathUtil.FromEulerDegrees(degrees ?? Vector3.Zero);
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return o;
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
