/*
 * Plays small timelines on a headless host with a fixed frame time and checks signals, skipping,
 * pausing and the transform, activation and animation tracks. Most tests build a timeline, put it
 * on a player through the Player helper, call Play and then step the host a counted number of
 * frames, so that timeline time is frames multiplied by frame time. Signals are observed through
 * the handler on the player's own object, and the end of playback through OnStopped. Expected
 * values follow from where the last frame lands between keys or span edges.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Tests.Animation;
using Pawmischief.Platform.Timeline;

using TimelineAsset = Pawmischief.Platform.Timeline.Timeline;

namespace Pawmischief.Platform.Tests.Timeline;

public class TimelinePlayerTests
{
    /// <summary>
    /// The signal at 1 s is added before the two at 0.5 s, so a player that fired in order of
    /// adding would fail. The two that share 0.5 s must keep the order in which they were added.
    /// The one at 1.5 s is left out when the scene is skipped.
    /// </summary>
    private static TimelineAsset Scene() => new TimelineAsset("Sleep", 2f)
        .Signal(0f, "CutScensStarted")
        .Signal(1f, "InvokeSleep")
        .Signal(0.5f, "OpenWelcomePanel")
        .Signal(0.5f, "ShowMainMissionTask")
        .Signal(1.5f, "FirstCutSceneShow", fireOnSkip: false)
        .Signal(2f, "CutSceneEnded");

    /// <summary>
    /// The handler sits on the same object as the player, which is where the tests expect the
    /// signals to arrive.
    /// </summary>
    private static (TimelinePlayer Player, CutSceneHandler Handler) Player(Runtime runtime, TimelineAsset timeline)
    {
        var root = runtime.CreateObject("CutScene");
        var handler = root.AddComponent<CutSceneHandler>();
        var player = root.AddComponent<TimelinePlayer>(p => p.Timeline = timeline);
        return (player, handler);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.35f)]
    [InlineData(1f / 60f)]
    public void Signals_fire_once_each_in_time_order_and_the_end_stops_the_player(float frameTime)
    {
        // The frame times cover both landing on signal times and jumping over them. At 0.35 s the
        // frames end at 0.35, 0.7 and 1.05, so both signals at 0.5 s fall inside one frame.
        using var host = Rigs.Host(frameTime);
        var (player, handler) = Player(host.Runtime, Scene());
        var stopped = 0;
        var heard = new List<string>();
        player.OnStopped += _ => stopped++;
        player.OnSignal += heard.Add;
        player.Play();
        host.RunFor(1.25f);
        Assert.Equal(["CutScensStarted", "OpenWelcomePanel", "ShowMainMissionTask", "InvokeSleep"], handler.Heard);
        Assert.True(player.IsPlaying);

        // Runs well past the 2 s length. The time must stop at exactly 2 and not at the end of the
        // frame that crossed it.
        host.RunFor(2f);
        Assert.Equal(["CutScensStarted", "OpenWelcomePanel", "ShowMainMissionTask", "InvokeSleep", "FirstCutSceneShow", "CutSceneEnded"], handler.Heard);
        Assert.Equal(handler.Heard, heard);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, stopped);
        Assert.Equal(2f, player.CurrentTime);
    }

    [Fact]
    public void Skip_fires_the_signals_not_yet_fired_in_order_leaves_out_those_marked_so_and_stops()
    {
        using var host = Rigs.Host(0.1f);
        var (player, handler) = Player(host.Runtime, Scene());
        var stoppedAfter = new List<string>();
        // Copies what the handler has heard at the moment of stopping. Equality with the full list
        // then proves that the stop is reported once, after the last signal.
        player.OnStopped += _ => stoppedAfter.AddRange(handler.Heard);
        player.Play();
        host.RunFor(0.7f);
        // At 0.7 s three signals have fired. The skip adds those at 1 s and 2 s and leaves out the
        // one at 1.5 s.
        player.Skip();
        Assert.Equal(["CutScensStarted", "OpenWelcomePanel", "ShowMainMissionTask", "InvokeSleep", "CutSceneEnded"], handler.Heard);
        Assert.Equal(handler.Heard, stoppedAfter);
        Assert.False(player.IsPlaying);
        // Three more seconds would reach the remaining signal times again if the player were still
        // running.
        host.Step(30);
        Assert.Equal(5, handler.Heard.Count);
    }

    [Fact]
    public void A_signal_whose_action_skips_the_scene_lets_the_rest_fire_once()
    {
        using var host = Rigs.Host(0.1f);
        // The second signal's action calls Skip while the player is in the middle of firing
        // signals. The nested call must neither repeat the signal being fired nor lose the two
        // after it.
        var timeline = new TimelineAsset("Opening", 3f)
            .Signal(0f, "start")
            .Signal(0.2f, p => p.Skip(), "skipButton")
            .Signal(1f, "middle")
            .Signal(3f, "end");
        var (player, handler) = Player(host.Runtime, timeline);
        player.Play();
        host.Step(50);
        Assert.Equal(["start", "skipButton", "middle", "end"], handler.Heard);
    }

    [Fact]
    public void Pause_holds_the_time_and_game_time_players_wait_through_a_paused_game()
    {
        using var host = Rigs.Host(0.1f);
        var (game, _) = Player(host.Runtime, Scene());
        var (real, _) = Player(host.Runtime, Scene());
        real.UseUnscaledTime = true;
        game.Play();
        real.Play();
        // Both players reach 0.3 s. With the time scale at 0 the next three frames move only the
        // unscaled one, to 0.6 s.
        host.Step(3);
        host.Runtime.Clock.TimeScale = 0f;
        host.Step(3);
        Assert.Equal(0.3f, game.CurrentTime, 4);
        Assert.Equal(0.6f, real.CurrentTime, 4);

        host.Runtime.Clock.TimeScale = 1f;
        // This pause acts on the player alone, with the game clock running again. Two frames pass
        // without effect, and two after Resume bring the time from 0.3 to 0.5.
        game.Pause();
        host.Step(2);
        Assert.True(game.IsPaused);
        Assert.Equal(0.3f, game.CurrentTime, 4);
        game.Resume();
        host.Step(2);
        Assert.Equal(0.5f, game.CurrentTime, 4);

        // Stop rewinds to 0, whereas a timeline that plays to its end keeps its final time.
        game.Stop();
        Assert.False(game.IsPlaying);
        Assert.Equal(0f, game.CurrentTime);
    }

    /// <summary>
    /// The keys go from x 0 to 10 and yaw 0 to 90 within one second. Halfway gives 5 and 45, and 2
    /// s lies past the last key, so the end values hold. In player space the player's x of 100 is
    /// added, giving 105.
    /// </summary>
    [Theory]
    [InlineData(TrackSpace.World, 0.5f, 5f, 45f)]
    [InlineData(TrackSpace.World, 2f, 10f, 90f)]
    [InlineData(TrackSpace.Player, 0.5f, 105f, 45f)]
    [InlineData(TrackSpace.Local, 0.25f, 2.5f, 22.5f)]
    public void A_transform_track_moves_the_camera_along_its_keys(TrackSpace space, float seconds, float expectedX, float expectedYaw)
    {
        using var host = Rigs.Host(0.05f);
        var camera = host.Runtime.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        var timeline = new TimelineAsset("Fly", 3f)
            .Move("Camera", space, (0f, new(0, 2, 0), new(0, 0, 0)), (1f, new(10, 2, 0), new(0, 90, 0)));
        var (player, _) = Player(host.Runtime, timeline);
        player.Transform.Position = new Vector3(100, 0, 0);
        // No object is named Camera, so the track reaches its target through the tag.
        player.BindTag("Camera", "MainCamera");
        player.Play();
        // Rounding keeps a quotient such as 9.9999 from being cut down to one frame too few.
        host.Step((int)MathF.Round(seconds / 0.05f));
        Assert.Equal(expectedX, camera.Transform.Position.X, 3);
        Assert.Equal(2f, camera.Transform.Position.Y, 3);
        Assert.Equal(expectedYaw, camera.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_transform_track_can_put_its_object_back_when_the_scene_ends()
    {
        using var host = Rigs.Host(0.1f);
        var camera = host.Runtime.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(1, 1.6f, 0);
        var track = new TransformTrack("Main Camera")
        {
            Position = new VectorChannel("", ChannelTarget.Position, [new VectorKey(0f, new Vector3(0, 5, 5)), new VectorKey(1f, new Vector3(0, 5, -5))]),
            RestoreOnStop = true,
        };
        // The track is not bound to anything, so its name has to lead to the camera.
        var (player, _) = Player(host.Runtime, new TimelineAsset("Look", 1f).Track(track));
        player.Play();
        // Half a second lies midway between z 5 and -5, hence 0. The next ten frames pass the 1 s
        // end, where the position from before playback must return.
        host.Step(5);
        Assert.Equal(0f, camera.Transform.Position.Z, 3);
        host.Step(10);
        Assert.Equal(new Vector3(1, 1.6f, 0), camera.Transform.LocalPosition);
    }

    [Fact]
    public void Destroying_a_playing_cut_scene_stops_it_and_gives_the_borrowed_camera_back()
    {
        using var host = Rigs.Host(0.1f);
        var camera = host.Runtime.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 1.6f, 0);
        var timeline = new TimelineAsset("Dirt", 4f)
            .Move("Main Camera", TrackSpace.World, (0f, new(0, 3, 3), new(-30, 0, 0)))
            .Move("Main Camera", TrackSpace.World, (2f, new(0, 3, -3), new(-30, 180, 0)))
            .RestoreOnStop("Main Camera")
            .Activate("Paw", 0f, 4f);
        var (player, _) = Player(host.Runtime, timeline);
        var paw = host.Runtime.CreateObject("Paw", player.Transform);
        var stopped = 0;
        player.OnStopped += _ => stopped++;
        player.Play();
        host.Step(10);
        // Two Move calls for the same name add keys to one transform track. Were they separate
        // tracks, the camera would not travel between the two keys.
        Assert.Single(timeline.Tracks, t => t is TransformTrack);
        Assert.Equal(0f, camera.Transform.Position.Z, 3);

        // The scene has played for 1 s of its 4, so this stop comes from the destruction and not
        // from reaching the end.
        host.Runtime.Destroy(player.SceneObject);
        host.Step(1);
        Assert.Equal(1, stopped);
        Assert.Equal(new Vector3(0, 1.6f, 0), camera.Transform.Position);
        Assert.True(paw.IsDestroyed);
    }

    [Theory]
    [InlineData(PostPlayback.Revert, false)]
    [InlineData(PostPlayback.Active, true)]
    [InlineData(PostPlayback.LeaveAsIs, false)]
    public void An_activation_track_shows_its_object_inside_its_spans(PostPlayback after, bool activeAfter)
    {
        using var host = Rigs.Host(0.1f);
        var timeline = new TimelineAsset("Show", 2f)
            .Activate("Dog", 0.5f, 1f)
            .Activate("Dog", 1.3f, 1.6f);
        ((ActivationTrack)timeline.Tracks[0]).PostPlayback = after;
        var (player, _) = Player(host.Runtime, timeline);
        var dog = host.Runtime.CreateObject("Dog", player.Transform);
        // The object starts hidden, so Revert ends hidden. LeaveAsIs also ends hidden, because the
        // last span closed before the end, and only Active shows it.
        dog.SetActive(false);
        player.Play();
        var seen = new List<bool>();
        for (var i = 0; i < 19; i++)
        {
            host.Step(1);
            seen.Add(dog.ActiveSelf);
        }

        // Frames end at 0.1, 0.2, ... 1.9 s.
        bool[] expected = [false, false, false, false, true, true, true, true, true, false, false, false, true, true, true, false, false, false, false];
        // A span includes its start and excludes its end: index 4 (0.5 s) is on and index 9 (1.0
        // s) is off, then index 12 (1.3 s) is on and index 15 (1.6 s) is off.
        Assert.Equal(expected, seen);
        // Takes the time past 2 s, so that the rule for after playback applies.
        host.Step(2);
        Assert.False(player.IsPlaying);
        Assert.Equal(activeAfter, dog.ActiveSelf);
    }

    [Fact]
    public void An_animation_track_sets_a_state_plays_a_clip_and_sets_a_trigger_at_their_times()
    {
        using var host = Rigs.Host(0.1f);
        var controller = new AnimatorController("Grandpa")
            .Trigger("WakeUp")
            .State("Idle", Rigs.Pose("Idle", 0f))
            .State("Sleep", Rigs.Pose("Sleep", 1f))
            .State("Awake", Rigs.Pose("Awake", 2f))
            .Transition("Sleep", "Awake", 0f, When.Trigger("WakeUp"));
        // The wave clip is not a state of the controller, so the track has to play it directly.
        // Its name is then reported as the current state.
        var wave = Rigs.Pose("Wave", 7f);
        var timeline = new TimelineAsset("Night", 2f)
            .Animate("Grandpa", 0.5f, "Sleep", crossFade: 0f)
            .Trigger("Grandpa", 1f, "WakeUp")
            .Animate("Grandpa", 1.5f, wave, crossFade: 0f);
        var (player, _) = Player(host.Runtime, timeline);
        var grandpa = Rigs.Animated(host.Runtime, controller, "Grandpa");
        player.Play();
        var states = new List<string>();
        for (var i = 0; i < 17; i++)
        {
            host.Step(1);
            states.Add(grandpa.CurrentStateName);
        }

        // Index i holds the state after (i + 1) tenths of a second: 3 is just before the Sleep
        // key, 4 is on it, 9 is at the trigger and 14 is at the clip.
        Assert.Equal("Idle", states[3]);
        Assert.Equal("Sleep", states[4]);
        Assert.Equal("Awake", states[9]);
        Assert.Equal("Wave", states[14]);
        // The pose of the wave clip puts the body at x 7, which shows that the clip moves the rig
        // and does not merely change the reported name.
        Assert.Equal(7f, Rigs.Body(grandpa).LocalPosition.X);
    }
}
