using Pawmischief.Game.Content.Pet;
using Pawmischief.Game.Menus;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Movement;

namespace Pawmischief.Game.Content.Sounds;

/// <summary>
/// Gives a scene its sound: the audio manager with every clip of the bank in its table, the music,
/// click and bark sources; and on the pet its ears (the listener on its eye) and its paws.
/// </summary>
public static class SoundSetup
{
    public const string ManagerName = "AudioManager";

    /// <summary>Seconds between the pet's barks.</summary>
    public const float BarkInterval = 25f;

    /// <summary>A bark now and then, under the music rather than over it.</summary>
    public const float BarkVolume = 0.6f;

    public static AudioManager Build(Scene scene, SceneObject? pet = null, Action<AudioManager>? configure = null)
    {
        var o = scene.CreateObject(ManagerName);
        var music = o.AddComponent<AudioSource>();
        var click = o.AddComponent<AudioSource>();
        click.Clip = SoundBank.Get(SoundBank.ButtonClick);
        var bark = o.AddComponent<AudioSource>();
        bark.Clip = SoundBank.Get(SoundBank.Bark);
        bark.Volume = BarkVolume;
        var manager = o.AddComponent<AudioManager>(m =>
        {
            foreach (var clip in SoundBank.All())
            {
                m.audioClips.Add(new AudioManager.AudioData(clip.Name, clip));
            }

            m.backgroundMusicSource = music;
            m.buttonClickSource = click;
            m.woof = bark;
            m.timeTowoof = BarkInterval;
            configure?.Invoke(m);
        });

        if (pet is not null)
        {
            Ears(pet);
        }

        return manager;
    }

    /// <summary>The listener on the pet's eye and the footsteps on its body.</summary>
    public static void Ears(SceneObject pet)
    {
        var eye = pet.Transform.Find(PetBuilder.EyeName)?.SceneObject;
        if (eye is not null && eye.GetComponent<AudioListener>() is null)
        {
            eye.AddComponent<AudioListener>();
        }

        var paws = pet.AddComponent<AudioSource>();
        pet.AddComponent<PetFootsteps>(f =>
        {
            f.controller = pet.GetComponent<FirstPersonController>();
            f.paws = paws;
        });
    }
}
