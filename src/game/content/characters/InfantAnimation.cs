/*
 * Supplies the animator controller for the skeleton that InfantModel builds, made once on first
 * use and then shared. The clips are written as whole-body poses: Rest is the crawl stance,
 * Sitting is derived from it, and each clip changes a few bones of one of the two. Because With
 * copies the bones it is not given, every clip keys all nine bones and the hips' position.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using static Pawmischief.Game.Content.Characters.InfantModel;

namespace Pawmischief.Game.Content.Characters;

/// <summary>The infant's controller: crawl while "isCrawling", sit otherwise, and a happy bouncing sit on "IdleSitHappy".</summary>
internal static class InfantAnimation
{
    public const string IsCrawling = "isCrawling";
    public const string IdleSitHappy = "IdleSitHappy";
    public const string SitState = "Sit";
    public const string CrawlState = "Crawl";
    public const string HappyState = "HappySit";

    /// <summary>
    /// Lazy matters here: static fields are set in the order they are written, so building the
    /// controller at this point would use Rest and Sitting while they are still null.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// Repeats the positions and angles InfantModel.Build gives the bones, so change both together.
    /// Angles add up along the chain: spine -80 and arm 80 leave the arms hanging straight down.
    /// </summary>
    private static readonly Pose Rest = new(Hips, new Vector3(0, HipHeight, 0.06f), new Dictionary<string, Vector3>
    {
        [Hips] = Vector3.Zero,
        [Spine] = new(-80, 0, 0),
        [Head] = new(90, 0, 0),
        [ArmLeft] = new(80, 0, 0),
        [ArmRight] = new(80, 0, 0),
        [LegLeft] = Vector3.Zero,
        [LegRight] = Vector3.Zero,
        [KneeLeft] = new(-90, 0, 0),
        [KneeRight] = new(-90, 0, 0),
    });

    // Sitting on its bottom, legs out in front, back upright.
    private static readonly Pose Sitting = Rest.At(new Vector3(0, 0.09f, 0.04f)).With(
        (Spine, new(-4, 0, 0)), (Head, new(4, 0, 0)),
        (ArmRight, new(25, 0, 18)), (ArmLeft, new(25, 0, -18)),
        (LegRight, new(84, 18, 0)), (LegLeft, new(84, -18, 0)), (KneeRight, new(-12, 0, 0)), (KneeLeft, new(-12, 0, 0)));

    /// <summary>
    /// HappySit can start from any state but does not loop. Its two exits test opposite values of
    /// isCrawling, so one of them applies whichever way the flag stands when the clip is over.
    /// </summary>
    private static AnimatorController Build() =>
        new AnimatorController("Infant")
            .Bool(IsCrawling).Trigger(IdleSitHappy)
            .State(SitState, Sit())
            .State(CrawlState, Crawl())
            .State(HappyState, Happy())
            .Transition(SitState, CrawlState, 0.35f, When.True(IsCrawling))
            .Transition(CrawlState, SitState, 0.35f, When.False(IsCrawling))
            .Transition(AnimatorController.AnyState, HappyState, 0.25f, When.Trigger(IdleSitHappy))
            .ExitTransition(HappyState, CrawlState, 1f, 0.35f, When.True(IsCrawling))
            .ExitTransition(HappyState, SitState, 1f, 0.35f, When.False(IsCrawling));

    private static AnimationClip Crawl()
    {
        // With side 1 the right arm is at 102 and the left at 58, while the left leg is at 18 and
        // the right at -18, so opposite limbs move together. The head yaws against the spine.
        Pose Reach(float side) => Rest.With(
            (ArmRight, new(80 + (side * 22), 0, 0)), (ArmLeft, new(80 - (side * 22), 0, 0)),
            (LegLeft, new(side * 18, 0, 0)), (LegRight, new(side * -18, 0, 0)),
            (Spine, new(-80, side * 6, side * 4)), (Head, new(90, side * -8, 0)));
        // Used at both quarter points, so the body rises by 0.012 twice a cycle, as the limbs pass
        // each other.
        var mid = Rest.Moved(new Vector3(0, 0.012f, 0));
        return Pose.Clip("Crawl", 0.9f, true, (0f, Reach(1)), (0.225f, mid), (0.45f, Reach(-1)), (0.675f, mid), (0.9f, Reach(1)));
    }

    private static AnimationClip Sit()
    {
        // The head turns 20 one way, then 15 the other; starting and ending on Sitting hides the
        // loop's seam.
        var look = Sitting.With((Head, new(4, 20, 6)));
        return Pose.Clip("Sit", 3f, true, (0f, Sitting), (1f, look), (2f, Sitting.With((Head, new(8, -15, -4)))), (3f, Sitting));
    }

    private static AnimationClip Happy()
    {
        // Claps its hands over its head and bounces.
        var up = Sitting.With((ArmRight, new(150, 0, 10)), (ArmLeft, new(150, 0, -10)), (Head, new(-10, 0, 8)), (Spine, new(4, 0, 0)));
        // Lacks the 0.02 lift that the raised pose gets below, so alternating the two makes the
        // bounce.
        var clap = Sitting.With((ArmRight, new(120, 0, -8)), (ArmLeft, new(120, 0, 8)), (Head, new(-10, 0, -8)), (Spine, new(4, 0, 0)));
        return Pose.Clip(
            "HappySit",
            3f,
            false,
            (0f, Sitting),
            (0.3f, up.Moved(new Vector3(0, 0.02f, 0))),
            (0.6f, clap),
            (0.9f, up.Moved(new Vector3(0, 0.02f, 0))),
            (1.2f, clap),
            (1.5f, up.Moved(new Vector3(0, 0.02f, 0))),
            (1.8f, clap),
            (2.1f, up.Moved(new Vector3(0, 0.02f, 0))),
            (2.5f, clap),
            (3f, Sitting));
    }
}
