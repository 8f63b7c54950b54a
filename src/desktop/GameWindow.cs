using System.Diagnostics;
using Pawmischief.Desktop.Input;
using Pawmischief.Desktop.Rendering;
using Pawmischief.Desktop.Ui;
using Pawmischief.Game;
using Pawmischief.Game.Content.Demos;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Menus;
using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Storage;
using CameraProjection = Pawmischief.Platform.UI.CameraProjection;
using EventSystem = Pawmischief.Platform.UI.EventSystem;
using Raylib_cs;

namespace Pawmischief.Desktop;

/// <summary>Opens the window and drives the runtime's frame loop until the player closes it.</summary>
internal static class GameWindow
{
    public static int Run(WindowOptions options)
    {
        if (!DataDirectory.TryPrepare(options.DataDirectory, out var dataDir, out var problem))
        {
            Console.Error.WriteLine($"pawmischief: the data directory {problem}");
            return 2;
        }

        // Pure computation the window does not need yet: it runs while the window opens and the house is built.
        ProceduralTextures.BeginGenerating();
        using var quit = new QuitSignals();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            Settings = StoredSettings.Open(Path.Combine(dataDir, "settings.dat")),
        });
        using var logFile = LogFile.Attach(runtime.Log, Path.Combine(dataDir, "pawmischief.log"), options.Verbose);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoundBank.Prepare();

        // Looking at the house (a viewpoint, a highlight, the benchmark) starts in play too.
        var intoPlay = options.Play || options.View is not null || options.Highlight is not null || options.Bench is not null || options.Demo is not null || options.AdsDemo is not null || options.OpenPanel is not null;
        if (intoPlay)
        {
            GlobalConstant.firstTime = true;
        }

        // The house is built on a worker while the window opens and the renderer sets up: the game's
        // side touches no graphics, the window's side touches no game object until it is joined.
        var booting = Task.Run(() =>
        {
            runtime.MakeCurrent();
            ServicePanels.Prepare(runtime, options);
            if (options.Developer)
            {
                Pawmischief.Game.Content.DeveloperMode.Enable(runtime);
            }

            // The splash and its wait open a plain start; anything that asks for a place or a panel goes straight there.
            GameApp.Boot(runtime, dataDir, ads: !options.NoAds, adsFile: options.AdsFile, splash: !intoPlay && options.Menu is null);
            return SinceProcessStart();
        });

        if (OpenWindow(options, dataDir) is not { } antialias)
        {
            // Nothing of raylib may be touched after a failed start: it would crash.
            JoinQuietly(booting);
            const string NoWindow = "Pawmischief could not open its window: no display was found or the graphics could not start. Run it on a desktop, or under xvfb-run on a machine without a screen.";
            runtime.Log.Error(NoWindow);
            return 1;
        }

        var bareWindowMs = SinceProcessStart();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench is null ? 60 : 0);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        DesktopAudio? audio = null;
        SceneRenderer? renderer = null;
        try
        {
            renderer = new SceneRenderer();
            var rendererMs = SinceProcessStart();
            var fontsFile = Path.Combine(dataDir, UiFonts.RememberedFileName);
            UiFonts.Preload(fontsFile);
            var bootedMs = booting.GetAwaiter().GetResult();
            runtime.MakeCurrent();
            if (options.OpenPanel is { } panel && !ServicePanels.Open(runtime, panel))
            {
                Console.Error.WriteLine($"No services panel called '{panel}'; known: {string.Join(", ", ServicePanels.Names)}.");
            }

            if (options.Menu is { } menu && !MenuShortcut.Attach(runtime, menu))
            {
                Console.Error.WriteLine($"No menu panel called '{menu}'; known: {string.Join(", ", MenuShortcut.Names)}.");
            }

            var crowd = options.Props is { } factor ? Game.Content.Props.PropCrowd.Multiply(runtime, factor) : default;
            var world = RenderWorld.Of(runtime);
            if (options.View is { } view && !PlaceAtViewpoint(runtime, world, view))
            {
                Console.Error.WriteLine($"No viewpoint called '{view}'; known: {string.Join(", ", HouseLayout.Standard.Viewpoints.Keys)}.");
            }

            if (options.Highlight is { } piece && !Highlight(runtime, piece))
            {
                return 2;
            }

            if (options.Demo is { } moment && !DemoMoments.Begin(runtime, moment))
            {
                Console.Error.WriteLine($"No demo moment called '{moment}'; known: {string.Join(", ", DemoMoments.Names)}.");
            }

            if (options.AdsDemo is { } adMoment && !Game.Services.AdsDemo.Begin(runtime, adMoment))
            {
                Console.Error.WriteLine($"No ad demo called '{adMoment}'; known: {string.Join(", ", Game.Services.AdsDemo.Moments)}.");
            }

            var projection = new CameraProjection();
            var bench = options.Bench is { } n ? new FrameBenchmark(n, options.BenchPath ?? BenchPath.HouseTourName) { BareWindowMs = bareWindowMs, BootedMs = bootedMs, RendererMs = rendererMs, PropsFactor = options.Props ?? 1, LooseProps = crowd.Props, AwakeBodies = crowd.Awake } : null;
            var lastFrame = bench?.TotalFrames ?? options.Frames;
            var frame = 0;
            var shotSaved = false;
            var shotFailed = false;
            var bot = options.Bot is { } botOptions ? new Pawmischief.Game.Bot.BotPlayer(runtime, botOptions) : null;
            var botFrames = 0.0;
            var botStarted = Stopwatch.GetTimestamp();
            while (!Raylib.WindowShouldClose() && !quit.Requested && !runtime.QuitRequested)
            {
                var start = Stopwatch.GetTimestamp();
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                var isLast = lastFrame is { } last && frame + 1 >= last;

                // F11 (fullscreen) and F12 (a screenshot into the data directory) are handled by the input and HUD layers.
                if (bot is null)
                {
                    DesktopInput.Gather(runtime.Input);
                    AppFocus(runtime);
                }
                else if (!BotFrames(runtime, bot, options.BotSpeed, ref botFrames))
                {
                    break;
                }

                var bytesInput = GC.GetAllocatedBytesForCurrentThread();
                string? shot = null;
                if (isLast && options.Screenshot is { } finalShot)
                {
                    shot = Path.GetFullPath(finalShot);
                    shotSaved = true;
                }

                runtime.BeginFrame(bot is null ? Raylib.GetFrameTime() : 1f / 60f);
                bench?.PlaceCamera(world, frame);
                UpdateUiProjection(runtime, world, projection);
                var simmed = Stopwatch.GetTimestamp();
                var bytesSimmed = GC.GetAllocatedBytesForCurrentThread();
                shotFailed |= !DrawFrame(runtime, world, renderer, shot);
                var drawn = Stopwatch.GetTimestamp();
                var bytesDrawn = GC.GetAllocatedBytesForCurrentThread();
                runtime.EndFrame();
                var bytesEnded = GC.GetAllocatedBytesForCurrentThread();
                audio?.Pump();
                var end = Stopwatch.GetTimestamp();

                if (frame == 0)
                {
                    if (bench is not null)
                    {
                        bench.StartupMs = SinceProcessStart();
                    }

                    // Sound can wait for the first picture: opening the device may take a while.
                    audio = DesktopAudio.Open(runtime);
                    UiFonts.Remember(fontsFile);
                }

                var bytesEnd = GC.GetAllocatedBytesForCurrentThread();
                bench?.Record(frame, end - start, (simmed - start) + (end - drawn), drawn - simmed, renderer.Stats.DrawCalls, bytesEnd - bytesBefore);
                bench?.RecordAllocations(frame, new AllocationPhases(
                    bytesInput - bytesBefore, bytesSimmed - bytesInput, renderer.Stats.SceneBytes, bytesDrawn - bytesSimmed - renderer.Stats.SceneBytes, bytesEnded - bytesDrawn, bytesEnd - bytesEnded));
                frame++;
                if (isLast)
                {
                    break;
                }
            }

            if (bot is not null)
            {
                bot.Detach();
                bot.Report.Frames = runtime.Clock.FrameCount;
                bot.Report.GameSeconds = runtime.Clock.RealTimeSinceStartup;
                bot.Report.WallSeconds = Stopwatch.GetElapsedTime(botStarted).TotalSeconds;
                options.BotDone?.Invoke(bot.Report);
            }

            // Closed before the last numbered frame: draw the scene once more so the saved picture is whole.
            if (options.Screenshot is { } path && !shotSaved)
            {
                shotFailed |= !DrawFrame(runtime, world, renderer, Path.GetFullPath(path));
            }

            if (bench is not null)
            {
                bench.SettledShadowDraws = renderer.SettledShadowDraws;
                bench.RunBaseline(world, renderer);
                Console.WriteLine(bench.ToJson(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), antialias));
            }

            if (shotFailed)
            {
                return 1;
            }
        }
        finally
        {
            JoinQuietly(booting);
            audio?.Dispose();
            renderer?.Dispose();
            runtime.Shutdown();
            Raylib.CloseWindow();
        }

        return 0;
    }

    // Multisampling is chosen when the window is made, and a software renderer pays for it on every
    // pixel even with GL_MULTISAMPLE off. So it is asked for only where the renderer seen last time
    // (kept in the data directory) drew on a GPU: a first start goes without rather than open twice.
    // Null when no window could be opened.
    internal static bool? OpenWindow(WindowOptions options, string dataDir)
    {
        if (!DisplayProbe.HasDisplay())
        {
            return null;
        }

        var seenFile = Path.Combine(dataDir, RendererFileName);
        var seen = ReadSeenRenderer(seenFile);
        var antialias = options.Antialias ?? (seen is not null && !GraphicsProbe.IsSoftware(seen));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (antialias ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Math.Min(options.Width, WindowSize.Largest), Math.Min(options.Height, WindowSize.Largest), "Pawmischief");
        if (!Raylib.IsWindowReady())
        {
            return null;
        }

        WindowSize.FitToScreen(options.Width, options.Height);
        if (GraphicsProbe.Renderer() is { } renderer && renderer != seen)
        {
            WriteSeenRenderer(seenFile, renderer);
        }

        return antialias;
    }

    private const string RendererFileName = "renderer.txt";

    // Waits for the house's build without rethrowing: on the way out its failure was reported already, or does not matter.
    private static void JoinQuietly(Task booting)
    {
        try
        {
            booting.Wait();
        }
        catch (AggregateException)
        {
        }
    }

    private static string? ReadSeenRenderer(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadLines(file).FirstOrDefault()?.Trim() : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void WriteSeenRenderer(string file, string renderer)
    {
        try
        {
            File.WriteAllText(file, renderer + "\n");
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    // Losing focus or being minimised sends the game to the background, as on a phone.
    private static void AppFocus(Runtime runtime)
    {
        var events = ApplicationEvents.Of(runtime);
        events.SetBackground("focus", !Raylib.IsWindowFocused());
        events.SetBackground("minimised", Raylib.IsWindowMinimized());
    }

    // The bot's input in place of the devices'; past real speed the frames between drawn ones run
    // undrawn at the same frame time. False once the bot is done.
    private static bool BotFrames(Runtime runtime, Pawmischief.Game.Bot.BotPlayer bot, double speed, ref double owed)
    {
        owed += speed;
        while (owed >= 2.0)
        {
            owed -= 1.0;
            bot.BeforeFrame();
            runtime.Tick(1f / 60f);
            if (bot.Finished)
            {
                return false;
            }
        }

        owed -= 1.0;
        bot.BeforeFrame();
        return !bot.Finished;
    }

    /// <summary>Draws one frame; false only when a screenshot was asked for and could not be saved.</summary>
    internal static bool DrawFrame(Runtime runtime, RenderWorld world, SceneRenderer renderer, string? screenshotPath)
    {
        var saved = true;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        renderer.Render(world, w, h);
        UiPainter.Draw(runtime, w, h);
        if (DesktopInput.LookLocked)
        {
            PointerLockBadge.Draw(w, h);
        }
        if (screenshotPath is not null)
        {
            // Read the back buffer before the swap: after EndDrawing its contents are undefined.
            Rlgl.DrawRenderBatchActive();
            saved = ScreenCapture.Save(screenshotPath);
        }

        Raylib.EndDrawing();
        return saved;
    }

    // The HUD's markers point at scene objects through the camera the player looks through.
    internal static void UpdateUiProjection(Runtime runtime, RenderWorld world, CameraProjection projection)
    {
        if (world.MainCamera is not { } cam)
        {
            return;
        }

        projection.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        projection.Set(cam.Transform.Position, cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, cam.NearClip, cam.FarClip);
        EventSystem.Of(runtime).WorldToScreen = projection;
    }

    private static bool Highlight(Runtime runtime, string path)
    {
        if (runtime.FindObjectOfType<HouseRoot>()?.Find(path) is { } piece)
        {
            piece.SceneObject.AddComponent<Outline>();
            return true;
        }

        Console.Error.WriteLine($"No house piece called '{path}' to highlight.");
        return false;
    }

    internal static bool PlaceAtViewpoint(Runtime runtime, RenderWorld world, string name)
    {
        if (!HouseLayout.Standard.Viewpoints.TryGetValue(name, out var vp) || world.MainCamera is not { } cam)
        {
            return false;
        }

        // The camera is the pet's eye: the pet goes to the floor under the viewpoint and looks at its target.
        if (!PetPlacement.LookFrom(runtime, vp.Position, vp.Target))
        {
            cam.Transform.Position = vp.Position;
            cam.Transform.LookAt(vp.Target);
        }

        return true;
    }
}
