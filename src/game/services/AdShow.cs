namespace Pawmischief.Game.Services;

/// <summary>
/// One full-screen ad a network manager put up: its placement and reward index, fixed when it was
/// shown, whether its reward was granted, and the facade state to give back if it fails to show.
/// </summary>
public sealed class AdShow
{
    public required string Placement { get; init; }

    /// <summary>The reward index of a rewarded ad; -1 for the other formats.</summary>
    public int RewardIndex { get; init; } = -1;

    public float TimerBefore { get; init; }

    public bool DoNotShowAppOpenBefore { get; init; }

    public bool RewardGranted { get; set; }

    /// <summary>Takes the cool-down and the app-open suppression for this ad, remembering what they were.</summary>
    public static AdShow Begin(AdsManager? facade, string placement, int rewardIndex, bool startsCoolDown)
    {
        var show = new AdShow
        {
            Placement = placement,
            RewardIndex = rewardIndex,
            TimerBefore = facade?.AdfrequancyTimer ?? 0f,
            DoNotShowAppOpenBefore = AdsManager.doNotShowAppOpen,
        };
        if (startsCoolDown && facade is not null)
        {
            facade.AdfrequancyTimer = 0f;
        }

        AdsManager.doNotShowAppOpen = true;
        return show;
    }

    /// <summary>The ad never reached the screen: the cool-down and the app-open suppression go back.</summary>
    public void GiveBack(AdsManager? facade)
    {
        if (facade is not null)
        {
            facade.AdfrequancyTimer = Math.Max(facade.AdfrequancyTimer, TimerBefore);
        }

        AdsManager.doNotShowAppOpen = DoNotShowAppOpenBefore;
    }
}
