/*
 * Builds each hand-held prop as a single scene object whose coloured parts are merged into one
 * mesh by RigBuilder. Pan and For only choose a name and a list of parts; both hand them to Prop,
 * which creates the object under the given transform, runs the part list, finishes the mesh and
 * switches the object off. Every call that builds a prop creates a new object, so the caller keeps
 * the result and activates it when it should be seen. All the props share one material, and their
 * colours come from the parts.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// What Grand Pa holds: the frying pan he chases with and one prop per activity. Each is one merged
/// mesh in his right hand (the newspaper spreads between both), hidden until he takes it up.
/// </summary>
internal static class GrandpaProps
{
    /// <summary>
    /// Also the name of the scene object that Pan creates, so a lookup of the pan by name depends
    /// on this constant.
    /// </summary>
    public const string FryingPan = "FryingPan";

    /// <summary>
    /// White lets the vertex colours show unchanged. One instance serves all props, so tinting it
    /// would tint them together.
    /// </summary>
    private static readonly Material PropMaterial = new("GrandpaProps", Color.White);

    /// <summary>
    /// Unlike the activity props, the pan has its own method and is not reachable through For.
    /// </summary>
    public static SceneObject Pan(Transform hand) => Prop(hand, FryingPan, (rig, b) =>
    {
        var iron = Color.FromHex("#2E2F33");
        rig.Limb(b, new Vector3(0, 0.04f, 0), new Vector3(0, -0.2f, -0.01f), 0.032f, Color.FromHex("#4A2F1E"));
        rig.Part(b, RigBuilder.Rod, new Vector3(0, -0.36f, -0.01f), new Vector3(0.3f, 0.035f, 0.3f), iron, new Vector3(90, 0, 0));
        // The paler cooking face is 0.04 narrower than the iron disc, which leaves a rim of 0.02.
        // Its front lies at z -0.035 against the iron's -0.0275; if it were not further forward,
        // the iron would hide it.
        rig.Part(b, RigBuilder.Rod, new Vector3(0, -0.36f, -0.03f), new Vector3(0.26f, 0.01f, 0.26f), Color.FromHex("#55575E"), new Vector3(90, 0, 0));
    });

    /// <summary>The prop of an activity by its name, or null for one that needs none.</summary>
    public static SceneObject? For(string activity, Transform hand) => activity switch
    {
        GrandpaActivities.WatchTv => Prop(hand, "Remote", (rig, b) =>
        {
            rig.Part(b, RigBuilder.Cube, new Vector3(0, -0.02f, -0.04f), new Vector3(0.045f, 0.16f, 0.022f), Color.FromHex("#26262B"));
            rig.Part(b, RigBuilder.SmallBall, new Vector3(0, 0.04f, -0.054f), new Vector3(0.014f, 0.014f, 0.01f), Color.FromHex("#D6322A"));
            // Three buttons at y -0.01, -0.04 and -0.07. Each spans z -0.056 to -0.05 while the
            // case ends at -0.051, so they are slightly sunk in and still stand out.
            for (var i = 0; i < 3; i++)
            {
                rig.Part(b, RigBuilder.Cube, new Vector3(0, -0.01f - (i * 0.03f), -0.053f), new Vector3(0.028f, 0.012f, 0.006f), Color.FromHex("#9DA3AC"));
            }
        }),
        GrandpaActivities.Cook => Prop(hand, "Spatula", (rig, b) =>
        {
            rig.Limb(b, new Vector3(0, 0.05f, 0), new Vector3(0, -0.2f, -0.02f), 0.022f, Color.FromHex("#7A4E2D"));
            rig.Part(b, RigBuilder.Cube, new Vector3(0, -0.27f, -0.025f), new Vector3(0.08f, 0.11f, 0.008f), Color.FromHex("#B9BEC4"));
        }),
        GrandpaActivities.Nap => Prop(hand, "Nightcap", (rig, b) =>
        {
            // The nap's prop is the cap he pulls on; it sits on his head, not in his hand.
            rig.Part(b, RigBuilder.Cone, new Vector3(0, 0.12f, 0.03f), new Vector3(0.2f, 0.26f, 0.2f), Color.FromHex("#3F6FB0"), new Vector3(35, 0, 0));
            // The bobble's place is typed in, not worked out from the cone's tilt, so a change to
            // the cone's angle or height means moving this too.
            rig.Part(b, RigBuilder.Ball, new Vector3(0, 0.2f, 0.15f), new Vector3(0.06f, 0.06f, 0.06f), Color.White);
            rig.Part(b, RigBuilder.Rod, new Vector3(0, 0.02f, 0.0f), new Vector3(0.25f, 0.04f, 0.26f), Color.White);
        }),
        GrandpaActivities.ReadNewspaper => Prop(hand, "Newspaper", (rig, b) =>
        {
            var paper = Color.FromHex("#ECE8DC");
            rig.Part(b, RigBuilder.Cube, new Vector3(-0.17f, 0.02f, -0.06f), new Vector3(0.36f, 0.46f, 0.006f), paper, new Vector3(0, 12, 0));
            // Strip 0 is the tall dark headline at y 0.18; the other five are thin grey lines from
            // y 0.12 down to -0.12. They share the sheet's 12 degree turn to stay parallel to it,
            // and lie 0.01 nearer -Z so the paper does not cover them.
            for (var i = 0; i < 6; i++)
            {
                rig.Part(b, RigBuilder.Cube, new Vector3(-0.17f, 0.18f - (i * 0.06f), -0.07f), new Vector3(0.28f, i == 0 ? 0.05f : 0.018f, 0.004f), Color.FromHex(i == 0 ? "#33302B" : "#8F8B83"), new Vector3(0, 12, 0));
            }
        }),
        GrandpaActivities.WaterPlants => Prop(hand, "WateringCan", (rig, b) =>
        {
            var green = Color.FromHex("#4E9A5B");
            rig.Part(b, RigBuilder.Rod, new Vector3(0, -0.16f, -0.04f), new Vector3(0.2f, 0.2f, 0.16f), green);
            // Passing Rod replaces Limb's default capsule, giving the spout flat ends.
            rig.Limb(b, new Vector3(0, -0.12f, -0.13f), new Vector3(0, -0.02f, -0.36f), 0.03f, green, RigBuilder.Rod);
            rig.Part(b, RigBuilder.Rod, new Vector3(0, -0.01f, -0.37f), new Vector3(0.06f, 0.02f, 0.06f), Color.FromHex("#3A7A47"), new Vector3(-50, 0, 0));
            rig.Part(b, RigBuilder.Cube, new Vector3(0, 0.0f, -0.03f), new Vector3(0.025f, 0.03f, 0.14f), Color.FromHex("#3A7A47"));
        }),
        GrandpaActivities.FeedFish => Prop(hand, "FishFood", (rig, b) =>
        {
            rig.Part(b, RigBuilder.Rod, new Vector3(0, -0.02f, -0.04f), new Vector3(0.07f, 0.12f, 0.07f), Color.FromHex("#E5A823"));
            // The lid is a little wider than the tin and overlaps its top by 0.005, so no gap
            // shows between them.
            rig.Part(b, RigBuilder.Rod, new Vector3(0, 0.045f, -0.04f), new Vector3(0.074f, 0.02f, 0.074f), Color.FromHex("#C4472E"));
            rig.Part(b, RigBuilder.Ball, new Vector3(0, -0.01f, -0.077f), new Vector3(0.04f, 0.025f, 0.004f), Color.FromHex("#3C8FD0"));
        }),
        GrandpaActivities.WashHands => Prop(hand, "Soap", (rig, b) =>
        {
            rig.Part(b, RigBuilder.Ball, new Vector3(0, -0.02f, -0.04f), new Vector3(0.09f, 0.045f, 0.06f), Color.FromHex("#F3B6C8"));
            rig.Part(b, RigBuilder.SmallBall, new Vector3(0.03f, 0.02f, -0.05f), new Vector3(0.03f, 0.03f, 0.03f), Color.FromHex("#F4F8FB"));
            rig.Part(b, RigBuilder.SmallBall, new Vector3(-0.02f, 0.03f, -0.03f), new Vector3(0.025f, 0.025f, 0.025f), Color.FromHex("#F4F8FB"));
        }),
        _ => null,
    };

    /// <summary>
    /// The new object is both the rig's root and the only bone the part lists use, which is why a
    /// prop ends up with one mesh and no children.
    /// </summary>
    private static SceneObject Prop(Transform hand, string name, Action<RigBuilder, Transform> build)
    {
        var o = hand.SceneObject.Runtime.CreateObject(name, hand);
        o.Layer = hand.SceneObject.Layer;
        var rig = new RigBuilder(o.Transform, PropMaterial);
        build(rig, o.Transform);
        // Parts are only collected until this call; without it the object would have no renderer.
        rig.Finish();
        o.SetActive(false);
        return o;
    }
}
