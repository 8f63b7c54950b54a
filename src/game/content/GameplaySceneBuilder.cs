using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Content;

/// <summary>Builds the gameplay scene: the house, the characters, the quest manager and the HUD.</summary>
public static class GameplaySceneBuilder
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("World");
        QuestSetup.Build(scene);
    }
}
