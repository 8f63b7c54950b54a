using Pawmischief.Desktop.Rendering;
using Pawmischief.Game;
using Pawmischief.Game.Content.Demos;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Storage;
using Raylib_cs;

namespace Pawmischief.Desktop.Gallery;

/// <summary>
/// Takes every picture of the gallery in one window: the gameplay scene is loaded afresh for each
/// shot, set up as the shot says, run until it settles, and saved; then the index page is written.
/// Frames advance by a fixed step and are drawn only at the end of a shot, so the gallery is quick
/// and the same every time.
/// </summary>
internal static class GalleryRun
{
    public static int Run(string directory, IReadOnlyList<string> only, int width, int height, int seed, string? dataDirectory)
    {
        if (width < 64 || height < 64)
        {
            Console.Error.WriteLine("--width and --height must be at least 64.");
            return 2;
        }

        if (Select(only) is not { } shots)
        {
            return 2;
        }

        var outDir = Path.GetFullPath(directory);
        try
        {
            Directory.CreateDirectory(outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"pawmischief: cannot write the gallery into {outDir}: {e.Message}");
            return 2;
        }

        // A fresh installation unless a data directory is named, so a player's progress is neither shown nor touched.
        var scratch = Path.Combine(Path.GetTempPath(), "pawmischief-gallery-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(scratch);
            var data = dataDirectory ?? Path.Combine(scratch, "data");
            return Take(shots, outDir, width, height, seed, data, AdSettings(data, scratch));
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static IReadOnlyList<GalleryShot>? Select(IReadOnlyList<string> only)
    {
        // A shot that names something the game does not have is refused before a window opens.
        var faults = GalleryShots.All.SelectMany(Faults).ToList();
        if (faults.Count > 0)
        {
            Console.Error.WriteLine("The gallery's list of pictures is wrong: " + string.Join("; ", faults) + ".");
            return null;
        }

        if (only.Count == 0)
        {
            return GalleryShots.All;
        }

        var unknown = only.Where(n => !GalleryShots.All.Any(s => s.Name == n)).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"No gallery picture called {string.Join(", ", unknown.Select(n => $"'{n}'"))}; known: {string.Join(", ", GalleryShots.All.Select(s => s.Name))}.");
            return null;
        }

        return GalleryShots.All.Where(s => only.Contains(s.Name)).ToList();
    }

    private static int Take(IReadOnlyList<GalleryShot> shots, string outDir, int width, int height, int seed, string dataDir, string? adsFile)
    {
        if (!DataDirectory.TryPrepare(dataDir, out var data, out var problem))
        {
            Console.Error.WriteLine($"pawmischief: the data directory {problem}");
            return 2;
        }

        ProceduralTextures.BeginGenerating();
        using var quit = new QuitSignals();
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            Settings = StoredSettings.Open(Path.Combine(data, "settings.dat")),
        });
        using var logFile = LogFile.Attach(runtime.Log, Path.Combine(data, "pawmischief.log"), verbose: false);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoundBank.Prepare();
        if (GameWindow.OpenWindow(new WindowOptions { Width = width, Height = height }, data) is null)
        {
            Console.Error.WriteLine("Pawmischief could not open its window for the gallery: no display was found or the graphics could not start. Run it under xvfb-run on a machine without a screen.");
            return 1;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0);
        var taken = new List<(GalleryShot Shot, string? Problem)>();
        try
        {
            GlobalConstant.firstTime = true;
            GameApp.Boot(runtime, data, ads: true, adsFile: adsFile);
            using var renderer = new SceneRenderer();
            var stage = new GalleryStage(runtime, renderer);

            // The ad networks come up over the first seconds; every picture shows the game after them.
            stage.WarmUp();

            // A demo or a cut scene plays the game on (a broken jar counts for the quest, and stays counted), an ad uses up
            // what the networks had loaded and the network's block outlives the scene, so those run after
            // the shots of the untouched game.
            foreach (var shot in shots.OrderBy(RunOrder))
            {
                if (quit.Requested)
                {
                    break;
                }

                var problemWith = stage.Take(shot, Path.Combine(outDir, shot.Name + ".png"));
                taken.Add((shot, problemWith));
                Console.Error.WriteLine(problemWith is null ? $"{shot.Name}: {shot.Caption}" : $"{shot.Name}: {problemWith}");
            }
        }
        finally
        {
            runtime.Shutdown();
            Raylib.CloseWindow();
        }

        GalleryIndex.Write(Path.Combine(outDir, "index.html"), taken.OrderBy(t => IndexOf(shots, t.Shot)).ToList());
        var failed = taken.Count(t => t.Problem is not null);
        Console.WriteLine($"{taken.Count - failed} of {shots.Count} pictures in {Path.Combine(outDir, "index.html")}");
        return failed == 0 && taken.Count == shots.Count ? 0 : 1;
    }

    private static IEnumerable<string> Faults(GalleryShot shot)
    {
        if (shot.View is { } view && !HouseLayout.Standard.Viewpoints.ContainsKey(view))
        {
            yield return $"{shot.Name}: no viewpoint '{view}'";
        }

        if (shot.Panel is { } panel && !GalleryPanels.Names.Contains(panel))
        {
            yield return $"{shot.Name}: no panel '{panel}'";
        }

        if (shot.Demo is { } demo && !DemoMoments.IsKnown(demo))
        {
            yield return $"{shot.Name}: no demo moment '{demo}'";
        }

        if (shot.Ad is { } ad && Array.IndexOf(AdsDemo.Moments, ad) < 0)
        {
            yield return $"{shot.Name}: no ad demo '{ad}'";
        }

        if (GalleryShots.All.Count(s => s.Name == shot.Name) > 1)
        {
            yield return $"{shot.Name}: two pictures of that name";
        }
    }

    // The medium rectangle is shown only where remote configuration allows it; the gallery allows it
    // (it is up only in its own picture), unless the data directory brings its own ad simulation.
    private static string? AdSettings(string dataDir, string scratch)
    {
        if (File.Exists(Path.Combine(dataDir, "ads.json")))
        {
            return null;
        }

        var file = Path.Combine(scratch, "ads.json");
        File.WriteAllText(file, """{ "remote": { "showMrec": true } }""");
        return file;
    }

    private static int RunOrder(GalleryShot shot) =>
        shot.Ad is not null || shot.Panel == GalleryPanels.NoInternet ? 2
        : shot.Demo is not null || GalleryPanels.IsCutScene(shot.Panel) ? 1
        : 0;

    private static int IndexOf(IReadOnlyList<GalleryShot> shots, GalleryShot shot)
    {
        for (var i = 0; i < shots.Count; i++)
        {
            if (ReferenceEquals(shots[i], shot))
            {
                return i;
            }
        }

        return -1;
    }
}
