namespace Pawmischief.Game.Menus;

/// <summary>
/// The game's sound service, reached by sound name. Sounds are not in the game yet: this first form
/// has no instance, and calls made without an audio manager are ignored.
/// </summary>
public static class AudioManager
{
    public static void PlayAudio(string audioName) => _ = audioName;

    public static void PlayButtonClickSound()
    {
    }

    public static void SetBackgroundMusicVolume(float volume) => _ = volume;
}
