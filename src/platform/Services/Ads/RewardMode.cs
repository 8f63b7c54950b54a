namespace Pawmischief.Platform.Services.Ads;

/// <summary>How a simulated rewarded ad reports its reward and its closing.</summary>
public enum RewardMode
{
    /// <summary>The reward when the countdown ends, the close when the player closes it.</summary>
    Normal,

    /// <summary>The reward arrives but the close callback never does.</summary>
    RewardWithoutClose,

    /// <summary>The ad closes without ever reporting the reward.</summary>
    CloseWithoutReward,

    /// <summary>The reward is reported twice for one view.</summary>
    RewardTwice,
}
