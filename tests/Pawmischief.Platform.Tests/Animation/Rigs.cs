using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Animation;

/// <summary>Small articulated models and clips that the animation and timeline tests share.</summary>
internal static class Rigs
{
    public static HeadlessHost Host(float frameTime = 0.1f) => new(new HostOptions { FrameTime = frameTime });

    /// <summary>A pet: root with Body (Head under it), LegFL and Tail.</summary>
    public static SceneObject Pet(Runtime runtime, string name = "Pet", Transform? parent = null)
    {
        var root = runtime.CreateObject(name, parent);
        var body = runtime.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        runtime.CreateObject("Head", body.Transform).Transform.LocalPosition = new Vector3(0, 0.3f, -0.4f);
        runtime.CreateObject("LegFL", root.Transform);
        runtime.CreateObject("Tail", root.Transform);
        return root;
    }

    /// <summary>A pet with an animator driven by <paramref name="controller"/>.</summary>
    public static Animator Animated(Runtime runtime, AnimatorController controller, string name = "Pet")
    {
        var pet = Pet(runtime, name);
        return pet.AddComponent<Animator>(a => a.Controller = controller);
    }

    /// <summary>Holds Body at x = <paramref name="x"/>, turned <paramref name="yaw"/> degrees about Y, for the whole clip.</summary>
    public static AnimationClip Pose(string name, float x, float yaw = 0f, float length = 1f, bool loop = true) =>
        Clip.Build(name, length, loop).Hold("Body", position: new Vector3(x, 0.5f, 0), degrees: new Vector3(0, yaw, 0));

    public static Transform Body(Animator a) => a.Transform.Find("Body")!;

    public static float Yaw(Transform t) => t.LocalEulerAngles.Y;
}
