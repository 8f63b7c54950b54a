/*
 * Builds the opening cut scene as a template: Score only describes the timeline, while Build makes
 * the objects and wires what happens at the end. Build stages the common parts, hooks the handler
 * to its own end event, then calls Roll, which binds the camera, pet and dog under the keys Score
 * uses. Roll comes last because the player starts at once.
 */
using System.Numerics;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timeline;
using static Pawmischief.Game.Content.CutScenes.CutSceneKit;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>
/// The opening: the camera swoops from over the front gate down to the dog house, the pet steps
/// out, looks around and trots off to the front door; then the welcome panel. Ending it, played
/// through or skipped, marks the opening as seen and brings up the first mission.
/// </summary>
public static class OpeningCutScene
{
    public const string Name = "OpeningCutScene";
    /// <summary>
    /// The last camera and pet keys and the end signal use this, so it must stay above the latest
    /// fixed cue, 9.3.
    /// </summary>
    public const float Length = 9.5f;

    public static ObjectTemplate Template() => ObjectTemplate.FromFactory(Name, Build);

    public static Timeline Score()
    {
        var doorway = new Vector3(-7.5f, 0, 9.5f);
        var porch = new Vector3(-1.4f, 0, 6.5f);
        var door = new Vector3(0f, 0, 5f);
        // About -64 degrees: the porch lies 6.1 along +X and 3 along -Z, so the pet, facing -90,
        // turns only some 26 degrees before trotting.
        var toPorch = Facing(doorway, porch);
        // The dog's clips change at the times the pet starts or stops moving (2.0, 3.2, 4.8, 8.4).
        // Shift a pair together, or the dog walks on the spot or slides.
        return new Timeline(Name, Length)
            .Signal(0f, "CutScensStarted")
            .Move(CameraKey, TrackSpace.World, Interpolation.Smooth,
                Shot(0f, new Vector3(8f, 6.5f, 21f), new Vector3(-1f, 1.5f, 6f)),
                Shot(3.0f, new Vector3(-3.9f, 1.2f, 11.7f), new Vector3(-8.6f, 0.4f, 9.6f)),
                Shot(4.6f, new Vector3(-5.5f, 0.55f, 10.9f), new Vector3(-7.5f, 0.35f, 9.5f)),
                Shot(5.2f, new Vector3(-5.8f, 0.8f, 11.3f), new Vector3(-6.4f, 0.4f, 8.8f)),
                Shot(8.0f, new Vector3(-2.6f, 0.9f, 9.7f), new Vector3(-0.3f, 0.7f, 5.8f)),
                Shot(Length, new Vector3(-1.3f, 1.0f, 8.5f), new Vector3(0f, 1.1f, 5f)))
            .RestoreOnStop(CameraKey)
            .Move(PetKey, TrackSpace.World,
                At(0f, new Vector3(-9f, 0, 9.5f), -90),
                At(2.0f, new Vector3(-9f, 0, 9.5f), -90),
                At(3.2f, doorway, -90),
                At(4.8f, doorway, -90),
                At(5.1f, doorway + new Vector3(0.05f, 0, -0.03f), toPorch),
                At(8.4f, porch, toPorch),
                At(8.8f, porch + new Vector3(0.3f, 0, -0.2f), Facing(porch, door)),
                At(Length, new Vector3(-0.4f, 0, 5.9f), Facing(porch, door)))
            .Animate(DogKey, 0f, CutSceneDog.Idle)
            .Animate(DogKey, 2.0f, CutSceneDog.Walk)
            .Animate(DogKey, 3.2f, CutSceneDog.LookAround)
            .Animate(DogKey, 4.8f, CutSceneDog.Trot)
            .Animate(DogKey, 8.4f, CutSceneDog.Walk)
            .Animate(DogKey, 9.3f, CutSceneDog.Idle)
            .Activate("Caption", 0.3f, 4.2f)
            .Signal(8.9f, "FirstCutSceneShow")
            .Signal(9.2f, "OpenWelcomePanel")
            .Signal(Length, "CutSceneEnded");
    }

    private static SceneObject Build(Scene scene, Transform? parent)
    {
        var stage = Stage(scene, parent, Name, "A sunny morning at Grand Pa's house...");
        // Hooked to the end as well as signalled at 8.9, so a skip before that cue still runs it.
        stage.Handler.OnCutSceneEnded.AddListener(stage.Handler.FirstCutSceneShow);
        stage.Handler.OnCutSceneEnded.AddListener(stage.Handler.ShowMainMissionTask);
        Roll(stage, Score());
        return stage.Root;
    }
}
