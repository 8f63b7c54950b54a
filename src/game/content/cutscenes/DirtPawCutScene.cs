using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Timeline;
using static Pawmischief.Game.Content.CutScenes.CutSceneKit;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>
/// The dirt-paw scene: the pet digs in the flower bed by the garden path until its paws are
/// muddy (the camera goes down to look), then runs for the front door; it ends with the pet in
/// the washroom and the notice to put those paws on Grand Pa's clothes, also when skipped.
/// </summary>
public static class DirtPawCutScene
{
    public const string Name = "DirtPawCutScene";
    public const float Length = 6.5f;
    public const float SpawnAt = 5.9f;

    /// <summary>Where the pet digs, at the end of the left flower bed.</summary>
    public static readonly Vector3 DigSpot = new(-2.2f, 0, 14.05f);

    public static ObjectTemplate Template() => ObjectTemplate.FromFactory(Name, Build);

    public static Timeline Score(Action muddy, Action toWashroom)
    {
        var bend = new Vector3(-0.5f, 0, 12.8f);
        return new Timeline(Name, Length)
            .Signal(0f, "CutScensStarted")
            .Move(CameraKey, TrackSpace.World, Interpolation.Smooth,
                Shot(0f, new Vector3(-0.4f, 1.5f, 17.2f), new Vector3(-2.2f, 0.3f, 14.6f)),
                Shot(1.2f, new Vector3(-0.8f, 0.85f, 12.9f), new Vector3(-2.2f, 0.22f, 14.0f)),
                Shot(2.3f, new Vector3(-1.45f, 0.35f, 13.3f), new Vector3(-2.2f, 0.05f, 13.9f)),
                Shot(3.3f, new Vector3(-1.5f, 0.33f, 13.25f), new Vector3(-2.2f, 0.05f, 13.9f)),
                Shot(4.2f, new Vector3(0.9f, 1.2f, 14.4f), new Vector3(-0.6f, 0.3f, 12.6f)),
                Shot(Length, new Vector3(0.3f, 1.3f, 11.2f), new Vector3(-0.3f, 0.5f, 6.5f)))
            .RestoreOnStop(CameraKey)
            .Move(PetKey, TrackSpace.World,
                At(0f, new Vector3(-2.2f, 0, 15.4f), 0),
                At(1.0f, DigSpot, 0),
                At(3.2f, DigSpot, 0),
                At(3.5f, DigSpot, Facing(DigSpot, bend)),
                At(4.3f, bend, Facing(DigSpot, bend)),
                At(4.6f, bend, 0),
                At(Length, new Vector3(-0.3f, 0, 7.4f), 0))
            .Animate(DogKey, 0f, CutSceneDog.Walk)
            .Animate(DogKey, 1.0f, CutSceneDog.Dig)
            .Animate(DogKey, 3.2f, CutSceneDog.Walk)
            .Animate(DogKey, 3.5f, CutSceneDog.Trot)
            .Activate("DirtSpray", 1.1f, 3.2f)
            .Activate("Caption", 0.3f, 3.4f)
            .Signal(2.2f, _ => muddy())
            .Signal(SpawnAt, _ => toWashroom())
            .Signal(Length, "CutSceneEnded");
    }

    private static SceneObject Build(Scene scene, Transform? parent)
    {
        var stage = Stage(scene, parent, Name, "A little dirt never hurt anyone...");
        var spray = scene.CreateObject("DirtSpray", stage.Root.Transform);
        spray.Transform.Position = DigSpot + new Vector3(0, 0.04f, -0.28f);
        spray.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(-35, 0, 0));
        var dirt = spray.AddComponent<ParticleEmitter>();
        dirt.EmissionRate = 70f;
        dirt.LifetimeMin = 0.4f;
        dirt.LifetimeMax = 0.7f;
        dirt.SpeedMin = 0.8f;
        dirt.SpeedMax = 1.6f;
        dirt.SpreadAngle = 30f;
        dirt.Gravity = 0.25f;
        dirt.StartSize = 0.07f;
        dirt.EndSize = 0.04f;
        dirt.StartColor = Color.FromHex("#6B4A2B");
        dirt.EndColor = Color.FromHex("#4A321D").WithAlpha(0.2f);
        dirt.Glow = false;
        spray.SetActive(false);

        // In the washroom once, whether the timeline gets there or the player skips first.
        var there = false;
        void ToWashroom()
        {
            if (!there)
            {
                there = true;
                stage.Handler.SpawnInWashroom();
            }
        }

        stage.Handler.OnCutSceneEnded.AddListener(ToWashroom);
        Roll(stage, Score(() => CutSceneDog.SetMuddy(stage.Dog, true), ToWashroom));
        return stage.Root;
    }
}
