/*
 * Fills the splash scene with one canvas holding a backdrop, the loading visuals and a hint line.
 * The LoadingScreen is created and told its target scene first, because the visuals and the hint
 * both take a reference to it. From then on the hint follows that component's waiting state.
 */
using System.Numerics;
using Pawmischief.Game.Content.Hud;
using Pawmischief.Game.Menus;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Menus;

/// <summary>The start-up splash: the logo and a bar that follows the house being built.</summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "SplashCanvas");
        var layer = HudWidgets.Layer(canvas.Transform, "Splash");
        var sky = UiFactory.CreateImage(layer.Transform, "Sky", HudWidgets.Night);
        sky.RectTransform.Stretch();
        var screen = layer.SceneObject.AddComponent<LoadingScreen>();
        screen.isSplash = true;
        screen.sceneToLoad = GameApp.GameplayScene;
        ChapterPanelBuilder.LoadingVisuals(layer.Transform, screen, "Building the house...");
        var hint = UiFactory.CreateLabel(layer.Transform, "SkipHint", "Press any key to start", 30f, new Color(1f, 1f, 1f, 0.55f));
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1200, 44));
        // Overwrites the label's alpha in each LateUpdate, so the 0.55 above lasts only until the
        // first one.
        var mirror = hint.SceneObject.AddComponent<SplashHint>();
        mirror.screen = screen;
        mirror.label = hint;
    }
}
