/*
 * Runs the real game through GameRun and checks its sound from the outside, by exit code, printed
 * lines, log and written files. One test plays 60 frames and expects a single warning in place of
 * sound. The other has the game's sounds command fill a directory, then passes each expected file
 * to Read, which checks the WAV header itself and hands back rate, length and peak for the caller
 * to judge.
 */
using System.Buffers.Binary;

namespace Pawmischief.Window.Tests;

/// <summary>The game's sound on this machine, which has no sound card, and the tool that writes the sounds out.</summary>
[Collection(WindowCollection.Name)]
public class SoundWindowTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [WindowFact]
    public void Without_a_sound_card_the_game_plays_silent_and_says_so_in_one_line()
    {
        using var game = new GameRun();
        game.Run(Limit, "--frames", "60", "--play");
        Assert.Equal(0, game.ExitCode);
        var said = (game.StandardOutput + game.StandardError).Split('\n').Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal)).ToList();
        // Comparing the whole list makes any second line that mentions audio or ALSA fail the
        // test, including messages the sound library prints by itself.
        Assert.Equal(["[Warning] No audio device: the game runs without sound"], said.Select(l => l.Trim()));
        var log = File.ReadAllLines(game.PathIn("pawmischief.log"));
        Assert.Single(log, l => l.Contains("No audio device", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("[Error]", StringComparison.Ordinal));
    }

    [WindowFact]
    public void The_sounds_tool_writes_every_sound_as_a_wav_file_worth_listening_to()
    {
        using var game = new GameRun();
        var dir = game.PathIn("bank");
        game.Run(Limit, "sounds", dir);
        Assert.Equal(0, game.ExitCode);
        var files = Directory.GetFiles(dir, "*.wav").ToDictionary(f => Path.GetFileNameWithoutExtension(f), f => f);
        foreach (var name in new[] { "BGM", "OpenPanel", "ClosePanel", "PickUpSound", "Celebrate", "GameWin", "GameFail", "metalHit", "dogCry", "angry", "angryDisap", "angrAnother", "hurtShock", "hurtBees", "hurtWhip", "hurtSpray", "gag", "scratch", "snoring", "BreakGlass", "BreakCeramic", "BreakWood", "BreakPlastic", "StepWood", "StepTiles", "StepCarpet", "StepGrass", "Land" })
        {
            Assert.True(files.ContainsKey(name), $"{name}.wav was written");
            var (rate, seconds, peak) = Read(files[name]);
            Assert.True(rate is 32000 or 44100, $"{name} at {rate} Hz");
            Assert.True(seconds > 0.05f, $"{name} lasts {seconds} s");
            // The upper bound is strict, so a sound that reaches full scale, 32767 / 32767 = 1,
            // fails as well as one that is too quiet.
            Assert.True(peak is > 0.3f and < 1f, $"{name} peaks at {peak}");
        }

        Assert.True(Read(files["BGM"]).Seconds >= 30f);
    }

    // A 16-bit mono PCM file as the tool writes it: rate, length and loudest sample.
    private static (int Rate, float Seconds, float Peak) Read(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        var bytes = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40));
        // The samples must start at byte 44 and run to the end of the file; an extra chunk before
        // or after them breaks this equality.
        Assert.Equal(b.Length - 44, bytes);
        var peak = 0;
        for (var i = 44; i + 1 < b.Length; i += 2)
        {
            // Widening to int matters because Math.Abs on the short -32768 throws an overflow,
            // while as an int it gives 32768.
            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(i))));
        }

        // Two bytes make one sample, so 64000 bytes at 32000 Hz are 32000 samples, or 1 second.
        return (rate, bytes / 2f / rate, peak / 32767f);
    }
}
