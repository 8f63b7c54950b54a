using Pawmischief.Desktop.Input;
using Pawmischief.Desktop.Ui;
using Pawmischief.Game;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Storage;
using Raylib_cs;

namespace Pawmischief.Desktop;

/// <summary>Opens the window and drives the runtime's frame loop until the player closes it.</summary>
internal static class GameWindow
{
    public static int Run(WindowOptions options)
    {
        var dataDir = Path.GetFullPath(options.DataDirectory ?? StoredSettings.DefaultDirectory());
        Directory.CreateDirectory(dataDir);
        using var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed,
            Settings = StoredSettings.Open(Path.Combine(dataDir, "settings.dat")),
        });
        runtime.Log.Written += line => Console.Error.WriteLine(line);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.Width, options.Height, "Pawmischief");
        Raylib.SetTargetFPS(60);
        if (options.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        GameApp.Boot(runtime, dataDir);
        var frame = 0;
        while (!Raylib.WindowShouldClose())
        {
            var dt = Raylib.GetFrameTime();
            DesktopInput.Gather(runtime.Input);
            runtime.BeginFrame(dt);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(135, 190, 235, 255));
            UiPainter.Draw(runtime, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.EndDrawing();
            runtime.EndFrame();
            frame++;
            if (options.Frames is { } n && frame >= n)
            {
                break;
            }
        }

        if (options.Screenshot is { } path)
        {
            var img = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(img, Path.GetFullPath(path));
            Raylib.UnloadImage(img);
        }

        runtime.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }
}
