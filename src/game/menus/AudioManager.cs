using Pawmischief.Game.State;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Menus;

/// <summary>
/// The game's sound service, one per scene, reached by sound name through class-level operations
/// that do nothing while no audio manager exists. Short sounds play on a pool of at most
/// <see cref="maxAudioSources"/> sources (a sound asked for while all are busy is dropped, not
/// cutting another off); the button click, the looping music and the periodic bark have sources of
/// their own. The master volume and the music volume come from the stored "Volume" and "Music".
/// </summary>
public sealed class AudioManager : Component
{
    public const int maxAudioSources = 10;

    public const float DefaultVolume = 1f;
    public const float DefaultMusic = 0.5f;

    private static readonly InstanceSlot<AudioManager> Slot = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>The name-to-clip table.</summary>
    public List<AudioData> audioClips = new();

    /// <summary>The pool for short sounds; grows on demand up to <see cref="maxAudioSources"/>.</summary>
    public List<AudioSource> audioSources = new();

    public AudioSource? backgroundMusicSource;
    public AudioSource? buttonClickSource;
    public AudioSource? woof;

    /// <summary>Seconds between barks; 0 or less means no bark.</summary>
    public float timeTowoof;

    /// <summary>Seconds since the last bark check.</summary>
    public float temp;

    public static AudioManager? Instance => Slot.Current;

    /// <summary>The stored master volume, in 0..1 (a damaged value reads as the default).</summary>
    public static float StoredVolume => Sane(PlayerPrefHandler.Volume, DefaultVolume);

    /// <summary>The stored music volume, in 0..1 (a damaged value reads as the default).</summary>
    public static float StoredMusic => Sane(PlayerPrefHandler.Music, DefaultMusic);

    /// <summary>Plays the clip named <paramref name="audioName"/> once on an idle pool source.</summary>
    public static void PlayAudio(string audioName) => Instance?.Play(audioName);

    /// <summary>Plays the button click from its start.</summary>
    public static void PlayButtonClickSound()
    {
        if (Instance?.buttonClickSource is { IsDestroyed: false } click)
        {
            click.Play();
        }
    }

    /// <summary>Plays the clip named <paramref name="musicName"/> as the looping music at the stored music volume.</summary>
    public static void PlayBackgroundMusic(string musicName) => Instance?.PlayMusic(musicName);

    /// <summary>Sets the music's volume, clamped to 0..1.</summary>
    public static void SetBackgroundMusicVolume(float volume)
    {
        if (Instance?.backgroundMusicSource is { IsDestroyed: false } music)
        {
            music.Volume = Sane(volume, music.Volume);
        }
    }

    /// <summary>The clip of <paramref name="audioName"/> in the table, or null.</summary>
    public AudioClip? Find(string audioName)
    {
        foreach (var entry in audioClips)
        {
            if (string.Equals(entry.name, audioName, StringComparison.Ordinal))
            {
                return entry.clip;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(SceneObject);
            return;
        }

        if (backgroundMusicSource is { } music)
        {
            music.Loop = true;
        }

        PlayBackgroundMusic("BGM");
        AudioMixer.Of(Runtime).MasterVolume = StoredVolume;
    }

    // A music source woken after the manager could not start yet; it starts here.
    protected override void Start()
    {
        if (backgroundMusicSource is { IsDestroyed: false, IsPlaying: false })
        {
            PlayBackgroundMusic("BGM");
        }
    }

    protected override void Update()
    {
        // No interval (or a nonsense one) means the dog keeps quiet rather than barking every frame.
        if (woof is not { IsDestroyed: false } bark || !(timeTowoof > 0f))
        {
            return;
        }

        if (temp >= timeTowoof)
        {
            temp = 0f;
            if (!bark.IsPlaying)
            {
                bark.Play();
            }
        }
        else
        {
            temp += Time.DeltaTime;
        }
    }

    protected override void OnDestroy() => Slot.Release(this);

    private static float Sane(float value, float fallback) => float.IsNaN(value) ? fallback : Math.Clamp(value, 0f, 1f);

    private void Play(string audioName)
    {
        if (Find(audioName) is not { } clip)
        {
            if (warned.Add(audioName))
            {
                Log.Warning("No sound called '{0}' in the audio manager's table", audioName);
            }

            return;
        }

        // A pool source destroyed from outside is forgotten, so it neither plays nor holds a place.
        audioSources.RemoveAll(static s => s is null || s.IsDestroyed);
        AudioSource? idle = null;
        foreach (var s in audioSources)
        {
            if (s.IsLive && !s.IsPlaying)
            {
                idle = s;
                break;
            }
        }

        if (idle is null)
        {
            if (audioSources.Count >= maxAudioSources)
            {
                return;
            }

            idle = SceneObject.AddComponent<AudioSource>();
            audioSources.Add(idle);
        }

        idle.PlayOneShot(clip);
    }

    private void PlayMusic(string musicName)
    {
        if (backgroundMusicSource is not { IsDestroyed: false } music || Find(musicName) is not { } clip)
        {
            return;
        }

        music.Clip = clip;
        music.Play();
        music.Volume = StoredMusic;
    }

    /// <summary>One row of the name-to-clip table.</summary>
    public sealed record AudioData(string name, AudioClip clip);
}
