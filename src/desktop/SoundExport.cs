/*
 * Makes the whole sound bank in memory, then writes each clip to its own WAV and prints a line for
 * it, so the closing time covers making the sounds and not the disk work.
 */
using System.Diagnostics;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Platform.Audio;

namespace Pawmischief.Desktop;

/// <summary>The "sounds DIR" tool: writes every sound of the bank as a WAV file to listen to.</summary>
internal static class SoundExport
{
    public static int Run(string directory, bool timing = false)
    {
        var started = Stopwatch.GetTimestamp();
        // ToList finishes the enumeration before the clock is read, so clips made lazily still
        // fall inside the timed span.
        var clips = SoundBank.All().ToList();
        var made = Stopwatch.GetElapsedTime(started);
        if (timing)
        {
            SoundBank.Time(Console.Out);
        }
        Directory.CreateDirectory(directory);
        foreach (var clip in clips)
        {
            var path = Path.Combine(directory, clip.Name + ".wav");
            WavFile.Write(path, clip);
            Console.WriteLine($"{path}  {clip.Length:0.00} s  {clip.SampleRate} Hz{(SoundBank.Loops.Contains(clip.Name) ? "  loops" : "")}");
        }

        Console.WriteLine($"{clips.Count} sounds made in {made.TotalMilliseconds:0} ms.");
        return 0;
    }
}
