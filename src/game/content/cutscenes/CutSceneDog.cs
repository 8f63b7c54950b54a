/*
 * Builds the cut scenes' dog and the one animator controller that all such dogs share. Build makes
 * a tree of named pivots with the visible parts hung on them, and BuildController writes clips
 * that address those pivots by the same names, so a renamed pivot must be renamed in both. The
 * clips set absolute local positions and angles, and therefore repeat the standing height and the
 * tail's rest angle used in Build. Apart from lying down, which runs on into sleep, the controller
 * has no transitions, so changing state is up to the caller. SetMuddy works on a dog that has
 * already been built.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using static Pawmischief.Game.Content.ModelParts;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>
/// The pet as the cut scenes show it: a small dog made of rounded parts on pivots (body, neck and
/// head, four legs, tail), facing -Z, with the animations the sequences cue: idle, walk, trot, look
/// around, dig, lie down and sleep. One coat per animal number.
/// </summary>
public static class CutSceneDog
{
    /// <summary>
    /// Each of these names both a clip and its state in the controller, so they are the values to
    /// use when cueing an animation.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Trot = "Trot";
    public const string LookAround = "LookAround";
    public const string Dig = "Dig";
    public const string LieDown = "LieDown";
    public const string Sleep = "Sleep";

    /// <summary>The height of the body's pivot above the ground when standing.</summary>
    public const float BodyHeight = 0.34f;

    private static readonly Mesh Round = Mesh.Sphere(0.5f, 14, 10);
    /// <summary>
    /// This capsule is 2 units tall, so a Y scale is half the finished length: the shin's 0.12
    /// gives 0.24.
    /// </summary>
    private static readonly Mesh Limb = Mesh.Capsule(0.5f, 2f, 10, 3);
    /// <summary>
    /// Built when first read and then reused, as the clips hold nothing that belongs to one dog or
    /// coat.
    /// </summary>
    private static readonly Lazy<AnimatorController> SharedController = new(BuildController);

    /// <summary>The coats of the animals, in animal-number order: the catalogue's colours on the cut scenes' dog.</summary>
    public static IReadOnlyList<DogCoat> Coats { get; } =
        Characters.AnimalCatalogue.Animals.Select(a => new DogCoat(a.Name, a.Coat, a.Dark, a.Belly)).ToArray();

    public static AnimatorController Controller => SharedController.Value;

    /// <summary>Builds one dog under <paramref name="parent"/>, standing at its origin, with its animator.</summary>
    public static SceneObject Build(Scene scene, Transform parent, string name, DogCoat coat)
    {
        // Materials are made for each dog and prefixed with its name, so recolouring one dog does
        // not touch another.
        var coatMat = new Material(name + "Coat", coat.Coat);
        var darkMat = new Material(name + "Ears", coat.Dark);
        var lightMat = new Material(name + "Muzzle", coat.Light);
        var black = new Material(name + "Nose", Color.FromHex("#1E1A1A"));
        var mud = new Material(name + "Mud", Color.FromHex("#5A3B22"));

        var dog = scene.CreateObject(name, parent);
        // Neck, legs and tail all hang from this pivot, so moving, tilting or scaling Body in a
        // clip carries the whole dog.
        var body = Group(dog.Transform, "Body", new Vector3(0, BodyHeight, 0));
        Part(body, "Torso", Vector3.Zero, new Vector3(0.3f, 0.28f, 0.58f), Round, coatMat);
        Part(body, "Chest", new Vector3(0, -0.02f, -0.2f), new Vector3(0.24f, 0.24f, 0.22f), Round, lightMat);

        var neck = Group(body, "Neck", new Vector3(0, 0.08f, -0.25f));
        var head = Group(neck, "Head", new Vector3(0, 0.12f, -0.05f));
        Part(head, "Skull", Vector3.Zero, new Vector3(0.22f, 0.2f, 0.22f), Round, coatMat);
        Part(head, "Muzzle", new Vector3(0, -0.04f, -0.12f), new Vector3(0.12f, 0.1f, 0.14f), Round, lightMat);
        Part(head, "Nose", new Vector3(0, -0.02f, -0.19f), new Vector3(0.05f, 0.04f, 0.04f), Round, black);
        Part(head, "EyeL", new Vector3(-0.055f, 0.03f, -0.095f), new Vector3(0.035f, 0.035f, 0.02f), Round, black);
        Part(head, "EyeR", new Vector3(0.055f, 0.03f, -0.095f), new Vector3(0.035f, 0.035f, 0.02f), Round, black);
        // The sign of side mirrors the ear's position, tilt and flap; the left ear is turned 25
        // degrees and the right -25.
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = Group(head, side < 0 ? "EarL" : "EarR", new Vector3(side * 0.085f, 0.08f, 0.01f));
            ear.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, side * -25f));
            Part(ear, "Flap", new Vector3(side * 0.02f, -0.05f, 0), new Vector3(0.05f, 0.13f, 0.09f), Round, darkMat);
        }

        // X and Z of each leg's pivot, with the front legs at negative Z because the dog faces
        // that way.
        foreach (var (legName, x, z) in new[] { ("LegFL", -0.09f, -0.19f), ("LegFR", 0.09f, -0.19f), ("LegBL", -0.09f, 0.19f), ("LegBR", 0.09f, 0.19f) })
        {
            var leg = Group(body, legName, new Vector3(x, -0.04f, z));
            Part(leg, "Shin", new Vector3(0, -0.14f, 0), new Vector3(0.075f, 0.12f, 0.075f), Limb, coatMat);
            // The paw's underside is 0.305 below the leg pivot, which itself is 0.04 below the
            // body. That makes 0.345 against a BodyHeight of 0.34, so the paws meet the ground
            // when standing.
            Part(leg, "Paw", new Vector3(0, -0.28f, -0.02f), new Vector3(0.085f, 0.05f, 0.11f), Round, lightMat);
            // A slightly larger shell around the paw. As a child of the leg it swings with it, and
            // it stays hidden until SetMuddy shows it.
            var dirt = Part(leg, "Mud", new Vector3(0, -0.275f, -0.02f), new Vector3(0.095f, 0.058f, 0.12f), Round, mud);
            dirt.SceneObject.SetActive(false);
        }

        var tail = Group(body, "Tail", new Vector3(0, 0.08f, 0.28f));
        // The same 40 degrees as tailUp in BuildController and the tail keys in Gait; a change
        // here alone would be overridden once a clip plays.
        tail.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(40, 0, 0));
        Part(tail, "Brush", new Vector3(0, 0.1f, 0), new Vector3(0.05f, 0.09f, 0.05f), Limb, darkMat);

        dog.AddComponent<Animator>().Controller = Controller;
        return dog;
    }

    /// <summary>Shows or hides the mud on the dog's paws.</summary>
    public static void SetMuddy(SceneObject dog, bool muddy)
    {
        foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
        {
            // Goes through the leg because all four shells are called Mud, so a search by that
            // name from the dog could not tell them apart. A leg or shell that is not found is
            // skipped silently.
            dog.Transform.FindDeep(leg)?.Find("Mud")?.SceneObject.SetActive(muddy);
        }
    }

    private static AnimatorController BuildController()
    {
        // Move keys replace the pivot's local position, so standing height has to be part of every
        // Body key and not just the offset.
        var stand = new Vector3(0, BodyHeight, 0);
        var tailUp = new Vector3(40, 0, 0);

        // The tail swings 25 degrees to each side twice per loop, while the head tilts and the
        // body rises 0.006 once. First and last keys match, so the loop has no jump.
        var idle = Clip.Build(Idle, 1.6f, loop: true)
            .Rotate("Tail", Interpolation.Smooth, (0f, tailUp + new Vector3(0, -25, 0)), (0.4f, tailUp + new Vector3(0, 25, 0)), (0.8f, tailUp + new Vector3(0, -25, 0)), (1.2f, tailUp + new Vector3(0, 25, 0)), (1.6f, tailUp + new Vector3(0, -25, 0)))
            .Rotate("Head", Interpolation.Smooth, (0f, Vector3.Zero), (0.8f, new Vector3(4, 0, 6)), (1.6f, Vector3.Zero))
            .Move("Body", Interpolation.Smooth, (0f, stand), (0.8f, stand + new Vector3(0, 0.006f, 0)), (1.6f, stand));
        // Keys the legs straight, so this clip itself states where they are when the dog stops
        // walking.
        Legs(idle, 0f, 0f);

        // The trot is the same gait with a shorter stride time, wider swing and higher bob: 34
        // degrees in 0.36 seconds against 24 in 0.6.
        var walk = Gait(Walk, 0.6f, 24f, 0.012f, stand);
        var trot = Gait(Trot, 0.36f, 34f, 0.02f, stand);

        // The neck turns 40 degrees one way, passes the middle pitched by -10, then turns 40 the
        // other way. Body has a single key, which holds it at standing height.
        var look = Clip.Build(LookAround, 2.4f, loop: true)
            .Rotate("Neck", Interpolation.Smooth, (0f, Vector3.Zero), (0.6f, new Vector3(0, 40, 0)), (1.2f, new Vector3(-10, 0, 0)), (1.8f, new Vector3(0, -40, 0)), (2.4f, Vector3.Zero))
            .Rotate("Tail", Interpolation.Smooth, (0f, tailUp), (1.2f, tailUp + new Vector3(0, 20, 0)), (2.4f, tailUp))
            .Move("Body", (0f, stand));
        Legs(look, 0f, 0f);

        // The front legs run half a loop apart: when one is at -35 the other is at 30, and they
        // swap at 0.25. The single-key tracks hold the crouch, with the body 0.04 lower and tilted
        // by -10.
        var dig = Clip.Build(Dig, 0.5f, loop: true)
            .Rotate("Neck", (0f, new Vector3(-30, 0, 0)))
            .Rotate("LegFL", Interpolation.Smooth, (0f, new Vector3(-35, 0, 0)), (0.25f, new Vector3(30, 0, 0)), (0.5f, new Vector3(-35, 0, 0)))
            .Rotate("LegFR", Interpolation.Smooth, (0f, new Vector3(30, 0, 0)), (0.25f, new Vector3(-35, 0, 0)), (0.5f, new Vector3(30, 0, 0)))
            .Rotate("LegBL", (0f, new Vector3(-12, 0, 0)))
            .Rotate("LegBR", (0f, new Vector3(-12, 0, 0)))
            .Rotate("Body", (0f, new Vector3(-10, 0, 0)))
            .Move("Body", (0f, stand - new Vector3(0, 0.04f, 0)))
            .Rotate("Tail", Interpolation.Smooth, (0f, tailUp + new Vector3(15, -30, 0)), (0.25f, tailUp + new Vector3(15, 30, 0)), (0.5f, tailUp + new Vector3(15, -30, 0)));

        // Lowers the pivot from 0.34 to 0.14, which is half the torso's height of 0.28, so the
        // belly just reaches the ground.
        var lying = stand - new Vector3(0, 0.2f, 0);
        // The end keys for body, legs and tail are the ones Sleep holds, so those parts stay still
        // when one state passes into the other. Change them in both clips.
        var lieDown = Clip.Build(LieDown, 0.9f)
            .Move("Body", Interpolation.Smooth, (0f, stand), (0.9f, lying))
            .Rotate("LegFL", Interpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(80, 0, 0)))
            .Rotate("LegFR", Interpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(80, 0, 0)))
            .Rotate("LegBL", Interpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(70, 0, -20)))
            .Rotate("LegBR", Interpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(70, 0, 20)))
            .Rotate("Neck", Interpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(-24, 0, 0)))
            .Rotate("Tail", Interpolation.Smooth, (0f, tailUp), (0.9f, new Vector3(95, 30, 0)));

        // Breathing is a swell of Body by 3 percent in width and 5 in height, with the length
        // unchanged. The neck starts at -28 where LieDown ended at -24, and the head gains a 14
        // degree roll; the 0.3 blend between the states smooths both.
        var sleep = Clip.Build(Sleep, 3f, loop: true)
            .Move("Body", (0f, lying))
            .Scale("Body", Interpolation.Smooth, (0f, Vector3.One), (1.5f, new Vector3(1.03f, 1.05f, 1f)), (3f, Vector3.One))
            .Rotate("LegFL", (0f, new Vector3(80, 0, 0)))
            .Rotate("LegFR", (0f, new Vector3(80, 0, 0)))
            .Rotate("LegBL", (0f, new Vector3(70, 0, -20)))
            .Rotate("LegBR", (0f, new Vector3(70, 0, 20)))
            .Rotate("Neck", Interpolation.Smooth, (0f, new Vector3(-28, 0, 0)), (1.5f, new Vector3(-25, 0, 0)), (3f, new Vector3(-28, 0, 0)))
            .Rotate("Head", (0f, new Vector3(0, 0, 14)))
            .Rotate("Tail", (0f, new Vector3(95, 30, 0)));

        // The only transition leads from LieDown to Sleep and has no condition, so cueing LieDown
        // is enough to end up asleep.
        return new AnimatorController("CutSceneDog")
            .State(Idle, idle)
            .State(Walk, walk)
            .State(Trot, trot)
            .State(LookAround, look)
            .State(Dig, dig)
            .State(LieDown, lieDown)
            .State(Sleep, sleep)
            .Default(Idle)
            .ExitTransition(LieDown, Sleep, 1f, 0.3f);
    }

    // Diagonal pairs swing together; the body bobs twice a stride.
    private static AnimationClip Gait(string name, float stride, float swing, float bob, Vector3 stand)
    {
        // For the walk, half is 0.3: a leg of phase 1 is at 24 degrees at 0, -24 at 0.3 and 24
        // again at 0.6. The body peaks at 0.15 and 0.45, a quarter and three quarters through, at
        // a height of 0.352.
        var half = stride * 0.5f;
        var a = new Vector3(swing, 0, 0);
        var clip = Clip.Build(name, stride, loop: true);
        // The result of Rotate is not kept, because each call adds its track to the same clip.
        foreach (var (leg, phase) in new[] { ("LegFL", 1f), ("LegBR", 1f), ("LegFR", -1f), ("LegBL", -1f) })
        {
            clip.Rotate(leg, Interpolation.Smooth, (0f, a * phase), (half, -a * phase), (stride, a * phase));
        }

        return clip
            .Move("Body", Interpolation.Smooth, (0f, stand), (half * 0.5f, stand + new Vector3(0, bob, 0)), (half, stand), (half * 1.5f, stand + new Vector3(0, bob, 0)), (stride, stand))
            .Rotate("Tail", Interpolation.Smooth, (0f, new Vector3(40, -20, 0)), (half, new Vector3(40, 20, 0)), (stride, new Vector3(40, -20, 0)))
            .Rotate("Neck", (0f, Vector3.Zero));
    }

    /// <summary>
    /// Adds one-key tracks to the clip it is given, holding the front pair at one pitch and the
    /// back pair at another for the clip's whole length.
    /// </summary>
    private static void Legs(AnimationClip clip, float front, float back)
    {
        clip.Rotate("LegFL", (0f, new Vector3(front, 0, 0)))
            .Rotate("LegFR", (0f, new Vector3(front, 0, 0)))
            .Rotate("LegBL", (0f, new Vector3(back, 0, 0)))
            .Rotate("LegBR", (0f, new Vector3(back, 0, 0)));
    }
}
