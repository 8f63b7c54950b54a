using Pawmischief.Platform.Diagnostics;

namespace Pawmischief.Desktop;

/// <summary>
/// Writes every log line of a run to a file in the data directory; the terminal gets warnings and
/// errors, and the debug lines too when asked.
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly StreamWriter? writer;
    private readonly bool verbose;
    private string? lastText;
    private int repeats;

    private LogFile(string path, bool verbose)
    {
        this.verbose = verbose;
        try
        {
            // Every line goes to the file as it is written, so a crash or a kill leaves the lines before it.
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"No log file ({e.Message}); logging to the terminal only.");
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"No log file ({e.Message}); logging to the terminal only.");
        }
    }

    public static LogFile Attach(LogBook log, string path, bool verbose)
    {
        var file = new LogFile(path, verbose);
        log.Written += file.Write;
        return file;
    }

    public void Dispose()
    {
        FlushRepeats();
        writer?.Dispose();
    }

    private void Write(LogLine line)
    {
        // A line written every frame (a locked feature polling, say) is kept once with a count.
        var text = line.ToString();
        if (text == lastText)
        {
            repeats++;
            return;
        }

        FlushRepeats();
        lastText = text;
        writer?.WriteLine($"{line.Frame,7} {text}");
        if (line.Level != LogLevel.Debug || verbose)
        {
            Console.Error.WriteLine(line);
        }

    }

    private void FlushRepeats()
    {
        if (repeats > 0)
        {
            writer?.WriteLine($"        (the line above {repeats} more times)");
            repeats = 0;
        }
    }
}
