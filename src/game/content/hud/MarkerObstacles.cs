using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Content.Hud;

/// <summary>Marks the parts of the HUD that navigation markers must not slide under.</summary>
public static class MarkerObstacles
{
    // The HUD's standing pieces, by object name: the quest cards, the level bar, the counters, the
    // corner controls, the movement controls, the guidance line and the throw tip.
    private static readonly string[] Names =
    [
        "MainQuest", "SideQuests", "SkipButton", "LevelBar", "Coins", "Keys", "PauseButton", "HintButton",
        "Jump", "Sprint", "Scratch", "Crouch", "Ring", "GuidanceBack", "TapAnywhereToThrow",
    ];

    public static void Mark(Scene scene, UIObjectsContainer c)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<Canvas>() is null)
            {
                continue;
            }

            foreach (var name in Names)
            {
                if (root.Transform.FindDeep(name) is { } t)
                {
                    Add(t.SceneObject);

                    // The caption pill under a round control ("Hint") stands outside the control's own square.
                    if (t.Find("Caption") is { } caption)
                    {
                        Add(caption.SceneObject);
                    }
                }
            }
        }

        foreach (var b in new[] { c.PickUpThings, c.specialpickUpButton, c.sleepButton, c.playGameButton, c.getPowerButton, c.dropOjbectsButton })
        {
            if (b is not null)
            {
                Add(b.SceneObject);
            }
        }
    }

    private static void Add(SceneObject o)
    {
        if (o.GetComponent<RectTransform>() is not null && o.GetComponent<MarkerObstacle>() is null)
        {
            o.AddComponent<MarkerObstacle>();
        }
    }
}
