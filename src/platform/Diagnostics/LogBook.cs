using System.Globalization;

namespace Pawmischief.Platform.Diagnostics;

/// <summary>
/// Keeps the log lines of one runtime so that tests and tools can read them back.
/// Formats with <c>{0}</c> placeholders only when arguments are given, so literal braces survive.
/// </summary>
public sealed class LogBook
{
    private readonly List<LogLine> lines = new();
    private readonly int capacity;

    public LogBook(int capacity = 20_000) => this.capacity = capacity;

    /// <summary>Called for every line as it is written (the desktop prints them).</summary>
    public event Action<LogLine>? Written;

    /// <summary>Frame number stamped on new lines; set by the runtime.</summary>
    public Func<long>? FrameSource { get; set; }

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Number of error lines written since creation or the last <see cref="Clear"/>.</summary>
    public int ErrorCount { get; private set; }

    public void Debug(string format, params object?[] args) => Write(LogLevel.Debug, format, args);

    public void Warning(string format, params object?[] args) => Write(LogLevel.Warning, format, args);

    public void Error(string format, params object?[] args) => Write(LogLevel.Error, format, args);

    public void Write(LogLevel level, string format, params object?[] args)
    {
        var text = args.Length == 0 ? format : string.Format(CultureInfo.InvariantCulture, format, args);
        var line = new LogLine(level, text, FrameSource?.Invoke() ?? 0);
        if (lines.Count >= capacity)
        {
            lines.RemoveRange(0, capacity / 4);
        }

        lines.Add(line);
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }

        Written?.Invoke(line);
    }

    public bool Contains(string text, LogLevel? level = null) =>
        lines.Exists(l => l.Text == text && (level is null || l.Level == level));

    public IEnumerable<string> Texts(LogLevel? level = null) =>
        lines.Where(l => level is null || l.Level == level).Select(l => l.Text);

    public void Clear()
    {
        lines.Clear();
        ErrorCount = 0;
    }
}
