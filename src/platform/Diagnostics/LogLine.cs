namespace Pawmischief.Platform.Diagnostics;

/// <summary>One written log line and the frame it was written in.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, long Frame)
{
    public override string ToString() => $"[{Level}] {Text}";
}
