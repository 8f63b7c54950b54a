/*
 * Creates the infant's skeleton under a given transform and hangs coloured shapes on each bone,
 * which RigBuilder merges into one mesh per bone. Hips carry the spine and legs, the spine carries
 * the head and arms, and each leg carries a knee. InfantAnimation turns these bones by name and
 * repeats their rest angles, so the two must be kept in step.
 */
using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// The infant: a round baby in a yellow romper with a big head, a curl of hair, rosy cheeks and a
/// dummy, built on all fours (its rest pose is the crawl). Bones: hips, spine, head, arms, legs and
/// knees. Forward is -Z.
/// </summary>
internal static class InfantModel
{
    /// <summary>
    /// The bone names are both the scene object names and the keys of the poses in InfantAnimation.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string ArmLeft = "ArmL";
    public const string ArmRight = "ArmR";
    public const string LegLeft = "LegL";
    public const string LegRight = "LegR";
    public const string KneeLeft = "KneeL";
    public const string KneeRight = "KneeR";

    /// <summary>
    /// Puts the knees near the floor: 0.2 less 0.02 to the leg joint and 0.14 of thigh leaves 0.04,
    /// just over half the lower leg's thickness of 0.065.
    /// </summary>
    public const float HipHeight = 0.2f;

    public static readonly Color Skin = Color.FromHex("#F6CFAE");
    public static readonly Color Romper = Color.FromHex("#FFD95E");
    public static readonly Color RomperDark = Color.FromHex("#F2B93B");
    public static readonly Color Hair = Color.FromHex("#8A5A34");
    public static readonly Color Cheek = Color.FromHex("#F4A0A0");
    public static readonly Color Eye = Color.FromHex("#2A1E1A");

    /// <summary>
    /// Returns nine renderers in the order the bones got their first part: hips, spine, head, right
    /// arm, left arm, right leg and knee, left leg and knee.
    /// </summary>
    public static MeshRenderer[] Build(Transform model, Material material)
    {
        var rig = new RigBuilder(model, material);
        var hips = rig.Bone(Hips, model, new Vector3(0, HipHeight, 0.06f));
        rig.Part(hips, RigBuilder.Ball, Vector3.Zero, new Vector3(0.2f, 0.17f, 0.18f), Romper);
        // Set back by 0.03, so the white shows 0.015 behind the romper and is otherwise mostly
        // hidden inside it.
        rig.Part(hips, RigBuilder.Ball, new Vector3(0, -0.01f, 0.03f), new Vector3(0.19f, 0.15f, 0.15f), Color.White);

        // The spine points forward on all fours; sitting up turns it upright.
        var spine = rig.Bone(Spine, hips, new Vector3(0, 0.01f, -0.02f), new Vector3(-80, 0, 0));
        rig.Part(spine, RigBuilder.Ball, new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.24f, 0.17f), Romper);
        rig.Part(spine, RigBuilder.Ball, new Vector3(0, 0.11f, -0.07f), new Vector3(0.1f, 0.1f, 0.04f), RomperDark);

        // The 90 degrees undo the spine's -80, so the face looks ahead, ten degrees off level.
        var head = rig.Bone(Head, spine, new Vector3(0, 0.24f, 0), new Vector3(90, 0, 0));
        rig.Part(head, RigBuilder.Ball, new Vector3(0, 0.07f, 0), new Vector3(0.19f, 0.19f, 0.18f), Skin);
        rig.Part(head, RigBuilder.Ball, new Vector3(0.0f, 0.16f, 0.0f), new Vector3(0.05f, 0.04f, 0.05f), Hair, new Vector3(0, 0, 30));
        rig.Part(head, RigBuilder.Ball, new Vector3(0.0f, 0.13f, 0.03f), new Vector3(0.14f, 0.06f, 0.12f), Hair);
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.038f, 0.085f, -0.082f), new Vector3(0.03f, 0.034f, 0.016f), Eye);
        // The glints stand 0.002 in front of the eyes. Being mirrored, both sit on the side
        // towards the nose.
        rig.Pair(head, RigBuilder.SmallBall, new Vector3(0.032f, 0.092f, -0.09f), new Vector3(0.009f, 0.009f, 0.004f), Color.White);
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.058f, 0.045f, -0.07f), new Vector3(0.04f, 0.028f, 0.02f), Cheek);
        rig.Pair(head, RigBuilder.Ball, new Vector3(0.093f, 0.07f, 0.0f), new Vector3(0.025f, 0.04f, 0.03f), Skin);
        // Turned 90 degrees so the disc's flat side faces forward; the white knob then goes in
        // front of it.
        rig.Part(head, RigBuilder.Rod, new Vector3(0, 0.035f, -0.092f), new Vector3(0.05f, 0.008f, 0.05f), Color.FromHex("#7FC4E8"), new Vector3(90, 0, 0));
        rig.Part(head, RigBuilder.SmallBall, new Vector3(0, 0.035f, -0.1f), new Vector3(0.018f, 0.018f, 0.014f), Color.White);

        // Side is the sign of X, so right is positive.
        foreach (var (name, side) in new[] { (ArmRight, 1f), (ArmLeft, -1f) })
        {
            var arm = rig.Bone(name, spine, new Vector3(side * 0.085f, 0.19f, 0), new Vector3(80, 0, 0));
            rig.Limb(arm, Vector3.Zero, new Vector3(0, -0.13f, 0), 0.065f, Romper);
            // The bare forearm starts 0.01 inside the sleeve, which leaves no gap.
            rig.Limb(arm, new Vector3(0, -0.12f, 0), new Vector3(0, -0.18f, 0), 0.05f, Skin);
            rig.Part(arm, RigBuilder.Ball, new Vector3(0, -0.2f, -0.01f), new Vector3(0.05f, 0.04f, 0.06f), Skin);
        }

        foreach (var (leg, knee, side) in new[] { (LegRight, KneeRight, 1f), (LegLeft, KneeLeft, -1f) })
        {
            var l = rig.Bone(leg, hips, new Vector3(side * 0.06f, -0.02f, 0.01f));
            rig.Limb(l, Vector3.Zero, new Vector3(0, -0.14f, 0), 0.08f, Romper);
            // The knee joint sits at the thigh's end, and -90 lays the lower leg along the floor.
            var k = rig.Bone(knee, l, new Vector3(0, -0.14f, 0), new Vector3(-90, 0, 0));
            rig.Limb(k, Vector3.Zero, new Vector3(0, -0.12f, 0), 0.065f, Romper);
            rig.Part(k, RigBuilder.Ball, new Vector3(0, -0.14f, 0.0f), new Vector3(0.055f, 0.05f, 0.07f), Skin, new Vector3(90, 0, 0));
        }

        // Must come after the last part, since the meshes are built from what has been collected
        // so far.
        return rig.Finish();
    }
}
