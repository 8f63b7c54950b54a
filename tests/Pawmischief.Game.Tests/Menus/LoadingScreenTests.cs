/*
 * Checks LoadingScreen in a headless host, where tests advance time themselves and read the bar,
 * the waiting flag and the active scene. Setup builds a small start scene holding the screen,
 * registers a five-step "next" scene as a load target, and hands the host to the caller, who must
 * dispose it. The cases cover a pretend load, the splash wait with its early exit, and a scene
 * name that is not registered. The last test boots the real game instead of using Setup, so it
 * resets the game's static state before and after.
 */
using Pawmischief.Game.Content.Menus;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Menus;

public class LoadingScreenTests
{
    /// <summary>A screen with a bar, in a scene of its own; "next" is a small scene built over five steps.</summary>
    private static (HeadlessHost Host, LoadingScreen Screen) Setup(Action<LoadingScreen> configure, bool active = true)
    {
        // A fixed frame of 0.02 seconds makes the timings repeatable: 1.5 seconds are 75 frames.
        var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        LoadingScreen? screen = null;
        host.Runtime.Scenes.Register("start", scene =>
        {
            var canvas = UiFactory.CreateCanvas(scene, "Canvas");
            var o = UiFactory.CreateRect(canvas.Transform, "Loading").SceneObject;
            // The object stays inactive until the bar and the settings are in place, so the screen
            // does not begin with its defaults or without a bar.
            o.SetActive(false);
            screen = o.AddComponent<LoadingScreen>();
            screen.progressBar = UiFactory.CreateImage(o.Transform, "Bar", Platform.Rendering.Color.White);
            screen.progressBar.Type = ImageType.Filled;
            configure(screen);
            o.SetActive(active);
        });
        host.Runtime.Scenes.Register("next", Steps);
        // Loading at once runs the start builder before returning, and that is what assigns the
        // screen variable returned below.
        host.Runtime.Scenes.LoadImmediately("start");
        return (host, screen!);

        // Yields 0.2, 0.4, 0.6, 0.8 and 1, creating one object before each. Because the iterator
        // is lazy, the loader can spread the steps over frames.
        static IEnumerable<float> Steps(Scene scene)
        {
            for (var i = 1; i <= 5; i++)
            {
                scene.CreateObject("Piece" + i);
                yield return i / 5f;
            }
        }
    }

    [Fact]
    public void Pretend_loading_fills_the_bar_evenly_and_hides_the_screen_after_three_seconds_without_changing_scene()
    {
        var (host, screen) = Setup(s => s.useFakeLoading = true);
        using (host)
        {
            host.RunFor(1.5f);
            // After 1.5 of 3 seconds an even fill stands at 0.5; the margin of 0.02 allows for
            // frame rounding.
            Assert.InRange(screen.progressBar!.FillAmount, 0.48f, 0.52f);
            Assert.True(screen.SceneObject.ActiveSelf);
            // Brings the total to 3.06 seconds, three frames past the end, so the last frame
            // cannot fall just short.
            host.RunFor(1.56f);
            Assert.False(screen.SceneObject.ActiveSelf);
            Assert.Equal(1f, screen.progressBar.FillAmount, 2);
            Assert.Equal("start", host.Runtime.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void The_splash_waits_five_seconds_then_the_bar_follows_the_load_over_several_frames_into_the_next_scene()
    {
        var (host, screen) = Setup(s =>
        {
            s.isSplash = true;
            s.sceneToLoad = "next";
        });
        using (host)
        {
            // Stops 0.1 seconds before the five-second wait ends, so the bar must still be empty.
            host.RunFor(4.9f);
            Assert.True(screen.IsWaiting);
            Assert.Equal(0f, screen.progressBar!.FillAmount);
            Assert.Equal("start", host.Runtime.Scenes.ActiveScene.Name);

            var fills = new List<float>();
            // The condition doubles as a sampler: each time it is evaluated it records the fill,
            // including once when the new scene is active.
            host.RunUntil(() =>
            {
                fills.Add(screen.progressBar.FillAmount);
                return host.Runtime.Scenes.ActiveScene.Name == "next";
            }, 1f, "the next scene");
            // Repeats and zeros are dropped. The five steps can give five values, and four are
            // enough to show that the load did not happen in one jump.
            var distinct = fills.Distinct().Where(f => f > 0f).ToList();
            Assert.True(distinct.Count >= 4, string.Join(", ", fills));
            // The values equal their own sorted order only if the bar never moved backwards.
            Assert.Equal(distinct.Order(), distinct);
            Assert.Equal(1f, fills[^1]);
            // Piece5 is created in the last step, so finding it shows that the scene was built to
            // the end.
            Assert.NotNull(host.Runtime.Find("Piece5"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_or_a_click_ends_the_splash_wait(bool key)
    {
        var (host, screen) = Setup(s =>
        {
            s.isSplash = true;
            s.sceneToLoad = "next";
        });
        using (host)
        {
            host.RunFor(0.5f);
            if (key)
            {
                host.Input.AnyKeyPressed = true;
            }
            else
            {
                host.Input.Pointer.Pressed = true;
            }

            host.Step();
            Assert.False(screen.IsWaiting);
            // At most 0.5 seconds are allowed while about 4.5 of the wait would remain, so
            // arriving in time proves that the input cut it short.
            host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == "next", 0.5f, "the next scene");
        }
    }

    [Fact]
    public void An_unknown_scene_name_logs_an_error_and_hides_the_screen()
    {
        // Neither the splash nor the pretend load is switched on, so the load is tried straight
        // away and two frames are enough to see it fail.
        var (host, screen) = Setup(s => s.sceneToLoad = "nowhere");
        using (host)
        {
            host.Step(2);
            Assert.False(screen.SceneObject.ActiveSelf);
            Assert.Contains(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("nowhere", StringComparison.Ordinal));
            Assert.Equal("start", host.Runtime.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void The_game_starts_on_the_splash_which_builds_the_real_house_over_several_frames()
    {
        // These statics are shared by the whole test process, so they are reset here and again in
        // the finally block, to keep tests from affecting each other.
        GlobalConstant.firstTime = false;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        try
        {
            GameApp.Boot(host.Runtime, splash: true);
            Assert.Equal(SplashSceneBuilder.SceneName, host.Runtime.Scenes.ActiveScene.Name);
            var screen = host.Runtime.FindObjectOfType<LoadingScreen>()!;
            Assert.True(screen.isSplash);
            host.Step();
            Assert.True(screen.IsWaiting);
            host.Input.AnyKeyPressed = true;
            host.Step();

            var fills = new List<float>();
            host.RunUntil(() =>
            {
                // The screen may be destroyed when the gameplay scene takes over, so its bar is
                // not read after that and the fill counts as full.
                fills.Add(screen.IsDestroyed ? 1f : screen.progressBar!.FillAmount);
                return UIObjectsContainer.Instance is not null;
            }, 2f, "the gameplay scene");
            Assert.Equal(GameApp.GameplayScene, host.Runtime.Scenes.ActiveScene.Name);
            // Only values strictly between 0 and 1 are counted, so the substitute 1 for a
            // destroyed screen cannot help the test pass.
            Assert.True(fills.Distinct().Count(f => f is > 0f and < 1f) >= 4, string.Join(", ", fills));
            host.Step(2);
            Assert.True(UIObjectsContainer.Instance!.chapterSelection!.ActiveSelf);
            Assert.NotNull(host.Runtime.Find("Pet"));
        }
        finally
        {
            TaskManager.ResetStatics();
            GlobalConstant.firstTime = false;
        }
    }
}
