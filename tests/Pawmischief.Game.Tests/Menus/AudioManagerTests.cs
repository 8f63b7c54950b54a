/*
 * Checks the AudioManager and the SoundBank it plays from, on a headless host whose mixer shows
 * what is sounding. Most tests call Build to put a manager into the active scene, use its static
 * methods and then read its sources. They cover stored volumes, the pool for short sounds, missing
 * names and sources, the timed bark and the lowering of music in cut scenes, which runs in a
 * HudScene. The last tests inspect the sound samples themselves.
 */
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Game.Menus;
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;

namespace Pawmischief.Game.Tests.Menus;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own host. At 0.02 seconds a
    /// frame, 50 steps make one second.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { FrameTime = 0.02f });

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fresh_install_plays_the_looping_music_at_half_under_a_master_volume_of_one()
    {
        var m = Build();
        host.Step();
        var music = m.backgroundMusicSource!;
        Assert.Same(m, AudioManager.Instance);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(SoundBank.Music, music.Clip!.Name);
        Assert.Equal(0.5f, music.Volume);
        Assert.Equal(1f, AudioListener.Volume);
        // Playing flags alone could be set on a silent source, so the mixed output is measured as
        // well.
        Assert.True(Loudness() > 0.01f, "the music is heard");
    }

    /// <summary>
    /// Numbers are clamped into 0 to 1, infinities included, so 3 becomes 1 and negative infinity
    /// becomes 0. NaN cannot be clamped and gives the defaults, 1 for the master and 0.5 for the
    /// music.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.8f, 0.3f, 0.8f)]
    [InlineData(3f, 2f, 1f, 1f)]
    [InlineData(-1f, -0.5f, 0f, 0f)]
    [InlineData(float.NaN, float.NaN, 1f, 0.5f)]
    [InlineData(float.PositiveInfinity, float.NegativeInfinity, 1f, 0f)]
    public void Stored_volumes_are_clamped_and_damaged_ones_fall_back_to_the_defaults(float volume, float musicVolume, float master, float music)
    {
        // The settings are stored before the manager is built, because it takes its starting
        // volumes from them.
        host.Runtime.Settings.SetFloat("Volume", volume);
        host.Runtime.Settings.SetFloat("Music", musicVolume);
        var m = Build();
        host.Step();
        Assert.Equal(master, AudioListener.Volume);
        Assert.Equal(music, m.backgroundMusicSource!.Volume);
    }

    [Fact]
    public void Eleven_short_sounds_in_one_frame_play_on_ten_sources_and_the_eleventh_is_dropped()
    {
        var m = Build();
        // Looping sounds are left out, and one more name is taken than the pool has room for.
        var names = SoundBank.Names.Where(n => !SoundBank.Loops.Contains(n)).Take(11).ToArray();
        foreach (var n in names)
        {
            // No frame runs between the calls, so no sound can end and free its source for the
            // eleventh.
            AudioManager.PlayAudio(n);
        }

        Assert.Equal(AudioManager.maxAudioSources, m.audioSources.Count);
        Assert.All(m.audioSources, s => Assert.True(s.IsPlaying));
        // The pool plays its sounds without assigning Clip, so Clip cannot be used to tell what a
        // pool source is playing.
        Assert.All(m.audioSources, s => Assert.Null(s.Clip));

        // Ten short sounds and the music, nothing more.
        host.Step();
        Assert.Equal(11, AudioMixer.Of(host.Runtime).PlayingSources);
    }

    [Fact]
    public void Idle_pool_sources_are_reused_and_a_destroyed_one_is_skipped()
    {
        var m = Build();
        AudioManager.PlayAudio(SoundBank.ButtonClick);
        var first = m.audioSources.Single();
        // Long enough for the click to end. The source is idle by then, and the next sound takes
        // it instead of adding a second one.
        host.RunFor(0.2f);
        AudioManager.PlayAudio(SoundBank.PickUpSound);
        Assert.Same(first, m.audioSources.Single());

        host.Runtime.Destroy(first);
        host.Step();
        AudioManager.PlayAudio(SoundBank.PickUpSound);
        // A single entry means that the destroyed source has left the list as well as being
        // replaced.
        var second = Assert.Single(m.audioSources);
        Assert.NotSame(first, second);
        Assert.True(second.IsPlaying);
    }

    [Fact]
    public void A_name_missing_from_the_table_plays_nothing_creates_no_source_and_warns_once()
    {
        var m = Build();
        AudioManager.PlayAudio("NoSuchSound");
        AudioManager.PlayAudio("NoSuchSound");
        // The lookup is case-sensitive, so this spelling counts as a missing name of its own and
        // gets its own warning. Repeating 'NoSuchSound' adds none.
        AudioManager.PlayAudio("pickupsound");
        Assert.Empty(m.audioSources);
        var warnings = host.Runtime.Log.Texts(LogLevel.Warning).ToList();
        Assert.Single(warnings, w => w.Contains("'NoSuchSound'", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("'pickupsound'", StringComparison.Ordinal));
    }

    [Fact]
    public void Calls_without_an_audio_manager_are_ignored()
    {
        // No test step builds a manager here, and the calls below rely on Instance being null.
        Assert.Null(AudioManager.Instance);
        AudioManager.PlayAudio(SoundBank.PickUpSound);
        AudioManager.PlayButtonClickSound();
        AudioManager.PlayBackgroundMusic(SoundBank.Music);
        AudioManager.SetBackgroundMusicVolume(0.3f);
        host.Step();
        Assert.Equal(0, AudioMixer.Of(host.Runtime).PlayingSources);
    }

    [Fact]
    public void Missing_sources_are_skipped()
    {
        // With all three sources gone, the calls and a second of frames must end in silence,
        // without a logged error and with the manager still in place.
        var m = Build(b =>
        {
            b.backgroundMusicSource = null;
            b.buttonClickSource = null;
            b.woof = null;
        });
        AudioManager.PlayButtonClickSound();
        AudioManager.SetBackgroundMusicVolume(0.2f);
        AudioManager.PlayBackgroundMusic(SoundBank.Music);
        host.RunFor(1f);
        Assert.Equal(0, AudioMixer.Of(host.Runtime).PlayingSources);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
        Assert.Same(m, AudioManager.Instance);
    }

    [Fact]
    public void The_button_click_restarts_from_its_beginning()
    {
        var m = Build();
        AudioManager.PlayButtonClickSound();
        // Two frames bring the click 0.04 seconds in, so a restart can be told from a click that
        // simply plays on.
        host.Step(2);
        var into = m.buttonClickSource!.PlaybackTime;
        Assert.True(into > 0f);
        AudioManager.PlayButtonClickSound();
        Assert.Equal(0f, m.buttonClickSource.PlaybackTime);
        Assert.True(m.buttonClickSource.IsPlaying);
    }

    /// <summary>
    /// The same clamping as for stored volumes, but NaN sets the default of 0.5 instead of leaving
    /// the present volume.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void The_music_volume_is_set_clamped(float asked, float set)
    {
        var m = Build();
        AudioManager.SetBackgroundMusicVolume(asked);
        Assert.Equal(set, m.backgroundMusicSource!.Volume);
    }

    [Fact]
    public void The_dog_barks_every_interval_of_game_time_and_not_while_paused()
    {
        var m = Build(b => b.timeTowoof = 1f);
        var bark = m.woof!;
        var starts = 0;
        var was = false;
        // 250 frames are five seconds, so an interval of one second gives five barks, or four if
        // the last falls just beyond the end.
        for (var i = 0; i < 250; i++)
        {
            host.Step();
            // Only the change from silent to playing counts, as one bark lasts over several
            // frames.
            if (bark.IsPlaying && !was)
            {
                starts++;
            }

            was = bark.IsPlaying;
        }

        Assert.InRange(starts, 4, 5);

        host.Runtime.Clock.TimeScale = 0f;
        host.RunFor(3f);
        // Three seconds let a bark that was under way finish, and game time stands still, so no
        // new one may have begun.
        Assert.False(bark.IsPlaying);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void A_bark_interval_of_zero_or_less_keeps_the_dog_quiet(float interval)
    {
        var m = Build(b => b.timeTowoof = interval);
        host.RunFor(2f);
        Assert.False(m.woof!.IsPlaying);
        // The timer itself must stay at zero, not just the bark silent, so no time is saved up
        // while the interval is unusable.
        Assert.Equal(0f, m.temp);
    }

    [Fact]
    public void A_second_audio_manager_goes_and_the_first_keeps_playing()
    {
        var first = Build();
        // Built into the same scene while the first is alive. The newcomer gives way and takes its
        // whole scene object with it.
        var second = SoundSetup.Build(host.Runtime.Scenes.ActiveScene);
        host.Step();
        Assert.Same(first, AudioManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.True(first.backgroundMusicSource!.IsPlaying);
    }

    [Fact]
    public void A_cut_scene_lowers_the_music_to_at_most_a_twentieth_and_never_raises_it()
    {
        // The expected value is the smaller of the stored volume and 0.05: 0.5 drops to 0.05,
        // while 0.02 stays as it is. Each pair gets a fresh scene, because the volume is read from
        // the settings when it starts.
        foreach (var (stored, during) in new[] { (0.5f, 0.05f), (0.02f, 0.02f), (0f, 0f), (1f, 0.05f) })
        {
            using var s = new HudScene(seed: k => k.Float("Music", stored), configure: (_, scene) => SoundSetup.Build(scene));
            s.Host.Step();
            var music = AudioManager.Instance!.backgroundMusicSource!;
            Assert.Equal(stored, music.Volume);
            s.C.IsCutSceneStarted(true);
            Assert.Equal(during, music.Volume);
            s.C.IsCutSceneStarted(false);
            Assert.Equal(stored, music.Volume);
        }
    }

    [Fact]
    public void Every_sound_of_the_game_is_in_the_bank_and_in_the_managers_table()
    {
        // Names are written out so that a sound renamed or dropped in the bank fails here. A new
        // sound the game depends on belongs in this list.
        string[] needed =
        [
            "BGM", "OpenPanel", "ClosePanel", "PickUpSound", "Celebrate", "GameWin", "GameFail", SoundBank.ButtonClick, SoundBank.Bark,
            "metalHit", "dogCry", "angry", "angryDisap", "angrAnother", "hurtShock", "hurtBees", "hurtWhip", "hurtSpray", "gag", "scratch", "snoring",
            "StepWood", "StepTiles", "StepCarpet", "StepGrass", "Land",
            "ImpactGlass", "ImpactCeramic", "ImpactWood", "ImpactPlastic", "BreakGlass", "BreakCeramic", "BreakWood", "BreakPlastic",
        ];
        var m = Build();
        foreach (var name in needed)
        {
            var clip = SoundBank.Get(name);
            Assert.True(clip is not null, name);
            Assert.Same(clip, m.Find(name));
            Assert.True(clip.Length > 0.05f, name);
            // The loudest sample must lie above 0.3 and at most at 1, whichever its sign.
            Assert.True(clip.Samples.Max(MathF.Abs) is > 0.3f and <= 1f, $"{name} is neither silent nor clipped");
        }

        // Case matters in the bank too: "BGM" exists, "bgm" does not.
        Assert.Null(SoundBank.Get("bgm"));
        Assert.True(SoundBank.Require(SoundBank.Music).Length >= 30f);
    }

    [Theory]
    [InlineData("BGM")]
    [InlineData("hurtShock")]
    [InlineData("hurtBees")]
    [InlineData("hurtWhip")]
    [InlineData("hurtSpray")]
    [InlineData("snoring")]
    public void Looping_sounds_join_end_to_start_without_a_click(string name)
    {
        var s = SoundBank.Require(name).Samples;
        // When a loop wraps, the sample after the last one is the first, so this difference is the
        // step heard at the seam.
        var jump = MathF.Abs(s[0] - s[^1]);
        // Holds the largest step between neighbouring samples, not an average.
        var typical = 0f;
        for (var i = 1; i < s.Length; i++)
        {
            typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        }

        // No bigger a step at the seam than the sound takes anywhere inside itself, and a small one.
        Assert.True(jump <= typical, $"seam {jump} against {typical}");
        Assert.True(jump < 0.2f, $"seam {jump}");
    }

    private AudioManager Build(Action<AudioManager>? change = null)
    {
        return SoundSetup.Build(host.Runtime.Scenes.ActiveScene, configure: change);
    }

    /// <summary>
    /// Root mean square of the last mixed frame. Squaring keeps opposite signs from cancelling: 0.3
    /// and -0.3 give 0.3, where a plain mean gives 0. An empty frame returns 0, since the division
    /// would otherwise yield NaN.
    /// </summary>
    private float Loudness()
    {
        var frame = AudioMixer.Of(host.Runtime).LastFrame();
        return frame.Length == 0 ? 0f : MathF.Sqrt(frame.Sum(v => v * v) / frame.Length);
    }
}
