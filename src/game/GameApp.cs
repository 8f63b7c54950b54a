using Pawmischief.Platform.Core;

namespace Pawmischief.Game;

/// <summary>Registers the game's scenes on a runtime and loads the first one.</summary>
public static class GameApp
{
    public const string GameplayScene = "Gameplay";

    /// <summary>Registers every scene; the gameplay scene is loaded at once.</summary>
    public static void Boot(Runtime runtime)
    {
        runtime.Scenes.Register(GameplayScene, Content.GameplaySceneBuilder.Build);
        runtime.Scenes.LoadImmediately(GameplayScene);
    }
}
