using System.Numerics;
using Pawmischief.Game.Content.House;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Content;

/// <summary>Builds the gameplay scene: the house, the characters, the quest manager and the HUD.</summary>
public static class GameplaySceneBuilder
{
    public const string CameraName = "MainCamera";

    public static void Build(Scene scene)
    {
        var world = scene.CreateObject("World");
        HouseBuilder.Build(scene).Transform.SetParent(world.Transform, keepWorldPose: false);
        BuildCamera(scene);
        QuestSetup.Build(scene);
    }

    private static void BuildCamera(Scene scene)
    {
        var o = scene.CreateObject(CameraName);
        o.Tag = Camera.MainCameraTag;
        var start = HouseLayout.Standard.Viewpoints["garden"];
        o.Transform.Position = start.Position;
        o.Transform.LookAt(start.Target);
        o.AddComponent<Camera>().FieldOfView = 65f;
        o.AddComponent<FreeFlyCamera>();
    }
}
