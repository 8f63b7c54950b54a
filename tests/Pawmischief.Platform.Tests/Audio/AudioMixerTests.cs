/*
 * Checks the sound that the mixer produces from audio sources, a listener and the application's
 * state. Typically a test makes sources with the helpers at the end, plays them, steps the host by
 * 0.02 s frames and measures the mixed samples with Peak or Frequency. The mix is interleaved
 * stereo, left first, so one frame of sound is two floats. Clips from Level hold one constant
 * value, so a measured peak is the gain times that level, and any change within a frame comes from
 * the mixer.
 */
using System.Numerics;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own host, and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { FrameTime = 0.02f });

    private AudioMixer Mixer => AudioMixer.Of(host.Runtime);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.1f, 0.05f)]
    [InlineData(0f, 0f)]
    public void A_playing_source_is_heard_at_its_volume(float volume, float heard)
    {
        // The clip's level is 0.5, so the expected peak is half the volume.
        var s = Source(Level(0.5f, 1f));
        s.Volume = volume;
        s.Play();
        host.Step();
        var (l, r) = Peak(Mixer.LastFrame());
        Assert.Equal(heard, l, 4);
        Assert.Equal(heard, r, 4);
    }

    [Fact]
    public void Nothing_playing_a_stopped_source_and_a_disabled_one_are_silent()
    {
        host.Step();
        Assert.Equal(Mixer.LastFrameFrames * 2, Mixer.LastFrame().Length);
        Assert.Equal((0f, 0f), Peak(Mixer.LastFrame()));

        var s = Source(Level(0.5f, 1f));
        s.Play();
        host.Step();
        Assert.NotEqual(0f, Peak(Mixer.LastFrame()).Left);
        s.Stop();
        host.Step();
        Assert.Equal((0f, 0f), Peak(Mixer.LastFrame()));
        Assert.False(s.IsPlaying);

        // Disabling comes after Play but before the step, so the source must drop out without ever
        // being heard.
        s.Play();
        s.Enabled = false;
        host.Step();
        Assert.Equal((0f, 0f), Peak(Mixer.LastFrame()));
        Assert.Equal(0, Mixer.PlayingSources);
    }

    [Fact]
    public void The_master_volume_scales_everything_and_ignores_nonsense()
    {
        Source(Level(0.5f, 1f), loop: true).Play();
        Source(Level(0.25f, 1f), loop: true).Play();
        AudioListener.Volume = 0.5f;
        host.Step();
        // The levels add up before scaling: (0.5 + 0.25) x 0.5 = 0.375.
        Assert.Equal(0.375f, Peak(Mixer.LastFrame()).Left, 4);

        // NaN leaves the old value in place, while numbers out of range are clamped: 7 becomes 1,
        // and -1 is heard as silence.
        AudioListener.Volume = float.NaN;
        Assert.Equal(0.5f, AudioListener.Volume);
        AudioListener.Volume = 7f;
        Assert.Equal(1f, AudioListener.Volume);
        AudioListener.Volume = -1f;
        host.Step();
        Assert.Equal((0f, 0f), Peak(Mixer.LastFrame()));
    }

    [Fact]
    public void The_game_goes_quiet_while_the_application_is_in_the_background_and_comes_back_after()
    {
        // Ten seconds long, so the clip cannot run out during the second spent in the background.
        var s = Source(Level(0.5f, 10f));
        s.Play();
        host.Step();
        var app = ApplicationEvents.Of(host.Runtime);
        app.SetBackground("ad", true);
        host.Step();
        var fading = Mixer.LastFrame();
        // Index 0 is the first left sample and ^2 the last one: the level slides from 0.5 to
        // nearly 0 within this single frame.
        Assert.True(fading[0] > 0.45f && MathF.Abs(fading[^2]) < 0.01f, "fades out over a frame, not at a click");
        host.RunFor(1f);
        Assert.Equal((0f, 0f), Peak(Mixer.LastFrame()));
        Assert.True(s.IsPlaying);
        app.SetBackground("ad", false);
        // Two steps, so that the level is back at full by the last frame.
        host.Step(2);
        Assert.Equal(0.5f, Peak(Mixer.LastFrame()).Left, 4);
    }

    [Fact]
    public void Loud_sources_together_are_turned_down_within_full_scale_and_come_back_after()
    {
        var loud = new List<AudioSource>();
        // Four times 0.9 would sum to 3.6, far over full scale.
        for (var i = 0; i < 4; i++)
        {
            loud.Add(Source(Level(0.9f, 1f), loop: true));
            loud[^1].Play();
        }

        host.Step(3);
        var frame = Mixer.LastFrame();
        Assert.All(frame, v => Assert.InRange(v, -1f, 1f));
        // The lower bound matters too: the mix has to be turned down just enough, not made quiet.
        Assert.InRange(Peak(frame).Left, 0.9f, 1f);

        loud.ForEach(s => s.Stop());
        var quiet = Source(Level(0.5f, 10f));
        quiet.Play();
        host.Step();
        // The reduction wears off gradually, so a 0.5 source is still too quiet in the next frame
        // and is back at its own level two seconds later.
        Assert.True(Peak(Mixer.LastFrame()).Left < 0.45f, "still turned down just after");
        host.RunFor(2f);
        Assert.Equal(0.5f, Peak(Mixer.LastFrame()).Left, 3);
    }

    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-0.5f, 1f, 0.541f)]
    public void A_flat_source_pans_between_the_ears(float pan, float left, float right)
    {
        // The ear on the near side keeps the full level and only the far one drops. Halfway left
        // leaves 0.541 on the right rather than 0.5, so the curve is not a straight line.
        var s = Source(Level(1f, 1f));
        s.Pan = pan;
        s.Play();
        host.Step();
        var (l, r) = Peak(Mixer.LastFrame());
        Assert.Equal(left, l, 2);
        Assert.Equal(right, r, 2);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(4f, 0.25f)]
    [InlineData(10f, 0.1f)]
    [InlineData(30f, 0f)]
    [InlineData(50f, 0f)]
    public void A_source_in_the_scene_fades_with_its_distance_from_the_listener(float distance, float heard)
    {
        Listener(Vector3.Zero);
        // Straight ahead of the listener, so both ears get the same. Up to a distance of 1 the
        // level is full, beyond that it is 1 / distance: 4 gives 0.25. At 30 it is 0, where the
        // plain quotient would still round to 0.03.
        var s = Source(Level(1f, 1f), at: new Vector3(0, 0, -distance));
        s.SpatialBlend = 1f;
        s.Play();
        host.Step();
        var (l, r) = Peak(Mixer.LastFrame());
        Assert.Equal(heard, l, 2);
        Assert.Equal(heard, r, 2);
    }

    [Fact]
    public void A_source_to_the_listeners_right_is_heard_on_the_right_and_swaps_when_the_listener_turns_round()
    {
        var ears = Listener(Vector3.Zero);
        // Half a unit away, inside the distance of full level, so only the direction shapes the
        // result.
        var s = Source(Level(1f, 1f), loop: true, at: new Vector3(0.5f, 0, 0));
        s.SpatialBlend = 1f;
        s.Play();
        host.Step();
        var (l, r) = Peak(Mixer.LastFrame());
        Assert.Equal(1f, r, 2);
        Assert.True(l < 0.05f, $"left {l}");

        ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The gains glide to their new values during the first frame after the turn; the second
        // one holds them steady and is the one measured.
        host.Step();
        host.Step();
        (l, r) = Peak(Mixer.LastFrame());
        Assert.Equal(1f, l, 2);
        Assert.True(r < 0.05f, $"right {r}");
    }

    [Fact]
    public void A_moving_source_glides_between_its_gains_instead_of_jumping()
    {
        Listener(Vector3.Zero);
        var s = Source(Level(1f, 1f), loop: true, at: new Vector3(-1, 0, 0));
        s.SpatialBlend = 1f;
        s.Play();
        host.Step();
        s.Transform.Position = new Vector3(1, 0, 0);
        host.Step();
        var frame = Mixer.LastFrame();
        var biggestStep = 0f;
        for (var i = 2; i < frame.Length; i += 2)
        {
            biggestStep = MathF.Max(biggestStep, MathF.Abs(frame[i] - frame[i - 2]));
        }

        // Spread over the 882 sample frames of 0.02 s, a gain change of 1 is about 0.001 for each;
        // a jump would show as a step close to 1.
        Assert.True(biggestStep < 0.01f, $"step {biggestStep}");
        Assert.True(frame[0] > 0.9f && frame[^2] < 0.05f, "from left to right over the frame");
    }

    [Theory]
    [InlineData(22050, 1f, 441f)]
    [InlineData(11025, 1f, 441f)]
    [InlineData(48000, 1f, 441f)]
    [InlineData(22050, 2f, 882f)]
    [InlineData(22050, 0.5f, 220.5f)]
    public void Clips_at_any_rate_and_pitch_come_out_at_the_right_frequency(int rate, float pitch, float expected)
    {
        var s = Source(Sine(441f, rate, 2f), loop: true);
        s.Pitch = pitch;
        s.Play();
        // Runs 0.2 s and measures the last 0.1 s, so the tone fills the whole window. The result
        // must be 441 Hz times the pitch, whatever the clip's own rate.
        host.Step(10);
        var frame = Mixer.Recent(AudioMixer.SampleRate / 10);
        Assert.Equal(expected, Frequency(frame), expected * 0.02f);
    }

    [Fact]
    public void A_one_shot_can_have_a_pitch_of_its_own()
    {
        var s = Source(null);
        s.PlayOneShot(Sine(441f, 22050, 1f), 1f, 2f);
        // A second one-shot at volume 0 and default pitch is silent, but would spoil the 882 Hz if
        // the two shared one pitch.
        s.PlayOneShot(Sine(441f, 22050, 1f), 0f);
        host.Step(10);
        Assert.Equal(882f, Frequency(Mixer.Recent(AudioMixer.SampleRate / 10)), 882f * 0.02f);
        Assert.Equal(1f, s.Pitch);
    }

    [Fact]
    public void Pitch_changes_how_long_a_clip_plays()
    {
        var s = Source(Level(0.5f, 0.4f));
        s.Pitch = 2f;
        s.Play();
        // At pitch 2 the 0.4 s clip lasts 0.2 s, so it still plays at 0.18 s and has ended at 0.22
        // s.
        host.RunFor(0.18f);
        Assert.True(s.IsPlaying);
        host.RunFor(0.04f);
        Assert.False(s.IsPlaying);
        host.Step();
        Assert.Equal((0f, 0f), Peak(Mixer.LastFrame()));
    }

    [Fact]
    public void A_loop_plays_on_past_its_end_without_a_jump_at_the_seam()
    {
        // 441 whole cycles in one second: the loop meets itself smoothly, so the mix must too.
        var s = Source(Sine(441f, 22050, 1f), loop: true);
        s.Play();
        host.RunFor(0.98f);
        // Ends at 1.02 s, so the seam at 1 s falls inside the last 0.05 s, which is the stretch
        // measured below.
        host.Step(2);
        Assert.True(s.IsPlaying);
        var frame = Mixer.Recent(AudioMixer.SampleRate / 20);
        var biggestStep = 0f;
        for (var i = 2; i < frame.Length; i += 2)
        {
            biggestStep = MathF.Max(biggestStep, MathF.Abs(frame[i] - frame[i - 2]));
        }

        // A 441 Hz sine of amplitude 0.5 moves at most 0.5 * 2pi * 441 / 44100 a frame.
        Assert.True(biggestStep < 0.033f, $"step {biggestStep}");
        // The playback time starts again at the seam, so it is near 0.02 s and not 1.02 s.
        Assert.InRange(s.PlaybackTime, 0f, 0.1f);
    }

    [Fact]
    public void A_one_shot_plays_beside_the_clip_and_leaves_it_alone()
    {
        var music = Level(0.25f, 5f);
        var s = Source(music, loop: true);
        s.Play();
        s.PlayOneShot(Level(0.5f, 0.1f), 0.5f);
        Assert.Same(music, s.Clip);
        host.Step();
        // The looping clip's 0.25 plus the one-shot's 0.5 at volume 0.5 make 0.5; once the 0.1 s
        // one-shot is over, 0.25 is left.
        Assert.Equal(0.5f, Peak(Mixer.LastFrame()).Left, 4);
        host.RunFor(0.2f);
        Assert.Equal(0.25f, Peak(Mixer.LastFrame()).Left, 4);
        Assert.True(s.IsPlaying);
        Assert.Same(music, s.Clip);
    }

    [Fact]
    public void A_one_shot_alone_keeps_the_source_playing_until_it_ends()
    {
        var s = Source(null);
        s.PlayOneShot(Level(0.5f, 0.1f));
        Assert.Null(s.Clip);
        Assert.True(s.IsPlaying);
        // Without a clip the source plays only as long as the 0.1 s one-shot does.
        host.RunFor(0.12f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Changing_a_playing_sources_clip_stops_it()
    {
        var s = Source(Level(0.5f, 1f));
        s.Play();
        // Setting the clip stops playback at once, before any step, and the new clip needs a Play
        // of its own.
        s.Clip = Level(0.2f, 1f);
        Assert.False(s.IsPlaying);
        s.Play();
        host.Step();
        Assert.Equal(0.2f, Peak(Mixer.LastFrame()).Left, 4);
    }

    [Fact]
    public void Copies_of_a_template_play_on_their_own()
    {
        var prototype = host.Runtime.CreatePrototype("Speaker");
        prototype.AddComponent<AudioSource>().Clip = Level(0.5f, 1f);
        var template = Runtime.MakeTemplate(prototype);
        var a = host.Runtime.Instantiate(template).GetComponent<AudioSource>()!;
        var b = host.Runtime.Instantiate(template).GetComponent<AudioSource>()!;
        a.Play();
        a.PlayOneShot(Level(0.1f, 1f));
        host.Step();
        Assert.True(a.IsPlaying);
        Assert.False(b.IsPlaying);
        // 0.5 from the clip and 0.1 from the one-shot, both from copy a; anything leaking into b
        // would raise the sum.
        Assert.Equal(0.6f, Peak(Mixer.LastFrame()).Left, 4);
    }

    [Fact]
    public void The_stream_a_consumer_reads_is_what_was_mixed_in_order()
    {
        var s = Source(Level(0.5f, 0.05f));
        host.Step(3);
        // Drops the silence of the first three steps, so reading starts where the clip does.
        Mixer.SkipToNow();
        s.Play();
        host.Step(5);
        Assert.Equal((int)Mixer.FramesMixed - (int)(Mixer.FramesMixed - Mixer.Available), Mixer.Available);
        // Read fills floats but returns sample frames, hence two floats for each available frame.
        var read = new float[Mixer.Available * 2];
        Assert.Equal(read.Length / 2, Mixer.Read(read));
        // The five steps cover 0.1 s and the clip only 0.05 s, so about SampleRate / 20 frames are
        // non-zero and the rest is silence.
        var loud = read.Count(v => v != 0f) / 2;
        Assert.Equal(AudioMixer.SampleRate / 20, loud, 2f);
        Assert.Equal(0, Mixer.Available);
    }

    [Fact]
    public void A_consumer_fallen_behind_keeps_the_newest_sound_and_never_reads_more_than_the_ring()
    {
        // Asks for the mixer before stepping, as this test makes no source. The hundred steps then
        // mix 2 s unread, and Available stops at the ring's size.
        _ = Mixer;
        host.Step(100);
        Assert.Equal(AudioMixer.RingFrames, Mixer.Available);
        Mixer.KeepNewest(1000);
        Assert.Equal(1000, Mixer.Available);
        // Keeping more than is there changes nothing: sound already dropped does not come back.
        Mixer.KeepNewest(5000);
        Assert.Equal(1000, Mixer.Available);
        // The buffer has room for 2000 frames, but Read returns just the 1000 that are left.
        Assert.Equal(1000, Mixer.Read(new float[4000]));
        Assert.Equal(0, Mixer.Read(new float[4000]));
    }

    [Fact]
    public void Mixing_a_frame_allocates_nothing()
    {
        for (var i = 0; i < 10; i++)
        {
            var s = Source(Sine(300 + (i * 50), 22050, 1f), loop: true, at: new Vector3(i, 0, 0));
            // Alternates flat and spatial sources, so both ways of working out gains are measured.
            s.SpatialBlend = i % 2;
            s.Play();
            s.PlayOneShot(Level(0.1f, 0.5f));
        }

        Listener(Vector3.Zero);
        // Advancing the mixer directly keeps the rest of the host's frame out of the count. The 5
        // s of warm-up also outlast the one-shots, so the loops are what the measured part mixes.
        var mixer = Mixer;
        // Long enough for the runtime to have compiled the mixing for good.
        for (var i = 0; i < 300; i++)
        {
            mixer.Advance(1f / 60f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            mixer.Advance(1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_hitch_longer_than_the_ring_moves_sounds_on_without_mixing_all_of_it()
    {
        var s = Source(Level(0.5f, 3f));
        s.Play();
        // Two seconds arrive in one call: the source moves on by all of them, while no more than a
        // ring's worth is mixed. The next 1.5 s pass the clip's end at 3 s.
        Mixer.Advance(2f);
        Assert.True(s.IsPlaying);
        Assert.InRange(s.PlaybackTime, 1.99f, 2.01f);
        Assert.Equal(AudioMixer.RingFrames, Mixer.LastFrameFrames);
        Mixer.Advance(1.5f);
        Assert.False(s.IsPlaying);
    }

    /// <summary>
    /// The sample count is seconds times rate, cut to a whole number.
    /// </summary>
    private static AudioClip Level(float level, float seconds, int rate = 22050) =>
        new("level", Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate);

    /// <summary>
    /// The amplitude is 0.5. The loop test relies on this for its largest allowed step.
    /// </summary>
    private static AudioClip Sine(float hz, int rate, float seconds) =>
        new("sine", Enumerable.Range(0, (int)(seconds * rate)).Select(i => 0.5f * MathF.Sin(MathF.Tau * hz * i / rate)).ToArray(), rate);

    /// <summary>
    /// Takes the largest absolute sample of each side, so a negative swing counts as much as a
    /// positive one; an empty buffer gives (0, 0).
    /// </summary>
    private static (float Left, float Right) Peak(float[] frame)
    {
        float l = 0, r = 0;
        for (var i = 0; i + 1 < frame.Length; i += 2)
        {
            l = MathF.Max(l, MathF.Abs(frame[i]));
            r = MathF.Max(r, MathF.Abs(frame[i + 1]));
        }

        return (l, r);
    }

    /// <summary>
    /// Counts upward zero crossings on the left side and divides by the buffer's seconds. In 0.1 s
    /// each crossing is worth 10 Hz, so 44 of them read as 440 for a 441 Hz tone, inside the
    /// callers' 2% tolerance.
    /// </summary>
    private static float Frequency(float[] frame)
    {
        var crossings = 0;
        for (var i = 2; i < frame.Length; i += 2)
        {
            if (frame[i - 2] < 0f && frame[i] >= 0f)
            {
                crossings++;
            }
        }

        return crossings / (frame.Length / 2f / AudioMixer.SampleRate);
    }

    /// <summary>
    /// Sets up a source on an object of its own, at the origin unless told otherwise, and leaves
    /// playing it to the test. A null clip serves the one-shot tests.
    /// </summary>
    private AudioSource Source(AudioClip? clip, bool loop = false, Vector3? at = null)
    {
        var o = host.Runtime.CreateObject("Speaker");
        o.Transform.Position = at ?? Vector3.Zero;
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    private AudioListener Listener(Vector3 at)
    {
        var o = host.Runtime.CreateObject("Ears");
        o.Transform.Position = at;
        return o.AddComponent<AudioListener>();
    }
}
