/*
 * Checks that a cut scene built once as a template can be instantiated repeatedly, with each copy
 * playing on its own parts. The prototype carries the player, a signal handler and a hidden dog;
 * the camera is bound by tag because it lives outside the template. The test steps the first copy
 * partway, starts a second beside it, then runs the first to its end, where its last signal
 * destroys it.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Tests.Animation;
using Pawmischief.Platform.Timeline;

using TimelineAsset = Pawmischief.Platform.Timeline.Timeline;

namespace Pawmischief.Platform.Tests.Timeline;

public class TimelineTemplateTests
{
    [Fact]
    public void Each_copy_of_a_cut_scene_template_plays_on_its_own_parts_and_finds_the_scene_camera_when_it_starts()
    {
        using var host = Rigs.Host(0.1f);
        var controller = new AnimatorController("Dog").State("Idle", Rigs.Pose("Idle", 0f)).State("Sleep", Rigs.Pose("Sleep", 4f));
        var timeline = new TimelineAsset("Sleep", 2f)
            .Signal(0f, "CutScensStarted")
            .Activate("Dog", 0.3f, 2f)
            .Animate("Dog", 0.6f, "Sleep", crossFade: 0f)
            .Move("Camera", TrackSpace.Player, (0f, new(0, 2, 3), new(-20, 0, 0)), (1f, new(0, 2, 1), new(-20, 0, 0)))
            .Signal(2f, "CutSceneEnded");

        var proto = host.Runtime.CreatePrototype("SleepCutScene");
        var dog = Rigs.Pet(host.Runtime, "Dog", proto.Transform);
        dog.AddComponent<Animator>(a => a.Controller = controller);
        dog.SetActive(false);
        var handler = proto.AddComponent<CutSceneHandler>(h => h.DestroyOn = "CutSceneEnded");
        proto.AddComponent<TimelinePlayer>(p =>
        {
            p.Timeline = timeline;
            p.PlayOnAwake = true;
            // This binds the prototype's own dog, and each copy must have the binding redirected
            // to the dog inside that copy.
            p.Bind("Dog", dog);
            p.BindTag("Camera", "MainCamera");
        });
        var template = Runtime.MakeTemplate(proto);

        var camera = host.Runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        // The scene runs for two frames before there is a copy. The prototype's handler is found
        // empty later, so the prototype itself never played.
        host.Step(2);

        var first = host.Runtime.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var player = first.GetComponent<TimelinePlayer>()!;
        var firstDog = first.Transform.Find("Dog")!.SceneObject;
        var firstHandler = first.GetComponent<CutSceneHandler>()!;
        Assert.Same(firstDog, player.Resolve("Dog"));
        Assert.Same(camera, player.Resolve("Camera"));
        var stopped = 0;
        player.OnStopped += _ => stopped++;

        // Seven frames reach 0.7 s, past showing the dog at 0.3 and its Sleep state at 0.6. The
        // camera's z has gone from 3 towards 1 by 1.4, giving 1.6, and its x comes from the copy
        // at 10.
        host.Step(7);
        Assert.True(player.IsPlaying);
        Assert.True(firstDog.ActiveSelf);
        Assert.False(dog.ActiveSelf);
        Assert.Equal("Sleep", firstDog.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(new Vector3(10, 2, 1.6f), camera.Transform.Position, new Vec3Tolerance(1e-3f));
        Assert.Equal(["CutScensStarted"], firstHandler.Heard);

        var second = host.Runtime.Instantiate(template, new Vector3(-10, 0, 0), Quaternion.Identity);
        host.Step(1);
        Assert.Equal(["CutScensStarted"], second.GetComponent<CutSceneHandler>()!.Heard);
        Assert.Equal(["CutScensStarted"], firstHandler.Heard);
        Assert.Empty(handler.Heard);

        // The first copy has now had 21 frames, or 2.1 s, so its end signal has fired and
        // destroyed it. The stop must still be reported only once.
        host.Step(13);
        Assert.True(first.IsDestroyed);
        Assert.Equal(1, stopped);
        Assert.Equal(["CutScensStarted", "CutSceneEnded"], firstHandler.Heard);
    }

    private sealed class Vec3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values need equal hashes, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
