/*
 * Checks when an audio source counts as playing, from its own state and without looking at the
 * mixed sound. Each test makes one source on a headless host, runs it for some time and reads
 * IsPlaying, so silent samples will do.
 */
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_source_plays_for_the_clips_length_in_real_time_even_while_paused()
    {
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        var source = host.Runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        // 11025 samples at 22050 a second last 0.5 s, so the clip still plays at 0.3 s and is over
        // at 0.55 s.
        source.Clip = new AudioClip("thud", new float[11025], 22050);
        host.Runtime.Clock.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        host.RunFor(0.3f);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.PlaybackTime, 0.28f, 0.32f);
        host.RunFor(0.25f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void A_disabled_source_or_one_without_a_clip_stays_silent()
    {
        using var host = new HeadlessHost();
        var source = host.Runtime.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        source.Clip = new AudioClip("ring", new float[22050], 22050) ;
        source.Loop = true;
        source.Play();
        host.RunFor(2f);
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source is dropped, not saved up for when it is enabled.
        source.Play();
        source.Enabled = true;
        Assert.False(source.IsPlaying);
    }
}
