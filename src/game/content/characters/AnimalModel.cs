/*
 * Assembles an animal out of simple coloured shapes hung on named bones. Build makes one
 * RigBuilder and passes it through the torso, Leg, TailParts and HeadParts steps, which add bones
 * and parts to it; Finish then yields the renderers. Positions are local to the bone a part hangs
 * on, so moving a bone carries its parts along. The AnimalLook chooses colours, tail, ears and
 * markings, while the bones and their rest positions stay the same for each look.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// A pet animal's body from its <see cref="AnimalLook"/>: a torso, four legs with paws, a tail and a
/// head, one merged mesh per bone. The bones carry the same names for every animal, so one
/// animation controller walks them all. Forward is -Z; the feet stand on the origin.
/// </summary>
public static class AnimalModel
{
    /// <summary>
    /// Bone names are shared with whatever looks bones up by name, so renaming one must be matched
    /// there.
    /// </summary>
    public const string LegFrontLeft = "LegFL";
    public const string LegFrontRight = "LegFR";
    public const string LegBackLeft = "LegBL";
    public const string LegBackRight = "LegBR";
    public const string Tail = "Tail";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string Paw = "Paw";

    /// <summary>Top of the legs above the feet.</summary>
    public const float HipHeight = 0.22f;

    /// <summary>Where the head sits on a standing animal: at the pet's eye.</summary>
    public static readonly Vector3 EyeOffset = new(0f, 0.42f, -0.1f);

    /// <summary>
    /// Relative to the body, whose origin is at the feet: the torso's centre lies 0.06 above the
    /// hips.
    /// </summary>
    public static readonly Vector3 TorsoRest = new(0, 0.28f, 0.08f);

    private static readonly Color Nose = Color.FromHex("#1F1A18");
    private static readonly Color Pink = Color.FromHex("#E9A3A8");

    /// <summary>Builds the body under <paramref name="body"/> and the head under <paramref name="headParent"/>; returns the renderers and the right front paw.</summary>
    public static (MeshRenderer[] Renderers, Transform RightPaw) Build(Transform body, Transform headParent, AnimalLook look, Material material)
    {
        // One builder serves both parents, so the returned renderers cover the head even when it
        // hangs outside the body.
        var rig = new RigBuilder(body, material);
        var torso = rig.Bone(Torso, body, TorsoRest);
        rig.Part(torso, RigBuilder.Ball, Vector3.Zero, new Vector3(0.21f, 0.19f, 0.42f), look.Coat);
        rig.Part(torso, RigBuilder.Ball, new Vector3(0, -0.023f, -0.134f), new Vector3(0.17f, 0.14f, 0.15f), look.Belly);
        rig.Part(torso, RigBuilder.Ball, new Vector3(0, -0.04f, 0.0f), new Vector3(0.15f, 0.1f, 0.3f), look.Belly);
        rig.Part(torso, RigBuilder.Ball, new Vector3(0, 0.08f, -0.16f), new Vector3(0.12f, 0.17f, 0.12f), look.Coat, new Vector3(30, 0, 0));
        Markings(rig, torso, look);

        // Right is +X because forward is -Z. This leg is kept because its paw is returned below.
        var right = Leg(rig, body, LegFrontRight, new Vector3(0.06f, HipHeight, -0.07f), look);
        Leg(rig, body, LegFrontLeft, new Vector3(-0.06f, HipHeight, -0.07f), look);
        Leg(rig, body, LegBackLeft, new Vector3(-0.065f, HipHeight, 0.22f), look);
        Leg(rig, body, LegBackRight, new Vector3(0.065f, HipHeight, 0.22f), look);

        // The tail's parts run along its local +Z, backwards; the -40 degree tilt about X lifts
        // the far end.
        var tail = rig.Bone(Tail, body, new Vector3(0, 0.33f, 0.28f), new Vector3(-40, 0, 0));
        TailParts(rig, tail, look);

        // No offset here: the caller places headParent at eye height, for example at EyeOffset.
        var head = rig.Bone(Head, headParent, Vector3.Zero);
        HeadParts(rig, head, look);
        // Finish must follow the last part added. The lookup relies on Leg having put a point
        // named Paw directly on the leg.
        return (rig.Finish(), right.Find(Paw)!);
    }

    /// <summary>
    /// The bone sits at the hip and the parts hang below it, so turning the bone swings the whole
    /// leg from its top.
    /// </summary>
    private static Transform Leg(RigBuilder rig, Transform body, string name, Vector3 hip, AnimalLook look)
    {
        var leg = rig.Bone(name, body, hip);
        var lower = look.Markings == AnimalMarkings.Socks ? look.Dark : look.Coat;
        rig.Limb(leg, new Vector3(0, 0.01f, 0), new Vector3(0, -HipHeight * 0.55f, 0), 0.055f, look.Coat, RigBuilder.Rod);
        // The knee is at 0.22 * 0.55 = 0.121 below the hip, and this lower rod stops 0.02 above
        // the ground, inside the paw.
        rig.Limb(leg, new Vector3(0, -HipHeight * 0.55f, 0), new Vector3(0, -HipHeight + 0.02f, 0), 0.048f, lower, RigBuilder.Rod);
        // Covers the joint where the thicker upper rod meets the thinner lower one.
        rig.Part(leg, RigBuilder.Ball, new Vector3(0, -HipHeight * 0.55f, 0), new Vector3(0.052f, 0.03f, 0.052f), look.Coat);
        var paw = look.Markings == AnimalMarkings.Socks ? look.Dark : look.Belly;
        // The centre is 0.018 above the ground, half the paw's height of 0.036, so the sole rests
        // at foot level.
        rig.Part(leg, RigBuilder.Ball, new Vector3(0, -HipHeight + 0.018f, -0.012f), new Vector3(0.062f, 0.036f, 0.078f), paw);
        // Uses the paw ball's offset; change both together or the returned paw drifts from the
        // visible one.
        rig.Point(Paw, leg, new Vector3(0, -HipHeight + 0.018f, -0.012f));
        return leg;
    }

    private static void Markings(RigBuilder rig, Transform torso, AnimalLook look)
    {
        // None and Socks add nothing to the torso; Leg colours the socks.
        switch (look.Markings)
        {
            // The saddle is smaller than the torso but raised: its top reaches 0.03 + 0.075 =
            // 0.105 against the coat's 0.095, so it shows on the back and stays hidden beneath.
            case AnimalMarkings.Mask:
                // A dark saddle over the back.
                rig.Part(torso, RigBuilder.Ball, new Vector3(0, 0.03f, 0.01f), new Vector3(0.205f, 0.15f, 0.4f), look.Dark);
                break;
            case AnimalMarkings.Stripes:
                for (var i = 0; i < 4; i++)
                {
                    // The stripes are centred on z -0.12, -0.04, 0.04 and 0.12, evenly about the
                    // torso's middle.
                    rig.Part(torso, RigBuilder.Ball, new Vector3(0, 0.035f, -0.12f + (i * 0.08f)), new Vector3(0.2f, 0.13f, 0.035f), look.Dark);
                }

                break;
            case AnimalMarkings.Spots:
                var spots = new (float X, float Y, float Z, float R)[]
                {
                    (0.07f, 0.05f, -0.1f, 0.05f), (-0.06f, 0.06f, 0.02f, 0.06f), (0.08f, 0.0f, 0.1f, 0.045f),
                    (-0.09f, -0.01f, -0.06f, 0.04f), (0.0f, 0.09f, 0.12f, 0.05f), (-0.05f, 0.02f, 0.16f, 0.035f), (0.03f, 0.085f, -0.04f, 0.035f),
                };
                foreach (var (x, y, z, r) in spots)
                {
                    rig.Part(torso, RigBuilder.SmallBall, new Vector3(x, y, z), new Vector3(r, r, r) * 1.1f, look.Dark);
                }

                break;
        }
    }

    private static void TailParts(RigBuilder rig, Transform tail, AnimalLook look)
    {
        switch (look.Tail)
        {
            case AnimalTail.Plume:
                // The pill's long axis is Y, so a quarter turn about X lays it along the tail.
                rig.Part(tail, RigBuilder.Pill, new Vector3(0, 0, 0.09f), new Vector3(0.045f, 0.1f, 0.045f), look.Coat, new Vector3(90, 0, 0));
                rig.Part(tail, RigBuilder.Ball, new Vector3(0, -0.005f, 0.17f), new Vector3(0.05f, 0.045f, 0.07f), look.Belly);
                break;
            case AnimalTail.Curled:
                rig.Part(tail, RigBuilder.Pill, new Vector3(0, 0.03f, 0.06f), new Vector3(0.05f, 0.07f, 0.05f), look.Coat, new Vector3(60, 0, 0));
                rig.Part(tail, RigBuilder.Ball, new Vector3(0, 0.09f, 0.07f), new Vector3(0.07f, 0.07f, 0.07f), look.Belly);
                break;
            case AnimalTail.Thin:
                rig.Part(tail, RigBuilder.Pill, new Vector3(0, 0, 0.12f), new Vector3(0.028f, 0.13f, 0.028f), look.Markings == AnimalMarkings.Spots ? look.Coat : look.Coat, new Vector3(90, 0, 0));
                rig.Part(tail, RigBuilder.SmallBall, new Vector3(0, 0, 0.245f), new Vector3(0.03f, 0.03f, 0.03f), look.Markings == AnimalMarkings.Stripes ? look.Dark : look.Coat);
                break;
            // Takes Bushy, and would also take any tail shape without a case of its own.
            default:
                rig.Part(tail, RigBuilder.Ball, new Vector3(0, -0.01f, 0.14f), new Vector3(0.1f, 0.1f, 0.3f), look.Coat);
                rig.Part(tail, RigBuilder.Ball, new Vector3(0, -0.015f, 0.27f), new Vector3(0.07f, 0.07f, 0.08f), look.Belly);
                break;
        }
    }

    private static void HeadParts(RigBuilder rig, Transform head, AnimalLook look)
    {
        // The head sits just behind the eye, so from the eye only the snout in front is seen.
        rig.Part(head, RigBuilder.Ball, new Vector3(0, -0.015f, 0.09f), new Vector3(0.15f, 0.14f, 0.16f), look.Coat);
        if (look.Markings == AnimalMarkings.Mask)
        {
            rig.Part(head, RigBuilder.Ball, new Vector3(0, 0.012f, 0.1f), new Vector3(0.152f, 0.1f, 0.15f), look.Dark);
        }

        var s = look.Snout;
        // The centre moves forward by half the snout's length, so its back end stays at z -0.002
        // whatever the length. With s = 1 the centre is -0.062 and the tip -0.122; with s = 0.55
        // they are -0.035 and -0.068.
        var snoutZ = -0.002f - (0.06f * s);
        // A shorter snout is slightly wider: 0.0625 at s = 0.55 against 0.058 at s = 1.
        rig.Part(head, RigBuilder.Ball, new Vector3(0, -0.08f, snoutZ), new Vector3(0.056f + (0.01f * (1.2f - s)), 0.04f, 0.12f * s), look.Belly);
        // Sits just short of the snout's tip at any length. Pink needs both pointed ears and a
        // short snout, so a pointed-eared animal with s = 1 keeps the dark nose.
        rig.Part(head, RigBuilder.Ball, new Vector3(0, -0.073f, snoutZ - (0.057f * s)), new Vector3(0.021f, 0.015f, 0.017f), look.Ears == AnimalEars.Pointed && s < 0.8f ? Pink : Nose);
        if (s < 0.8f)
        {
            // Whiskers.
            foreach (var side in new[] { -1f, 1f })
            {
                for (var i = 0; i < 2; i++)
                {
                    // Multiplying by side mirrors position and turn; the opposite rolls of 8 and
                    // -8 degrees keep the two whiskers on a cheek from lying parallel.
                    rig.Part(head, RigBuilder.Cube, new Vector3(side * 0.045f, -0.08f + (i * 0.01f), snoutZ - 0.01f), new Vector3(0.06f, 0.002f, 0.002f), Color.White, new Vector3(0, side * 10, side * (i == 0 ? 8 : -8)));
                }
            }
        }

        foreach (var side in new[] { -1f, 1f })
        {
            rig.Part(head, RigBuilder.Ball, new Vector3(side * 0.038f, 0.012f, 0.018f), new Vector3(0.024f, 0.024f, 0.014f), look.Eyes);
            // The pupil is centred on the eyeball's front surface, 0.018 - 0.007 = 0.011; further
            // back it would sink into the eye.
            rig.Part(head, RigBuilder.SmallBall, new Vector3(side * 0.038f, 0.012f, 0.011f), new Vector3(0.011f, 0.013f, 0.006f), Nose);
            switch (look.Ears)
            {
                case AnimalEars.Floppy:
                    rig.Part(head, RigBuilder.Ball, new Vector3(side * 0.072f, 0.0f, 0.1f), new Vector3(0.03f, 0.1f, 0.06f), look.Dark, new Vector3(-10, 0, side * -18));
                    break;
                case AnimalEars.Pointed:
                    rig.Part(head, RigBuilder.Cone, new Vector3(side * 0.05f, 0.075f, 0.1f), new Vector3(0.055f, 0.07f, 0.03f), look.Markings == AnimalMarkings.Mask ? look.Dark : look.Coat, new Vector3(0, 0, side * -14));
                    // The inner ear is smaller and 0.006 further forward than the outer cone, so
                    // that it shows from the front; both need the same roll to stay aligned.
                    rig.Part(head, RigBuilder.Cone, new Vector3(side * 0.05f, 0.07f, 0.094f), new Vector3(0.032f, 0.045f, 0.01f), Pink, new Vector3(0, 0, side * -14));
                    break;
                // Handles Tall: a coat cone, a dark tip higher up and further out along the lean,
                // and a belly-coloured inside set forward.
                default:
                    rig.Part(head, RigBuilder.Cone, new Vector3(side * 0.055f, 0.09f, 0.1f), new Vector3(0.065f, 0.11f, 0.03f), look.Coat, new Vector3(0, 0, side * -16));
                    rig.Part(head, RigBuilder.Cone, new Vector3(side * 0.067f, 0.135f, 0.1f), new Vector3(0.03f, 0.035f, 0.032f), look.Dark, new Vector3(0, 0, side * -16));
                    rig.Part(head, RigBuilder.Cone, new Vector3(side * 0.055f, 0.085f, 0.093f), new Vector3(0.035f, 0.06f, 0.01f), look.Belly, new Vector3(0, 0, side * -16));
                    break;
            }
        }
    }
}
