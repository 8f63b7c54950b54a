using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Services;

/// <summary>The reward dispatch of rewarded ads: runs the game action of a reward index.</summary>
public sealed class Data_Tallowmere : Component
{
    public const string RewardToast = "Reward Recieved";

    /// <summary>
    /// The reward of the rewarded ad most recently requested: 0 hint, 1 pepper spray, 2 electric gun,
    /// 3 bee hive, 4 whip, 5 skip the main quest, 6 triple reward, 7 character unlock.
    /// </summary>
    public static int AdIndex;

    /// <summary>
    /// Raised for the character-unlock reward (index 7). The character shop subscribes its
    /// <c>WatchAdToUnlock()</c> while it is enabled.
    /// </summary>
    public static event Action? CharacterUnlockEarned;

    /// <summary>Grants the reward of <see cref="AdIndex"/>.</summary>
    public static void RewardedAdWatched() => RewardedAdWatched(AdIndex);

    /// <summary>
    /// Grants the reward of <paramref name="adIndex"/> (the index the shown ad was requested with).
    /// The toast confirms only a reward whose action ran. Returns whether one ran.
    /// </summary>
    public static bool RewardedAdWatched(int adIndex)
    {
        var ran = Dispatch(adIndex);
        var log = Runtime.Current?.Log;
        log?.Debug("Rewarded-Ad Watched");
        if (ran)
        {
            Toast.Show(RewardToast);
        }
        else
        {
            log?.Warning("Rewarded-Ad reward {0} had no action to run", adIndex);
        }

        return ran;
    }

    public static void ResetStatics()
    {
        AdIndex = 0;
        CharacterUnlockEarned = null;
    }

    private static bool Dispatch(int adIndex)
    {
        var hub = UIObjectsContainer.Instance;
        var hands = hub?.picknDropHandling as PickAndDrop;
        switch (adIndex)
        {
            case 0 when hub?.taskManager is not null:
                hub.GiveHint();
                return true;
            case 1 when hands is not null:
                hands.OnPepperSpray();
                return true;
            case 2 when hands is not null:
                hands.OnEGun();
                return true;
            case 3 when hands is not null:
                hands.OnBeeHive();
                return true;
            case 4 when hands is not null:
                hands.OnWhip();
                return true;
            case 5 when hub?.taskManager is not null:
                hub.taskManager.SkipMainQuest();
                return true;
            case 6 when hub is not null:
                hub.GiveTripleReward();
                return true;
            case 7 when CharacterUnlockEarned is { } unlock:
                unlock();
                return true;
            default:
                return false;
        }
    }
}
