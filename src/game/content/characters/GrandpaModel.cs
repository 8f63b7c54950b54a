/*
 * Builds Grand Pa's body out of simple shapes hung on a tree of named bones. Build works outwards
 * from the hips: spine, head, arms, then legs, with BuildHead, Arm and Leg adding their shapes to
 * the same RigBuilder. Finish runs once at the end and merges them into the renderers that Build
 * returns with the two hand points. Positions are local to the parent bone, so moving a joint
 * carries everything below it. The bone names and rest angles are also used by GrandpaAnimation,
 * and the two must agree.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// Grand Pa's body: a stooped old man in a brown cardigan over a blue shirt, grey trousers, bald
/// with white hair round the back, bushy brows, round glasses and a big white moustache. Bones:
/// hips, spine, head, both arms (shoulder and elbow) and legs (hip and knee); a hand point on the
/// right forearm for the pan and his props. Forward is -Z, the feet stand on the origin.
/// </summary>
internal static class GrandpaModel
{
    /// <summary>
    /// The names from here to KneeRight are the keys of the animation poses, and the head's is also
    /// used to look the bone up, so bones and poses stay matched only while both use these
    /// constants.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string ShoulderLeft = "ShoulderL";
    public const string ShoulderRight = "ShoulderR";
    public const string ElbowLeft = "ElbowL";
    public const string ElbowRight = "ElbowR";
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";
    public const string KneeLeft = "KneeL";
    public const string KneeRight = "KneeR";
    /// <summary>
    /// The hands are attachment points, not posed bones: no clip turns them, and they simply follow
    /// the forearm.
    /// </summary>
    public const string HandRight = "HandR";
    public const string HandLeft = "HandL";

    /// <summary>
    /// Chosen with the leg lengths: the hip joints sit 0.02 lower, so 0.92 - 0.02 - 0.44 - 0.44
    /// leaves 0.02 above the floor for the sole. Changing one of them sinks or lifts the feet.
    /// </summary>
    public const float HipHeight = 0.92f;
    public const float ThighLength = 0.44f;
    public const float ShinLength = 0.44f;
    public const float UpperArmLength = 0.3f;
    public const float ForearmLength = 0.27f;

    public static readonly Color Skin = Color.FromHex("#E8B596");
    public static readonly Color Cardigan = Color.FromHex("#8A6240");
    public static readonly Color CardiganDark = Color.FromHex("#6E4C31");
    public static readonly Color Shirt = Color.FromHex("#A9C6E0");
    public static readonly Color Trousers = Color.FromHex("#5E6472");
    public static readonly Color Shoes = Color.FromHex("#3A2A20");
    public static readonly Color Hair = Color.FromHex("#EEEDEA");
    public static readonly Color Frame = Color.FromHex("#2A2622");
    public static readonly Color Lens = Color.FromHex("#CFE3EE");
    public static readonly Color EyeWhite = Color.FromHex("#FAFAF5");
    public static readonly Color Pupil = Color.FromHex("#2B2118");
    public static readonly Color Lips = Color.FromHex("#B8705E");

    /// <summary>Builds him under <paramref name="model"/>; returns the merged renderers (one per bone) and the hand points.</summary>
    public static (MeshRenderer[] Renderers, Transform HandRight, Transform HandLeft) Build(Transform model, Material material)
    {
        var rig = new RigBuilder(model, material);
        // The root of the skeleton. Clips move the whole body through this bone, and its height
        // matches the one in GrandpaAnimation.Rest.
        var hips = rig.Bone(Hips, model, new Vector3(0, HipHeight, 0));
        rig.Part(hips, RigBuilder.Ball, new Vector3(0, 0.02f, 0.01f), new Vector3(0.36f, 0.22f, 0.25f), Trousers);
        rig.Part(hips, RigBuilder.Cube, new Vector3(0, 0.1f, 0), new Vector3(0.37f, 0.04f, 0.26f), Color.FromHex("#3B2E25"));
        rig.Part(hips, RigBuilder.Cube, new Vector3(0, 0.1f, -0.13f), new Vector3(0.06f, 0.045f, 0.01f), Color.FromHex("#C8A24A"));

        // A slight stoop lives in the spine's rest pose.
        var spine = rig.Bone(Spine, hips, new Vector3(0, 0.08f, 0), new Vector3(-8, 0, 0));
        rig.Part(spine, RigBuilder.Ball, new Vector3(0, 0.24f, 0), new Vector3(0.42f, 0.56f, 0.28f), Cardigan);
        rig.Part(spine, RigBuilder.Ball, new Vector3(0, 0.13f, -0.04f), new Vector3(0.36f, 0.3f, 0.26f), Cardigan);
        rig.Part(spine, RigBuilder.Ball, new Vector3(0, 0.36f, -0.085f), new Vector3(0.13f, 0.3f, 0.12f), Shirt);
        rig.Part(spine, RigBuilder.Cube, new Vector3(0, 0.5f, -0.07f), new Vector3(0.15f, 0.04f, 0.06f), Color.White, new Vector3(10, 0, 0));
        for (var i = 0; i < 4; i++)
        {
            // Buttons down the front at heights 0.34, 0.26, 0.18 and 0.1. Each sits 0.004 further
            // back than the one above, following the curve of the cardigan.
            rig.Part(spine, RigBuilder.SmallBall, new Vector3(0.075f, 0.34f - (i * 0.08f), -0.13f + (i * 0.004f)), new Vector3(0.022f, 0.022f, 0.012f), CardiganDark);
        }

        rig.Pair(spine, RigBuilder.Cube, new Vector3(0.11f, 0.13f, -0.125f), new Vector3(0.09f, 0.07f, 0.02f), CardiganDark);
        rig.Part(spine, RigBuilder.Rod, new Vector3(0, 0.54f, 0), new Vector3(0.1f, 0.08f, 0.1f), Skin);

        // The 8 degrees cancel the spine's -8, so the face points straight ahead in spite of the
        // stoop.
        var head = rig.Bone(Head, spine, new Vector3(0, 0.6f, -0.01f), new Vector3(8, 0, 0));
        BuildHead(rig, head);

        // The side is 1 for his right, at +X, and -1 for his left; it mirrors the offsets and the
        // outward tilt within Arm.
        var (handR, _) = Arm(rig, spine, 1f, ShoulderRight, ElbowRight, HandRight);
        var (handL, _) = Arm(rig, spine, -1f, ShoulderLeft, ElbowLeft, HandLeft);
        Leg(rig, hips, 1f, LegRight, KneeRight);
        Leg(rig, hips, -1f, LegLeft, KneeLeft);
        // Finish is called only here, after head, arms and legs have added their shapes.
        return (rig.Finish(), handR, handL);
    }

    private static void BuildHead(RigBuilder rig, Transform head)
    {
        // Skull and jaw are two overlapping balls, the lower one narrower and flatter.
        rig.Part(head, RigBuilder.Ball, new Vector3(0, 0.12f, 0), new Vector3(0.23f, 0.27f, 0.25f), Skin);
        rig.Part(head, RigBuilder.Ball, new Vector3(0, 0.04f, -0.02f), new Vector3(0.21f, 0.14f, 0.22f), Skin);

        // Bald on top; a white fringe round the back and over the ears.
        rig.Part(head, RigBuilder.Ball, new Vector3(0, 0.1f, 0.05f), new Vector3(0.245f, 0.14f, 0.19f), Hair);
        // Hair first, then the ears a little further out, at 0.118 against 0.108, so that they
        // show through the fringe.
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.108f, 0.14f, 0.0f), new Vector3(0.05f, 0.1f, 0.11f), Hair);
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.118f, 0.09f, 0.01f), new Vector3(0.04f, 0.08f, 0.05f), Skin);

        // Face, forward is -Z.
        rig.Part(head, RigBuilder.Ball, new Vector3(0, 0.09f, -0.135f), new Vector3(0.06f, 0.075f, 0.07f), Color.FromHex("#E0A283"));
        // The eye is built in layers going forward: white at -0.108, pupil at -0.119, then the
        // glasses at -0.128 and beyond. Swapping the depths would hide one behind another.
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.045f, 0.135f, -0.108f), new Vector3(0.045f, 0.04f, 0.02f), EyeWhite);
        rig.Pair(head, RigBuilder.SmallBall, new Vector3(0.045f, 0.135f, -0.119f), new Vector3(0.02f, 0.024f, 0.01f), Pupil);
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.048f, 0.178f, -0.115f), new Vector3(0.065f, 0.022f, 0.03f), Hair, new Vector3(0, 0, 8));

        // Round glasses: two rims, lenses, a bridge and the arms back to the ears.
        foreach (var side in new[] { -1f, 1f })
        {
            // The turn of 90 about X points the flat rod's axis forward, making a disc that faces
            // front. The lens is 0.052 wide against the rim's 0.062 and sits 0.003 further
            // forward, so the rim shows as a thin ring around it.
            rig.Part(head, RigBuilder.Rod, new Vector3(side * 0.046f, 0.135f, -0.128f), new Vector3(0.062f, 0.008f, 0.062f), Frame, new Vector3(90, 0, 0));
            rig.Part(head, RigBuilder.Rod, new Vector3(side * 0.046f, 0.135f, -0.131f), new Vector3(0.052f, 0.006f, 0.052f), Lens, new Vector3(90, 0, 0));
            rig.Part(head, RigBuilder.Cube, new Vector3(side * 0.112f, 0.14f, -0.07f), new Vector3(0.006f, 0.006f, 0.12f), Frame);
        }

        // Fills the gap between the rims exactly: their centres are 0.046 from the middle and
        // their half width is 0.031, leaving 0.015 on each side, 0.03 in all.
        rig.Part(head, RigBuilder.Cube, new Vector3(0, 0.14f, -0.13f), new Vector3(0.03f, 0.006f, 0.006f), Frame);

        // A big white moustache over a small mouth.
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.03f, 0.045f, -0.128f), new Vector3(0.07f, 0.03f, 0.035f), Hair, new Vector3(0, 0, -18));
        // The mouth sits lower and further back than the moustache, which therefore overhangs it.
        rig.Part(head, RigBuilder.Ball, new Vector3(0, 0.022f, -0.113f), new Vector3(0.04f, 0.012f, 0.02f), Lips);
        rig.Part(head, RigBuilder.Ball, new Vector3(0, -0.01f, -0.09f), new Vector3(0.09f, 0.05f, 0.06f), Skin);
    }

    /// <summary>
    /// Builds one arm from shoulder to hand point. Each joint's shapes hang below it along -Y, so
    /// the arm points down when its angles are zero.
    /// </summary>
    private static (Transform Hand, Transform Elbow) Arm(RigBuilder rig, Transform spine, float side, string shoulderName, string elbowName, string handName)
    {
        // Tilts the arm outward by 6 degrees on either side, clear of the body;
        // GrandpaAnimation.Rest holds the same 6 and -6.
        var shoulder = rig.Bone(shoulderName, spine, new Vector3(side * 0.23f, 0.46f, 0.0f), new Vector3(0, 0, side * 6));
        rig.Part(shoulder, RigBuilder.Ball, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.12f), Cardigan);
        rig.Limb(shoulder, Vector3.Zero, new Vector3(0, -UpperArmLength, 0), 0.105f, Cardigan);
        var elbow = rig.Bone(elbowName, shoulder, new Vector3(0, -UpperArmLength, 0), new Vector3(8, 0, 0));
        // The sleeve ends 0.04 short of the wrist, at 0.27 - 0.04 = 0.23 below the elbow. The cuff
        // sits on that end and the hand begins past it.
        rig.Limb(elbow, Vector3.Zero, new Vector3(0, -ForearmLength + 0.04f, 0), 0.095f, Cardigan);
        rig.Part(elbow, RigBuilder.Rod, new Vector3(0, -ForearmLength + 0.04f, 0), new Vector3(0.085f, 0.04f, 0.085f), CardiganDark);
        rig.Part(elbow, RigBuilder.Ball, new Vector3(0, -ForearmLength - 0.03f, -0.005f), new Vector3(0.07f, 0.1f, 0.05f), Skin);
        // The thumb: it takes the opposite sign of side, so it lies on the inner edge of either
        // hand, and slightly forward.
        rig.Part(elbow, RigBuilder.Ball, new Vector3(side * -0.03f, -ForearmLength - 0.015f, -0.025f), new Vector3(0.025f, 0.05f, 0.025f), Skin, new Vector3(0, 0, side * 30));
        // Lies within the palm, 0.31 below the elbow, so a held object sits in the hand and not at
        // the wrist.
        var hand = rig.Point(handName, elbow, new Vector3(0, -ForearmLength - 0.04f, -0.01f));
        return (hand, elbow);
    }

    /// <summary>
    /// Builds one leg, thigh then shin, straight down from the hip joint. Both joints have no rest
    /// angle, so in Rest he stands on straight legs.
    /// </summary>
    private static void Leg(RigBuilder rig, Transform hips, float side, string legName, string kneeName)
    {
        var leg = rig.Bone(legName, hips, new Vector3(side * 0.1f, -0.02f, 0));
        rig.Limb(leg, Vector3.Zero, new Vector3(0, -ThighLength, 0), 0.15f, Trousers);
        var knee = rig.Bone(kneeName, leg, new Vector3(0, -ThighLength, 0));
        rig.Limb(knee, Vector3.Zero, new Vector3(0, -ShinLength + 0.03f, 0), 0.125f, Trousers);
        // The trouser cuff is centred at 0.39 below the knee and overlaps the end of the shin at
        // 0.41, which hides the seam above the shoe.
        rig.Part(knee, RigBuilder.Rod, new Vector3(0, -ShinLength + 0.05f, 0), new Vector3(0.13f, 0.06f, 0.13f), Trousers);
        // Shoe and sole are set forward, toward -Z, so the toes stick out in front of the shin.
        // They belong to the knee bone: there is no ankle, and the foot tilts with the shin.
        rig.Part(knee, RigBuilder.Ball, new Vector3(0, -ShinLength + 0.02f, -0.05f), new Vector3(0.12f, 0.08f, 0.27f), Shoes);
        rig.Part(knee, RigBuilder.Cube, new Vector3(0, -ShinLength - 0.005f, -0.045f), new Vector3(0.11f, 0.02f, 0.26f), Color.FromHex("#1F1712"));
    }
}
