using System.Diagnostics;
using System.Text.Json;
using Pawmischief.Game;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Menus;
using Pawmischief.Game.State;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Bench;

/// <summary>
/// What sound costs: making the sound bank at start-up (cold, in this process), building the house
/// with it, and the mixer's share of a frame in the real house with the music, the paws, knocks
/// and a stream of short sounds playing, more at once than the game ever asks for.
/// </summary>
internal static class SoundBench
{
    public static void Run(int frames)
    {
        var bank = Stopwatch.StartNew();
        _ = SoundBank.Get(SoundBank.Music);
        var bankMs = bank.Elapsed.TotalMilliseconds;

        GlobalConstant.firstTime = true;
        using var host = new HeadlessHost(new HostOptions { FrameTime = 1f / 60f });
        var boot = Stopwatch.StartNew();
        GameApp.Boot(host.Runtime);
        var bootMs = boot.Elapsed.TotalMilliseconds;
        host.Step(60);

        var rt = host.Runtime;
        var mixer = AudioMixer.Of(rt);
        var shorts = SoundBank.Names.Where(n => !SoundBank.Loops.Contains(n) && n != SoundBank.Music).ToArray();
        var pickables = rt.FindObjectsOfType<Pawmischief.Game.Interaction.PickAbleObjects>().Take(6).ToArray();
        foreach (var p in pickables)
        {
            p.audioSource!.Enabled = true;
            p.audioSource.Loop = true;
            p.audioSource.Play();
        }

        var mixMs = new double[frames];
        var frameMs = new double[frames];
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var most = 0;
        for (var f = 0; f < frames; f++)
        {
            // A new short sound every fifth of a second keeps the pool busy.
            if (f % 12 == 0)
            {
                AudioManager.PlayAudio(shorts[f / 12 % shorts.Length]);
            }

            host.Input.Move = new System.Numerics.Vector2(0, (f / 120) % 2 == 0 ? 1f : -1f);
            sw.Restart();
            rt.Tick(1f / 60f);
            frameMs[f] = sw.Elapsed.TotalMilliseconds;
            most = Math.Max(most, mixer.PlayingSources);

            // The same frame's worth of mixing again, timed on its own.
            sw.Restart();
            mixer.Advance(1f / 60f);
            mixMs[f] = sw.Elapsed.TotalMilliseconds;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (Environment.GetEnvironmentVariable("PAWMISCHIEF_MIX_WAV") is { Length: > 0 } wav)
        {
            Record(host, wav);
        }

        Array.Sort(mixMs);
        Array.Sort(frameMs);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            bench = "sound",
            bank_cold_ms = Math.Round(bankMs, 1),
            bank_sounds = SoundBank.Names.Count,
            boot_with_bank_ready_ms = Math.Round(bootMs, 1),
            frames,
            sources_playing_max = most,
            mix_ms_p50 = Math.Round(mixMs[frames / 2], 4),
            mix_ms_p99 = Math.Round(mixMs[(int)(frames * 0.99)], 4),
            mix_ms_max = Math.Round(mixMs[^1], 4),
            house_frame_ms_p50 = Math.Round(frameMs[frames / 2], 3),
            bytes_per_frame = (double)allocated / frames,
        }));
    }

    // Eight seconds of the house as a player hears it (music, paws, a sound now and then), written as a stereo WAV to listen to.
    private static void Record(HeadlessHost host, string path)
    {
        var mixer = AudioMixer.Of(host.Runtime);
        mixer.SkipToNow();
        var all = new List<float>();
        var chunk = new float[AudioMixer.RingFrames * 2];
        string[] moments = [SoundBank.PickUpSound, SoundBank.OpenPanel, SoundBank.ClosePanel, SoundBank.BreakName(SoundMaterial.Glass), SoundBank.ButtonClick, SoundBank.GameWin];
        for (var f = 0; f < 480; f++)
        {
            if (f % 80 == 40)
            {
                AudioManager.PlayAudio(moments[f / 80 % moments.Length]);
            }

            host.Input.Move = new System.Numerics.Vector2(0, (f / 120) % 2 == 0 ? 1f : 0f);
            host.Runtime.Tick(1f / 60f);
            var n = mixer.Read(chunk);
            all.AddRange(chunk.AsSpan(0, n * 2));
        }

        WavFile.Write(path, all.ToArray(), AudioMixer.SampleRate, channels: 2);
    }
}
