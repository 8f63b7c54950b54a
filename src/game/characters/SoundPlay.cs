using Pawmischief.Platform.Audio;

namespace Pawmischief.Game.Characters;

/// <summary>Plays a clip once on a source, the way the characters' sounds are started.</summary>
public static class SoundPlay
{
    public static void Once(AudioSource source, AudioClip clip)
    {
        source.Loop = false;
        source.Clip = clip;
        source.Play();
    }
}
