using System.Diagnostics;

namespace Pawmischief.Window.Tests;

/// <summary>
/// Starts the real game executable (built beside this test assembly through its project reference)
/// under xvfb-run with a 1280x720 virtual screen and a fresh data directory, and waits for it to quit.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly Lazy<string?> Xvfb = new(() => FindOnPath("xvfb-run"));

    public GameRun()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "pawmischief-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
    }

    /// <summary>Full path of xvfb-run, or null when it is not installed.</summary>
    public static string? XvfbRun => Xvfb.Value;

    /// <summary>True when xdotool and ImageMagick's import are installed, for tests that play input.</summary>
    public static bool HasInputTools => FindOnPath("xdotool") is not null && FindOnPath("import") is not null;

    public string DataDirectory { get; }

    public string StandardOutput { get; private set; } = "";

    public string StandardError { get; private set; } = "";

    public int ExitCode { get; private set; }

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Pawmischief.dll");

    /// <summary>Runs the game with <paramref name="args"/> (a data directory is added) and waits up to <paramref name="timeout"/>.</summary>
    public void Run(TimeSpan timeout, params string[] args) =>
        Start(timeout, XvfbRun!, new[] { "-a", "-s", "-screen 0 1280x720x24", Dotnet }, args);

    /// <summary>
    /// Starts the game with <paramref name="args"/> under the virtual screen, waits until the pixel
    /// at <paramref name="readyAt"/> shows <paramref name="readyColor"/> (the game is drawing its
    /// frames), then runs <paramref name="xdotool"/> (arguments to xdotool) against it, as a
    /// player's keys or mouse would, and waits for the game to quit.
    /// </summary>
    public void RunWithInput(TimeSpan timeout, (int X, int Y) readyAt, string readyColor, string[] xdotool, params string[] args)
    {
        const string Script = """
            "$@" & game=$!
            xdotool search --sync --name '^Pawmischief$' >/dev/null
            until import -window root -depth 8 -crop "1x1+$READY_X+$READY_Y" txt:- 2>/dev/null | grep -qiF "$READY_COLOR"; do
              kill -0 $game 2>/dev/null || break
              sleep 0.2
            done
            sleep 0.3
            xdotool $XDOTOOL
            wait $game
            """;
        var env = new Dictionary<string, string>
        {
            ["READY_X"] = readyAt.X.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["READY_Y"] = readyAt.Y.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["READY_COLOR"] = readyColor,
            ["XDOTOOL"] = string.Join(' ', xdotool),
        };
        Start(timeout, XvfbRun!, ["-a", "-s", "-screen 0 1280x720x24", "sh", "-c", Script, "sh", Dotnet], args, env: env);
    }

    /// <summary>Runs the game with no display at all (no virtual screen, DISPLAY unset).</summary>
    public void RunWithoutDisplay(TimeSpan timeout, params string[] args) =>
        Start(timeout, Dotnet, [], args, withoutDisplay: true);

    private static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    // xvfb-run sometimes fails to remove its own temporary folder after a game that quits at once
    // and then reports exit code 5 instead of the game's: that run says nothing about the game.
    private void Start(TimeSpan timeout, string program, string[] before, string[] args, bool withoutDisplay = false, Dictionary<string, string>? env = null)
    {
        StartOnce(timeout, program, before, args, withoutDisplay, env);
        if (program == XvfbRun && ExitCode == 5 && StandardError.Contains("problem while cleaning up temporary directory", StringComparison.Ordinal))
        {
            StartOnce(timeout, program, before, args, withoutDisplay, env);
        }
    }

    private void StartOnce(TimeSpan timeout, string program, string[] before, string[] args, bool withoutDisplay, Dictionary<string, string>? env)
    {
        Assert.True(File.Exists(GameAssembly), $"The game was not built next to the tests: {GameAssembly}");
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Directory.Exists(DataDirectory) ? DataDirectory : Path.GetTempPath(),
        };
        foreach (var (name, value) in env ?? [])
        {
            psi.Environment[name] = value;
        }

        if (withoutDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }

        foreach (var a in before.Concat(new[] { GameAssembly, "--data-dir", DataDirectory, "--seed", "7" }).Concat(args))
        {
            psi.ArgumentList.Add(a);
        }

        Finish(psi, timeout, args);
    }

    /// <summary>
    /// Starts the game with <paramref name="args"/> in the virtual screen, waits until its log shows
    /// the first quest loaded, then sends it <paramref name="signal"/> (TERM, INT, KILL) and waits for it to end.
    /// </summary>
    public void RunThenSignal(TimeSpan timeout, string signal, params string[] args)
    {
        var log = PathIn("pawmischief.log");
        var game = string.Join(' ', new[] { Dotnet, GameAssembly, "--data-dir", DataDirectory, "--seed", "7" }.Concat(args).Select(Quote));
        var script = $"{game} & p=$!; n=0; until grep -q 'New Main Quest' {Quote(log)} 2>/dev/null || [ $n -ge 600 ]; do sleep 0.1; n=$((n+1)); done; "
            + $"kill -{signal} $p; wait $p";
        RunProcess(timeout, XvfbRun!, "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", script);
    }

    /// <summary>Runs the game without any screen (for what it must refuse before opening a window).</summary>
    public void RunWithoutWindow(TimeSpan timeout, params string[] args)
    {
        RunProcess(timeout, Dotnet, new[] { GameAssembly }.Concat(args).ToArray());
    }

    private void RunProcess(TimeSpan timeout, string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DataDirectory,
        };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        psi.Environment.Remove("DISPLAY");
        Finish(psi, timeout, args);
    }

    // Reads both streams while it runs, so a chatty game cannot stall on a full pipe.
    private void Finish(ProcessStartInfo psi, TimeSpan timeout, string[] args)
    {
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not finish within {timeout.TotalSeconds} s: {string.Join(' ', args)}");
        }

        StandardOutput = stdout.Result;
        StandardError = stderr.Result;
        ExitCode = p.ExitCode;
    }

    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    public string PathIn(string file) => Path.Combine(DataDirectory, file);

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
