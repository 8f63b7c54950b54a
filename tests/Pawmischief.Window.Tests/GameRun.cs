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

    public string DataDirectory { get; }

    public string StandardOutput { get; private set; } = "";

    public string StandardError { get; private set; } = "";

    public int ExitCode { get; private set; }

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "Pawmischief.dll");

    /// <summary>Runs the game with <paramref name="args"/> (a data directory is added) and waits up to <paramref name="timeout"/>.</summary>
    public void Run(TimeSpan timeout, params string[] args)
    {
        Assert.True(File.Exists(GameAssembly), $"The game was not built next to the tests: {GameAssembly}");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo(XvfbRun!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DataDirectory,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, GameAssembly, "--data-dir", DataDirectory, "--seed", "7" }.Concat(args))
        {
            psi.ArgumentList.Add(a);
        }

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

    /// <summary>
    /// Starts the game with <paramref name="args"/> in the virtual screen, waits until its log shows
    /// the first quest loaded, then sends it <paramref name="signal"/> (TERM, INT, KILL) and waits for it to end.
    /// </summary>
    public void RunThenSignal(TimeSpan timeout, string signal, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var log = PathIn("pawmischief.log");
        var game = string.Join(' ', new[] { dotnet, GameAssembly, "--data-dir", DataDirectory, "--seed", "7" }.Concat(args).Select(Quote));
        var script = $"{game} & p=$!; n=0; until grep -q 'New Main Quest' {Quote(log)} 2>/dev/null || [ $n -ge 600 ]; do sleep 0.1; n=$((n+1)); done; "
            + $"kill -{signal} $p; wait $p";
        RunProcess(timeout, XvfbRun!, "-a", "-s", "-screen 0 1280x720x24", "sh", "-c", script);
    }

    /// <summary>Runs the game without any screen (for what it must refuse before opening a window).</summary>
    public void RunWithoutWindow(TimeSpan timeout, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        RunProcess(timeout, dotnet, new[] { GameAssembly }.Concat(args).ToArray());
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
