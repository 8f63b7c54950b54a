/*
 * Builds the going-to-sleep cut scene as a template. Build stages the common parts, adds the Zzz
 * particles, the floating text and the snore, and hands those three to a Sleeping component. Score
 * lays out the timeline and takes the asleep action as a parameter, so it needs no handler. That
 * action is reached from the timeline cue and from the handler's end event, and a flag in Build
 * lets only the first through.
 */
using System.Numerics;
using Pawmischief.Game.Content.Sounds;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Timeline;
using Pawmischief.Game.SceneControl;
using static Pawmischief.Game.Content.CutScenes.CutSceneKit;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>
/// Going to sleep: the pet walks into the dog house, turns round and curls up while the camera
/// creeps closer; holding the screen lets the Zzz rise. Near the end the pet is asleep (the quest
/// hears it) and the camera's eyes open on the game again. A skip still puts the pet to bed.
/// </summary>
public static class SleepCutScene
{
    public const string Name = "SleepCutScene";
    public const float Length = 6.2f;
    /// <summary>
    /// Must stay below Length: the cue comes 0.8 seconds before the end signal, while the camera is
    /// still on the dog house.
    /// </summary>
    public const float SleepAt = 5.4f;

    public static ObjectTemplate Template() => ObjectTemplate.FromFactory(Name, Build);

    public static Timeline Score(Action asleep)
    {
        // The pet stays on this spot from 1.6 on and turns there from 90 through 180 to 270,
        // ending with its face to the entrance. The key at 180 settles which way it turns, since
        // 90 to 270 is a half turn either way.
        var inside = new Vector3(-8.75f, 0, 9.5f);
        return new Timeline(Name, Length)
            .Signal(0f, "CutScensStarted")
            .Move(CameraKey, TrackSpace.World, Interpolation.Smooth,
                Shot(0f, new Vector3(-6.2f, 1.3f, 12f), new Vector3(-8.2f, 0.4f, 9.5f)),
                Shot(2.8f, new Vector3(-6.6f, 0.9f, 11f), new Vector3(-8.6f, 0.3f, 9.5f)),
                Shot(5.2f, new Vector3(-7.4f, 0.45f, 9.95f), new Vector3(-8.8f, 0.22f, 9.5f)),
                Shot(Length, new Vector3(-7.5f, 0.42f, 9.9f), new Vector3(-8.8f, 0.2f, 9.5f)))
            .RestoreOnStop(CameraKey)
            .Move(PetKey, TrackSpace.World,
                At(0f, new Vector3(-7.0f, 0, 9.5f), 90),
                At(1.6f, inside, 90),
                At(1.9f, inside, 90),
                At(2.25f, inside, 180),
                At(2.6f, inside, 270))
            .Animate(DogKey, 0f, CutSceneDog.Walk)
            .Animate(DogKey, 1.6f, CutSceneDog.Idle)
            .Animate(DogKey, 1.9f, CutSceneDog.Walk)
            .Animate(DogKey, 2.6f, CutSceneDog.LieDown)
            .Signal(SleepAt, _ => asleep())
            .Signal(Length, "CutSceneEnded");
    }

    private static SceneObject Build(Scene scene, Transform? parent)
    {
        var stage = Stage(scene, parent, Name, "Sweet dreams...  hold the screen to doze off");
        var door = new Vector3(-8.3f, 0.55f, 9.5f);

        var zzz = scene.CreateObject("SleepZzz", stage.Root.Transform);
        zzz.Transform.Position = door;
        var emitter = zzz.AddComponent<ParticleEmitter>();
        // Keeps the Zzz from rising as soon as the scene appears; the emitter is handed to
        // Sleeping below.
        emitter.PlayOnAwake = false;
        emitter.EmissionRate = 6f;
        emitter.LifetimeMin = 1.4f;
        emitter.LifetimeMax = 2f;
        emitter.SpeedMin = 0.25f;
        emitter.SpeedMax = 0.45f;
        emitter.SpreadAngle = 20f;
        emitter.StartSize = 0.05f;
        emitter.EndSize = 0.12f;
        emitter.StartColor = Color.FromHex("#CFE3FF");
        // Same colour as the start but with zero alpha, so a puff fades out as it grows instead of
        // vanishing at full strength.
        emitter.EndColor = Color.FromHex("#CFE3FF").WithAlpha(0f);

        var dream = scene.CreateObject("SleepingFX", stage.Root.Transform);
        dream.Transform.Position = door + new Vector3(0.2f, 0.45f, 0);
        var text = dream.AddComponent<WorldText>();
        text.Text = "Z z z";
        text.Size = 0.22f;
        text.Color = Color.FromHex("#EAF2FF");

        var sleeping = stage.Root.AddComponent<Sleeping>();
        sleeping.sleepingFX = dream;
        sleeping.sleepingZzz = emitter;
        var snore = stage.Root.AddComponent<AudioSource>();
        snore.Clip = SoundBank.Get(SoundBank.Snoring);
        snore.Loop = true;
        sleeping.snoring = snore;

        // Asleep once, whether the timeline gets there or the player skips first.
        var slept = false;
        void Asleep()
        {
            if (!slept)
            {
                // Set before the call, so an Asleep raised from inside InvokeSleep would already
                // be turned away.
                slept = true;
                stage.Handler.InvokeSleep();
            }
        }

        // Played through, the cue at 5.4 does the work and this later call finds the flag set;
        // skipped earlier, this is the call that puts the pet to bed.
        stage.Handler.OnCutSceneEnded.AddListener(Asleep);
        Roll(stage, Score(Asleep));
        return stage.Root;
    }
}
