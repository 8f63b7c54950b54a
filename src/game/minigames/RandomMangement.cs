using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// During the first main quest, arrows lead the player from ball to ball: the first one at the
/// start, then after each throw one of the balls not yet shown, at random.
/// </summary>
public sealed class RandomMangement : Component
{
    public arrowWithBall[] allArrowsData = [];

    protected override void OnEnable()
    {
        TaskManager.OnMainQuestCompleted += HideArrows;
        if (PlayerPrefHandler.MainQuestIndex == 0 && allArrowsData.Length > 0)
        {
            ShowArrow(allArrowsData[0]);
        }
    }

    protected override void OnDisable() => TaskManager.OnMainQuestCompleted -= HideArrows;

    /// <summary>A main quest is done: the arrows have nothing left to show.</summary>
    public void HideArrows()
    {
        foreach (var e in allArrowsData)
        {
            e.Arrow?.SetActive(false);
        }
    }

    /// <summary>A ball has just been thrown.</summary>
    public void BallThrown(SceneObject? pick)
    {
        if (PlayerPrefHandler.MainQuestIndex != 0 || pick is null)
        {
            return;
        }

        var entry = Array.Find(allArrowsData, e => e.ball == pick);
        if (entry is null)
        {
            return;
        }

        entry.isArrowShown = true;
        var left = allArrowsData.Where(e => !e.isArrowShown).ToArray();
        if (left.Length == 0)
        {
            return;
        }

        ShowArrow(left[Random.Range(0, left.Length)]);
    }

    public void ShowArrow(arrowWithBall arrow)
    {
        arrow.isArrowShown = true;
        arrow.Arrow?.SetActive(true);
    }
}
