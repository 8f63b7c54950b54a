/*
 * Builds the one animator controller that Grand Pa's Animator runs on, with its clips made in code
 * from key poses. The first read of Controller runs Build, which declares the parameters, then the
 * states with their clips, then the transitions. The clip methods start from Rest, or from Seated
 * for the two sitting activities, and change the bones that matter. Angles are degrees per bone.
 * He faces -Z, so about X a positive angle swings a hanging limb forward and a negative one tips
 * the trunk forward. The bools and triggers are the controller's inputs.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using static Pawmischief.Game.Content.Characters.GrandpaModel;

namespace Pawmischief.Game.Content.Characters;

/// <summary>
/// Grand Pa's animation controller: idle, walk ("IsWalking"), angry walk with the pan raised
/// ("IsAngryWalk"), and the triggers of his anger ("Idle_Aggression", "Attack", "GotHit"), of the
/// power-ups ("StartRunningBee", "StartRunning", "Eshock", "RopeTied") and one per activity.
/// </summary>
internal static class GrandpaAnimation
{
    public const string IsWalking = "IsWalking";
    public const string IsAngryWalk = "IsAngryWalk";
    /// <summary>
    /// From here to RopeTied each name serves twice, as a trigger and as the state it starts, so
    /// the loop in Build can use one string for both.
    /// </summary>
    public const string IdleAggression = "Idle_Aggression";
    public const string Attack = "Attack";
    public const string GotHit = "GotHit";
    public const string StartRunningBee = "StartRunningBee";
    public const string StartRunning = "StartRunning";
    public const string Eshock = "Eshock";
    public const string RopeTied = "RopeTied";

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string AngryWalkState = "AngryWalk";

    /// <summary>
    /// Lazy puts Build off until Controller is first read. By then Rest and Seated, whose
    /// initialisers stand further down and run in textual order, have their values.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// Repeats the rest angles and hip position that GrandpaModel gives the bones, so a change in
    /// one place needs the same change in the other. The spine's -8 and the head's 8 add up to 0:
    /// he stoops but looks straight ahead.
    /// </summary>
    public static Pose Rest { get; } = new(Hips, new Vector3(0, HipHeight, 0), new Dictionary<string, Vector3>
    {
        [Hips] = Vector3.Zero,
        [Spine] = new(-8, 0, 0),
        [Head] = new(8, 0, 0),
        [ShoulderLeft] = new(0, 0, -6),
        [ShoulderRight] = new(0, 0, 6),
        [ElbowLeft] = new(8, 0, 0),
        [ElbowRight] = new(8, 0, 0),
        [LegLeft] = Vector3.Zero,
        [LegRight] = Vector3.Zero,
        [KneeLeft] = Vector3.Zero,
        [KneeRight] = Vector3.Zero,
    });

    /// <summary>
    /// Parameters come first, then states, then transitions, which refer to both by name.
    /// Activities are added in loops over GrandpaActivities.Names, so a name added there gets its
    /// trigger, state and transitions without an edit here.
    /// </summary>
    private static AnimatorController Build()
    {
        var c = new AnimatorController("Grandpa")
            .Bool(IsWalking).Bool(IsAngryWalk)
            .Trigger(IdleAggression).Trigger(Attack).Trigger(GotHit)
            .Trigger(StartRunningBee).Trigger(StartRunning).Trigger(Eshock).Trigger(RopeTied);
        foreach (var a in GrandpaActivities.Names)
        {
            c.Trigger(a);
        }

        // The key is the state's name and need not match the clip's: the state "Idle_Aggression"
        // plays the clip "IdleAggression".
        c.State(IdleState, Pose.Hold("Idle", Rest, Spine))
            .State(WalkState, Walk())
            .State(AngryWalkState, AngryWalk())
            .State(IdleAggression, Aggression())
            .State(Attack, Swing())
            .State(GotHit, Flinch())
            .State(StartRunningBee, RunBees())
            .State(StartRunning, RunSpray())
            .State(Eshock, Shock())
            .State(RopeTied, Tied());
        foreach (var a in GrandpaActivities.Names)
        {
            c.State(a, Activity(a));
        }

        // There is no direct way from AngryWalk to Walk. If IsAngryWalk goes false while IsWalking
        // is true, he blends to Idle over 0.25 and from there to Walk over 0.2. IsAngryWalk alone
        // is enough to start the angry walk; IsWalking need not be set.
        c.Transition(IdleState, WalkState, 0.2f, When.True(IsWalking))
            .Transition(IdleState, AngryWalkState, 0.2f, When.True(IsAngryWalk))
            .Transition(WalkState, AngryWalkState, 0.2f, When.True(IsAngryWalk))
            .Transition(WalkState, IdleState, 0.25f, When.False(IsWalking))
            .Transition(AngryWalkState, IdleState, 0.25f, When.False(IsAngryWalk))
            .ExitTransition(IdleAggression, IdleState, 1f, 0.25f)
            .ExitTransition(GotHit, IdleState, 1f, 0.2f)

            // After a catch he stands over the pet until he is walked off or calmed down.
            .Transition(Attack, WalkState, 0.3f, When.True(IsWalking))
            .Transition(Attack, IdleState, 0.3f, When.False(IsAngryWalk));
        foreach (var a in GrandpaActivities.Names)
        {
            // Activity clips loop and have no exit transition, so he stays in one until a walk
            // bool is set or another trigger fires. The four power-up states lack even these two
            // transitions: in this controller only a trigger takes him out of them.
            c.Transition(a, WalkState, 0.35f, When.True(IsWalking))
                .Transition(a, AngryWalkState, 0.3f, When.True(IsAngryWalk));
        }

        // A hit and his outburst come in the same moment: the flinch first, then the outburst.
        foreach (var t in new[] { GotHit, IdleAggression, Attack, StartRunningBee, StartRunning, Eshock, RopeTied }.Concat(GrandpaActivities.Names))
        {
            // The shock blends in over 0.05 because its whole loop lasts 0.16; a blend of 0.2
            // would smear more than one full shake.
            c.Transition(AnimatorController.AnyState, t, t == Eshock ? 0.05f : 0.2f, When.Trigger(t));
        }

        return c;
    }

    /// <summary>
    /// Step is a stride with one foot ahead, Pass the moment between strides when the rear leg
    /// comes through. With side = 1 the right leg is at 22 and the left at -18, while the right arm
    /// goes to -16 and the left to 16, so arms and legs swing in opposition.
    /// </summary>
    private static AnimationClip Walk()
    {
        // A slow old man's step: short strides, a little bob and sway.
        Pose Step(float side) => Rest.With(
            (LegRight, new(side * 22, 0, 0)), (LegLeft, new(side * -18, 0, 0)),
            (KneeRight, new(side > 0 ? -4 : -14, 0, 0)), (KneeLeft, new(side > 0 ? -14 : -4, 0, 0)),
            (ShoulderRight, new(side * -16, 0, 6)), (ShoulderLeft, new(side * 16, 0, -6)),
            (ElbowRight, new(14, 0, 0)), (ElbowLeft, new(14, 0, 0)),
            (Hips, new(0, side * 4, 0)));
        // Only the swinging leg is bent; the other keeps its straight rest pose and carries him,
        // which is why the hips rise by 0.02 here.
        Pose Pass(bool rightSwings) => Rest.With(
            (rightSwings ? KneeRight : KneeLeft, new(-35, 0, 0)), (rightSwings ? LegRight : LegLeft, new(12, 0, 0)),
            (Hips, new(0, 0, rightSwings ? 2 : -2))).Moved(new Vector3(0, 0.02f, 0));
        // The first and last keys are the same pose, so the loop closes without a jump. After
        // Step(1) the left leg is behind, hence Pass(false) next; after Step(-1) it is the right
        // one's turn.
        return Pose.Clip("Walk", 1f, true, (0f, Step(1)), (0.25f, Pass(false)), (0.5f, Step(-1)), (0.75f, Pass(true)), (1f, Step(1)));
    }

    private static AnimationClip AngryWalk()
    {
        // Leaning in, stamping along, the pan held high in the right hand.
        var lean = Rest.With((Spine, new(-18, 0, 0)), (Head, new(16, 0, 0)), (ElbowRight, new(55, 0, 0)));
        // The right arm stays up and only rocks with the stride, from 150 + 12 = 162 to 150 - 12 =
        // 138. The left arm swings freely, forward when the right leg leads.
        Pose Step(float side) => lean.With(
            (LegRight, new(side * 36, 0, 0)), (LegLeft, new(side * -30, 0, 0)),
            (KneeRight, new(side > 0 ? -6 : -25, 0, 0)), (KneeLeft, new(side > 0 ? -25 : -6, 0, 0)),
            (ShoulderRight, new(150 + (side * 12), 0, 14)), (ShoulderLeft, new(side * 34, 0, -10)),
            (ElbowLeft, new(55, 0, 0)), (Hips, new(0, side * 6, 0)));
        // The lean pose holds no shoulder angles, so they are given again here. Without them the
        // pan arm would drop to its rest angle at both passing keys of the cycle.
        Pose Pass(bool rightSwings) => lean.With(
            (rightSwings ? KneeRight : KneeLeft, new(-60, 0, 0)), (rightSwings ? LegRight : LegLeft, new(20, 0, 0)),
            (ShoulderRight, new(150, 0, 14)), (ShoulderLeft, new(0, 0, -10)), (ElbowLeft, new(55, 0, 0))).Moved(new Vector3(0, 0.035f, 0));
        return Pose.Clip("AngryWalk", 0.62f, true, (0f, Step(1)), (0.155f, Pass(false)), (0.31f, Step(-1)), (0.465f, Pass(true)), (0.62f, Step(1)));
    }

    private static AnimationClip Aggression()
    {
        // Stamps, shakes his fist and his head.
        var angry = Rest.With((Spine, new(-16, 0, 0)), (Head, new(20, 0, 0)), (ShoulderRight, new(115, 0, 22)), (ElbowRight, new(95, 0, 0)), (ShoulderLeft, new(35, 0, -32)), (ElbowLeft, new(70, 0, 0)));
        // Knee at -45 against a thigh at 28 lifts the right foot; the next key has the leg
        // straight again, which makes the stamp. The left foot gets the same at 0.75.
        var stompUp = angry.With((LegRight, new(28, 0, 0)), (KneeRight, new(-45, 0, 0)));
        // Starts at Rest but ends in the angry pose without looping. The way back to rest is left
        // to the blend into Idle.
        return Pose.Clip(
            "IdleAggression",
            1.5f,
            false,
            (0f, Rest),
            (0.2f, stompUp),
            (0.35f, angry.With((ShoulderRight, new(135, 0, 22)), (Head, new(20, 18, 0)))),
            (0.55f, angry.With((Head, new(20, -18, 0)))),
            (0.75f, angry.With((ShoulderRight, new(135, 0, 22)), (Head, new(20, 18, 0)), (LegLeft, new(28, 0, 0)), (KneeLeft, new(-45, 0, 0)))),
            (0.95f, angry.With((Head, new(20, -18, 0)))),
            (1.15f, angry.With((ShoulderRight, new(135, 0, 22)))),
            (1.5f, angry));
    }

    /// <summary>
    /// The arm goes up to 172, almost straight overhead, in 0.3 and comes down to 62 in only 0.18,
    /// so the blow is faster than the wind-up.
    /// </summary>
    private static AnimationClip Swing()
    {
        var up = Rest.With((Spine, new(4, 0, 0)), (ShoulderRight, new(172, 0, 8)), (ElbowRight, new(35, 0, 0)), (ShoulderLeft, new(20, 0, -25)));
        var down = Rest.With((Spine, new(-30, 0, 0)), (Head, new(-5, 0, 0)), (ShoulderRight, new(62, 0, 0)), (ElbowRight, new(5, 0, 0)), (ShoulderLeft, new(-10, 0, -25)), (LegRight, new(25, 0, 0)), (KneeRight, new(-20, 0, 0)), (LegLeft, new(-10, 0, 0)));
        // The front thigh at 25 and its shin at 25 - 20 = 5 degrees reach about 0.84 down instead
        // of the straight leg's 0.88, so the hips drop 0.04 to keep the foot on the floor. The
        // last two keys are equal: he holds the end of the blow.
        return Pose.Clip("Attack", 0.9f, false, (0f, Rest), (0.3f, up), (0.48f, down.Moved(new Vector3(0, -0.04f, 0))), (0.9f, down.Moved(new Vector3(0, -0.04f, 0))));
    }

    /// <summary>
    /// Snaps into the hit within 0.1 and takes the other 0.4 to recover. It ends at Rest, so the
    /// blend into Idle has little left to do.
    /// </summary>
    private static AnimationClip Flinch()
    {
        var hit = Rest.With((Spine, new(10, 0, 0)), (Head, new(25, 0, 8)), (ShoulderRight, new(25, 0, 45)), (ShoulderLeft, new(25, 0, -45)), (ElbowRight, new(30, 0, 0)), (ElbowLeft, new(30, 0, 0)));
        return Pose.Clip("GotHit", 0.5f, false, (0f, Rest), (0.1f, hit), (0.5f, Rest));
    }

    /// <summary>
    /// Adds running legs to an upper-body pose, shared by both panicked runs. For a stride, side =
    /// 1 puts the right leg ahead; for a passing key it names the leg that swings through. Only
    /// legs and height change, so the arms and head of the upper pose survive.
    /// </summary>
    private static Pose Running(Pose upper, float side, bool passing)
    {
        if (passing)
        {
            return upper.With((side > 0 ? KneeRight : KneeLeft, new(-70, 0, 0)), (side > 0 ? LegRight : LegLeft, new(25, 0, 0))).Moved(new Vector3(0, 0.04f, 0));
        }

        return upper.With((LegRight, new(side * 40, 0, 0)), (LegLeft, new(side * -35, 0, 0)), (KneeRight, new(side > 0 ? -10 : -30, 0, 0)), (KneeLeft, new(side > 0 ? -30 : -10, 0, 0)));
    }

    private static AnimationClip RunBees()
    {
        // Arms flailing over his head, swatting.
        var a = Rest.With((Spine, new(-10, 0, 0)), (Head, new(10, 22, 0)), (ShoulderRight, new(160, 0, 30)), (ShoulderLeft, new(140, 0, -50)), (ElbowRight, new(45, 0, 0)), (ElbowLeft, new(20, 0, 0)));
        // Mirrors the first pose: each arm takes the other's angles with the sign of Z turned, and
        // the head looks the other way.
        var b = a.With((Head, new(10, -22, 0)), (ShoulderRight, new(140, 0, 50)), (ShoulderLeft, new(160, 0, -30)), (ElbowRight, new(20, 0, 0)), (ElbowLeft, new(45, 0, 0)));
        // Strides use the one arm pose and passing keys the other, so the arms swap every 0.115
        // and flail twice in each two-step cycle.
        return Pose.Clip("RunBees", 0.46f, true, (0f, Running(a, 1, false)), (0.115f, Running(b, -1, true)), (0.23f, Running(a, -1, false)), (0.345f, Running(b, 1, true)), (0.46f, Running(a, 1, false)));
    }

    private static AnimationClip RunSpray()
    {
        // Running blind with both hands over his stinging eyes.
        var a = Rest.With((Spine, new(-14, 0, 0)), (Head, new(-8, 12, 0)), (ShoulderRight, new(125, 0, -28)), (ShoulderLeft, new(125, 0, 28)), (ElbowRight, new(122, 0, 0)), (ElbowLeft, new(122, 0, 0)));
        var b = a.With((Head, new(-8, -12, 0)));
        // Same leg keys and timing as the bee run. The two upper poses differ only in the head,
        // which shakes between 12 and -12 while the hands stay put.
        return Pose.Clip("RunSpray", 0.46f, true, (0f, Running(a, 1, false)), (0.115f, Running(b, -1, true)), (0.23f, Running(a, -1, false)), (0.345f, Running(b, 1, true)), (0.46f, Running(a, 1, false)));
    }

    private static AnimationClip Shock()
    {
        // Stiff, arms out, shaking all over.
        var a = Rest.With((Spine, new(-4, 5, 3)), (Head, new(14, -10, 6)), (ShoulderRight, new(20, 0, 72)), (ShoulderLeft, new(28, 0, -80)), (ElbowRight, Vector3.Zero), (ElbowLeft, Vector3.Zero), (LegRight, new(0, 0, 9)), (LegLeft, new(0, 0, -9)));
        var b = a.With((Spine, new(2, -5, -3)), (Head, new(-4, 10, -6)), (ShoulderRight, new(28, 0, 82)), (ShoulderLeft, new(20, 0, -70)));
        // Two poses 0.08 apart in a loop of 0.16 read as a tremor, and the 0.025 lift in the
        // second adds a jolt up and down.
        return Pose.Clip("Eshock", 0.16f, true, (0f, a), (0.08f, b.Moved(new Vector3(0, 0.025f, 0))), (0.16f, a));
    }

    private static AnimationClip Tied()
    {
        // Arms bound to his sides, wobbling and hopping to get free.
        var a = Rest.With((ShoulderRight, new(0, 0, 2)), (ShoulderLeft, new(0, 0, -2)), (ElbowRight, Vector3.Zero), (ElbowLeft, Vector3.Zero), (Hips, new(0, 0, 5)), (Spine, new(-8, 0, -4)), (Head, new(8, 0, 9)));
        var b = a.With((Hips, new(0, 0, -5)), (Spine, new(-8, 0, 4)), (Head, new(8, 0, -9)));
        // Each hop repeats the pose before it, raised by 0.05, and he tips to the other side as he
        // comes down. That gives two hops a cycle, one leaning each way.
        return Pose.Clip("RopeTied", 1f, true, (0f, a), (0.25f, a.Moved(new Vector3(0, 0.05f, 0))), (0.5f, b), (0.75f, b.Moved(new Vector3(0, 0.05f, 0))), (1f, a));
    }

    /// <summary>
    /// Must stay below Rest, since static initialisers run in textual order. The hips sit at 0.5
    /// and the hip joints 0.02 lower; the thigh at 88 drops about 0.015 and the shin, at 88 - 86 =
    /// 2 degrees, about 0.44, so the ankles end about 0.025 above the floor.
    /// </summary>
    private static readonly Pose Seated = Rest.At(new Vector3(0, 0.5f, 0.06f)).With(
        (Spine, new(2, 0, 0)), (Head, new(2, 0, 0)),
        (LegLeft, new(88, -4, 0)), (LegRight, new(88, 4, 0)), (KneeLeft, new(-86, 0, 0)), (KneeRight, new(-86, 0, 0)));

    /// <summary>
    /// Gives the looping clip for an activity. WashHands is the default case, so an activity
    /// without a case of its own would also play the hand washing.
    /// </summary>
    private static AnimationClip Activity(string name)
    {
        switch (name)
        {
            case GrandpaActivities.WatchTv:
            {
                // Slouched on the sofa, remote pointed at the set, pressing now and then.
                var p = Seated.With((Spine, new(8, 0, 0)), (Head, new(-2, 0, 0)), (ShoulderRight, new(38, 0, 12)), (ElbowRight, new(55, 0, 0)), (ShoulderLeft, new(18, 0, -14)), (ElbowLeft, new(55, 0, 0)));
                // Equal keys at 0 and 1.2 hold him still; then the elbow goes from 55 to 68 and
                // back within 0.4 as the press, and a short look aside follows.
                return Pose.Clip(name, 3f, true, (0f, p), (1.2f, p), (1.4f, p.With((ElbowRight, new(68, 0, 0)))), (1.6f, p), (2.4f, p.With((Head, new(-2, 8, 0)))), (3f, p));
            }

            case GrandpaActivities.ReadNewspaper:
            {
                var p = Seated.With((Spine, new(4, 0, 0)), (Head, new(-14, 0, 0)), (ShoulderRight, new(52, -10, -8)), (ElbowRight, new(72, 0, 0)), (ShoulderLeft, new(52, 10, 8)), (ElbowLeft, new(72, 0, 0)));
                // The head turns slowly across the page, from -10 at 2 to 8 at 3.6, then returns
                // in 0.4, as eyes do at the end of a line.
                return Pose.Clip(name, 4f, true, (0f, p), (2f, p.With((Head, new(-14, -10, 0)))), (3.6f, p.With((Head, new(-14, 8, 0)))), (4f, p));
            }

            case GrandpaActivities.Nap:
            {
                // Flat on his back, hands folded on his belly, breathing slowly.
                var p = Rest.At(new Vector3(0, 0.57f, 0)).With(
                    (Hips, new(90, 0, 0)), (Spine, new(0, 0, 0)), (Head, new(-12, 0, 0)),
                    (ShoulderRight, new(35, 0, -8)), (ShoulderLeft, new(35, 0, 8)), (ElbowRight, new(95, 0, 0)), (ElbowLeft, new(95, 0, 0)),
                    (LegRight, new(4, 0, 2)), (LegLeft, new(4, 0, -2)), (KneeRight, new(-6, 0, 0)), (KneeLeft, new(-6, 0, 0)));
                // Hips at 90 lay the whole body down, face up. On the breath the spine goes from 0
                // to -3 and the head from -12 to -9; both pairs add up to -12, so the head stays
                // level on the pillow.
                return Pose.Clip(name, 4f, true, (0f, p), (2f, p.With((Spine, new(-3, 0, 0)), (Head, new(-9, 0, 0))).Moved(new Vector3(0, 0.008f, 0))), (4f, p));
            }

            case GrandpaActivities.Cook:
            {
                var p = Rest.With((Spine, new(-14, 0, 0)), (Head, new(-16, 0, 0)), (ShoulderRight, new(48, 0, 8)), (ElbowRight, new(62, 0, 0)), (ShoulderLeft, new(38, 0, -12)), (ElbowLeft, new(70, 0, 0)));
                // The shoulder's Y angle runs 0, 14, 0, -14, 0 while X rises and dips, which takes
                // the hand round in a stirring motion.
                return Pose.Clip(name, 1.2f, true, (0f, p), (0.3f, p.With((ShoulderRight, new(52, 14, 14)))), (0.6f, p.With((ShoulderRight, new(44, 0, 8)))), (0.9f, p.With((ShoulderRight, new(52, -14, 2)))), (1.2f, p));
            }

            case GrandpaActivities.WaterPlants:
            {
                // Can held out and tipped, the other hand on his hip.
                var p = Rest.With((Spine, new(-16, 0, 0)), (Head, new(-18, 0, 0)), (ShoulderRight, new(68, 0, 6)), (ElbowRight, new(24, 0, 0)), (ShoulderLeft, new(-12, 0, -38)), (ElbowLeft, new(85, 0, 0)));
                // Shoulder and elbow trade angles, 68 + 24 = 92 against 60 + 34 = 94, so the can
                // keeps nearly the same tilt while the arm sways sideways.
                return Pose.Clip(name, 2.4f, true, (0f, p), (1.2f, p.With((ShoulderRight, new(60, 10, 6)), (ElbowRight, new(34, 0, 0)))), (2.4f, p));
            }

            case GrandpaActivities.FeedFish:
            {
                var p = Rest.With((Spine, new(-12, 0, 0)), (Head, new(-24, 0, 0)), (ShoulderRight, new(76, 0, 4)), (ElbowRight, new(30, 0, 0)), (ShoulderLeft, new(10, 0, -10)));
                // The forearm flicks to one side, then the other, through the middle pose: two
                // shakes of food per loop.
                return Pose.Clip(name, 0.8f, true, (0f, p), (0.2f, p.With((ElbowRight, new(40, 0, 10)))), (0.4f, p), (0.6f, p.With((ElbowRight, new(40, 0, -10)))), (0.8f, p));
            }

            default:
            {
                // Washing his hands at the basin: bent over, rubbing one hand over the other.
                var p = Rest.With((Spine, new(-22, 0, 0)), (Head, new(-22, 0, 0)), (ShoulderRight, new(46, 0, -14)), (ShoulderLeft, new(46, 0, 14)), (ElbowRight, new(55, 0, 0)), (ElbowLeft, new(55, 0, 0)));
                // The right shoulder rises by 6 as the left falls by 6, so the hands slide past
                // each other instead of moving together.
                return Pose.Clip(name, 0.7f, true, (0f, p), (0.35f, p.With((ShoulderRight, new(52, 0, -18)), (ShoulderLeft, new(40, 0, 10)))), (0.7f, p));
            }
        }
    }
}
