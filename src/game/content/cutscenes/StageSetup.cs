using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content.CutScenes;

/// <summary>
/// Gives the scene controller its stage: the cut scenes, the spawn points and the washroom point
/// from the house plan, the two frog-game camera poses, the gameplay camera and the main gate.
/// </summary>
public static class StageSetup
{
    /// <summary>Where the view stands when the frog game starts: the pet at the pond's edge.</summary>
    public static readonly Viewpoint FrogStart = new(new Vector3(-8.7f, 0.45f, -9.0f), new Vector3(-10.5f, 0.1f, -11f));

    /// <summary>The frog game's view: high over the pond, looking down on the frogs.</summary>
    public static readonly Viewpoint FrogView = new(new Vector3(-10.5f, 3.4f, -8.1f), new Vector3(-10.5f, 0f, -11.1f));

    public static void Build(Scene scene, UIObjectsContainer c)
    {
        c.staringCutscene = OpeningCutScene.Template();
        c.sleepCutScene = SleepCutScene.Template();
        c.DirtPawCutscene = DirtPawCutScene.Template();

        var layout = HouseLayout.Standard;
        var points = scene.CreateObject("StagePoints");
        c.spawnPoints = layout.SpawnPoints.Select(a => Marker(scene, points.Transform, "Spawn" + a.Name, a.Position, a.Rotation).SceneObject).ToArray();
        var washroom = layout.SpawnPoints.First(a => a.Name == HouseNames.Washroom);
        c.dirtMissionSpwanPoint = Marker(scene, points.Transform, "DirtMissionSpawn", washroom.Position, washroom.Rotation);
        c.cameraStartingPosition = Marker(scene, points.Transform, "FrogGameCameraStart", FrogStart);
        c.frogGameFov = Marker(scene, points.Transform, "FrogGameView", FrogView);

        c.gameCamera = scene.Find(GameplaySceneBuilder.CameraName);
        c.mainGate = scene.Roots.Select(r => r.GetComponentInChildren<HouseRoot>(includeInactive: true)).FirstOrDefault(h => h is not null)?.Find(HouseNames.Garden_MainGate)?.SceneObject;
    }

    private static Transform Marker(Scene scene, Transform parent, string name, Viewpoint view) =>
        Marker(scene, parent, name, view.Position, MathUtil.LookRotation(view.Target - view.Position, Vector3.UnitY));

    private static Transform Marker(Scene scene, Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var o = scene.CreateObject(name, parent);
        o.Transform.SetPositionAndRotation(position, rotation);
        return o.Transform;
    }
}
