using System.Globalization;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;

namespace Pawmischief.Game.Menus;

public sealed partial class CharacterSelection
{
    /// <summary>The number of the character a rewarded ad is awaited for, on which tab; null when none.</summary>
    public (bool Animal, int Index)? AdRequestedFor => adRequestedFor;

    /// <summary>The watch-ad control: asks the ad facade for a rewarded ad for the viewed character.</summary>
    public void OnWatchAdToGet()
    {
        if (AdsManager.Instance is not { } ads)
        {
            return;
        }

        adRequestedFor = (IsAnimalPanalOn, IsAnimalPanalOn ? currentAnimal : currentAntagonist);
        Data_Tallowmere.AdIndex = UnlockAdIndex;

        // The placement keeps the animal's number on both tabs: the ad reports rely on that name.
        ads.ShowRewarded("adFor_Animal_" + currentAnimal.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The reward of one rewarded ad (reward number 7): one more ad counted for the character the ad
    /// was asked for, unlocking it when its count is reached. A character already unlocked is not
    /// credited, and a reward with no request waiting credits nothing.
    /// </summary>
    public void WatchAdToUnlock()
    {
        if (adRequestedFor is not { } target)
        {
            return;
        }

        adRequestedFor = null;
        var (animal, index) = target;
        var cards = animal ? animalCards : antagonistCards;
        if (index < 0 || index >= cards.Count || cards[index] is not { data: { } data } card || card.Status() == 1)
        {
            return;
        }

        int count;
        if (animal)
        {
            count = PlayerPrefHandler.GetNumOfAdsWatchedAnimal(index) + 1;
            PlayerPrefHandler.SetNumOfAdsWatchedAnimal(index, count);
        }
        else
        {
            count = PlayerPrefHandler.GetNumOfAdsWatchedAntagonist(index) + 1;
            PlayerPrefHandler.SetNumOfAdsWatchedAntagonist(index, count);
        }

        if (count < data.AdsNeeded)
        {
            Runtime.Settings.Flush();
            if (animal == IsAnimalPanalOn && (animal ? currentAnimal : currentAntagonist) == index)
            {
                if (animal)
                {
                    SelectAnimal(card);
                }
                else
                {
                    SelectAntagonist(card);
                }
            }

            return;
        }

        Unlock(animal, index);
    }
}
