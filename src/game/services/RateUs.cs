using System.Collections;
using System.Globalization;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Animation;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;
using Pawmischief.Platform.Services.Device;
using Pawmischief.Platform.Services.Review;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Services;

/// <summary>
/// The rating panel: the player taps one of five stars; the rating is reported and remembered, and
/// four or five stars open the store's review flow (the store page when the flow cannot be used).
/// The panel is offered once, after the third main quest, to a player who has not rated yet.
/// </summary>
public sealed class RateUs : Component
{
    public const string RatedKey = "Rated";

    private ReviewService? _reviewManager;
    private ReviewInfo? _playReviewInfo;
    private float timeScaleBeforePanel = 1f;
    private bool holdingPause;
    private bool reviewPending;

    public Animator? StarsAnimator;
    public SceneObject? RateUsPanel;
    public SceneObject? Pointer;
    public List<SceneObject> Stars = new();

    /// <summary>The quest manager whose completions decide when the panel is offered.</summary>
    public TaskManager? taskManager;

    /// <summary>The main quest (counting from 1) after which the panel is offered.</summary>
    public int offerAfterMainQuest = 3;

    /// <summary>Whether the review information of the last request is held.</summary>
    public bool HasReviewInfo => _playReviewInfo is not null;

    public void Rate(int Index)
    {
        if (StarsAnimator is not null)
        {
            StarsAnimator.Enabled = false;
        }

        Pointer?.SetActive(false);
        for (var i = 0; i < Stars.Count; i++)
        {
            Stars[i].SetActive(i < Index);
            if (Stars[i].GetComponentInParent<Button>(includeInactive: true) is { } button)
            {
                button.Enabled = false;
            }
        }

        if (Index > 3)
        {
            ShowPlayStoreRateUs();
        }

        Invoke(nameof(HidePanel), HidePanel, 0.5f, realTime: true);
        var name = "rate_" + Index.ToString(CultureInfo.InvariantCulture);
        firebasecall.Instance?.Event(name);
        GameAnalytics.NewDesignEvent(name);
        Runtime.Settings.SetInt(RatedKey, 1);
    }

    public void RateAndReview() => StartRoutine(LaunchReview());

    /// <summary>Opens the panel with its stars empty and tappable, pausing play while it is up.</summary>
    public void ShowPanel()
    {
        if (RateUsPanel is null)
        {
            return;
        }

        foreach (var star in Stars)
        {
            star.SetActive(false);
            if (star.GetComponentInParent<Button>(includeInactive: true) is { } button)
            {
                button.Enabled = true;
            }
        }

        if (StarsAnimator is not null)
        {
            StarsAnimator.Enabled = true;
        }

        Pointer?.SetActive(true);
        RateUsPanel.SetActive(true);
        if (!holdingPause)
        {
            timeScaleBeforePanel = Time.TimeScale;
            holdingPause = true;
        }

        Time.TimeScale = 0f;
    }

    public void ShowPlayStoreRateUs()
    {
        reviewPending = true;
        StartRoutine(InitReview(false));
        Invoke(nameof(WaitForRatePanel), WaitForRatePanel, 1f, realTime: true);
    }

    public void HidePanel()
    {
        RateUsPanel?.SetActive(false);
        if (!reviewPending)
        {
            ReleasePause();
        }
    }

    public void WaitForRatePanel() => StartRoutine(LaunchReview());

    public IEnumerator InitReview(bool force)
    {
        _reviewManager ??= ReviewService.Of(Runtime);
        var request = _reviewManager.RequestReviewFlow();
        yield return Platform.Timing.Wait.Until(() => request.IsCompleted);
        if (request.IsCompletedSuccessfully)
        {
            _playReviewInfo = request.Result;
        }
        else if (force)
        {
            DirectlyOpen();
        }
    }

    public IEnumerator LaunchReview()
    {
        reviewPending = true;
        if (_playReviewInfo is null)
        {
            yield return InitReview(true);
            if (_playReviewInfo is null)
            {
                EndReview();
                yield break;
            }
        }

        _reviewManager ??= ReviewService.Of(Runtime);
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return Platform.Timing.Wait.Until(() => launch.IsCompleted);
        _playReviewInfo = null;
        if (!launch.IsCompletedSuccessfully)
        {
            DirectlyOpen();
        }

        EndReview();
    }

    /// <summary>The game's page on the store. The stand-in only logs and shows the address.</summary>
    public void DirectlyOpen() =>
        UrlOpener.Of(Runtime).Open(AppIdentity.StoreDetailsAddress + Uri.EscapeDataString(AppIdentity.Identifier));

    protected override void OnEnable() => TaskManager.OnMainQuestCompleted += OnMainQuestCompleted;

    protected override void OnDisable() => TaskManager.OnMainQuestCompleted -= OnMainQuestCompleted;

    private void OnMainQuestCompleted()
    {
        // Raised before the quest index moves on: the index is still that of the quest just done.
        if (taskManager is null || taskManager.CurrentMainQuestIndex != offerAfterMainQuest - 1 || Runtime.Settings.HasKey(RatedKey))
        {
            return;
        }

        StartRoutine(OfferWhenFree());
    }

    // After the chat box, the reward panel and whatever follows them, with the game back in play.
    private IEnumerator OfferWhenFree()
    {
        while (true)
        {
            yield return Platform.Timing.Wait.RealSeconds(1f);
            if (IsPlayFree())
            {
                ShowPanel();
                yield break;
            }
        }
    }

    private static bool IsPlayFree()
    {
        if (UIObjectsContainer.Instance is not { } c)
        {
            return true;
        }

        return c.Time.TimeScale > 0f
            && c.chatBox is not { ActiveSelf: true }
            && c.rewardPanel is not { ActiveSelf: true }
            && c.missionObjectivePanel is not { ActiveSelf: true }
            && c.canvas is not { ActiveSelf: false };
    }

    private void EndReview()
    {
        reviewPending = false;
        if (RateUsPanel is not { ActiveSelf: true })
        {
            ReleasePause();
        }
    }

    private void ReleasePause()
    {
        if (holdingPause)
        {
            holdingPause = false;
            Time.TimeScale = timeScaleBeforePanel;
        }
    }
}
