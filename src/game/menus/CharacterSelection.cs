using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Menus;

/// <summary>
/// The character shop: two tabs (pet animals and antagonists), each a scrolling row of cards built
/// from the character database, a turning preview of the viewed animal, and the select, buy and
/// watch-ad controls. Unlocking by cash or by enough rewarded ads also selects the character.
/// </summary>
public sealed partial class CharacterSelection : Component
{
    /// <summary>The reward number of a character unlock in the ad reward dispatch.</summary>
    public const int UnlockAdIndex = 7;

    private static readonly InstanceSlot<CharacterSelection> Slot = new();

    public CharacterDatabase? database;
    public ObjectTemplate? cardTemplate;
    public Transform? animalContainer;
    public Transform? antagonistContainer;
    public ScrollRect? animalScroll;
    public ScrollRect? antagonistScroll;
    public List<CardData> animalCards = new();
    public List<CardData> antagonistCards = new();
    public Sprite? epicbg;
    public Color epicColor = Color.FromHex("#FFE08A");

    /// <summary>The preview stage in the panel (the turning model).</summary>
    public SceneObject? dataAbout3d;

    /// <summary>Where the viewed animal's preview model stands; turned by dragging the preview.</summary>
    public Transform? instantiationPoint;
    public Button? selectButton;
    public Label? selectLabel;
    public Button? buyButton;
    public Label? priceLabel;
    public Button? adsButton;
    public Label? adsLabel;
    public SceneObject? animalTabHighlight;
    public SceneObject? animalRow;
    public SceneObject? antagonistTabHighlight;
    public SceneObject? antagonistRow;

    /// <summary>The viewed character's name over the preview.</summary>
    public Label? viewedName;

    /// <summary>Told to dress the pet in the selected animal.</summary>
    public IPlayerLooks? dogScript;
    public bool IsAnimalPanalOn = true;
    public int currentAnimal;
    public int currentAntagonist;

    // The character a rewarded ad was asked for: the reward goes to it, whatever is viewed when it arrives.
    private (bool Animal, int Index)? adRequestedFor;

    public static CharacterSelection? Instance => Slot.Current;

    /// <summary>Raised with the antagonist's number whenever an antagonist is selected (Grand Pa's looks follow it).</summary>
    public static event Action<int>? AntagonistSelected;

    /// <summary>Raised with the animal's number whenever an animal is selected.</summary>
    public static event Action<int>? AnimalSelected;

    /// <summary>
    /// The stored antagonist, or 0 when the stored number is out of the database's range or still
    /// locked (an edited or older store): what Grand Pa should look like.
    /// </summary>
    public static int SelectedAntagonist(int count) =>
        Valid(PlayerPrefHandler.SelectedAntagonist, count, PlayerPrefHandler.GetAntagonistLockedStatus);

    /// <summary>The stored animal, or 0 when out of range or locked: the pet the player plays.</summary>
    public static int SelectedAnimal(int count) =>
        Valid(PlayerPrefHandler.SelectedAnimal, count, PlayerPrefHandler.GetAnimalsLockedStatus);

    private static int Valid(int stored, int count, Func<int, int> status) =>
        stored >= 0 && stored < count && status(stored) == 1 ? stored : 0;

    public List<CharacterData> Animals => database?.animals ?? [];

    public List<CharacterData> Antagonists => database?.antagonists ?? [];

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(this);
            return;
        }

        // For the shop's whole life, not only while it shows: a reward that arrives after the shop
        // was closed still goes to the character it was asked for.
        Services.Data_Tallowmere.CharacterUnlockEarned += OnUnlockEarned;
    }

    protected override void OnDestroy()
    {
        Services.Data_Tallowmere.CharacterUnlockEarned -= OnUnlockEarned;
        Slot.Release(this);
    }

    // The dispatch is class-wide: only a reward raised in this shop's own game counts here.
    private void OnUnlockEarned()
    {
        if (Platform.Core.Runtime.Current == Runtime)
        {
            WatchAdToUnlock();
        }
    }

    protected override void OnEnable() => dataAbout3d?.SetActive(true);

    protected override void Start()
    {
        SetCardsLength(animalCards, Animals.Count, animalContainer);
        SetCardsLength(antagonistCards, Antagonists.Count, antagonistContainer);
        for (var i = 0; i < animalCards.Count; i++)
        {
            Fill(animalCards[i], true, i, Animals[i]);
        }

        for (var i = 0; i < antagonistCards.Count; i++)
        {
            Fill(antagonistCards[i], false, i, Antagonists[i]);
        }

        OpenAnimalPanel();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasPressed(InputAction.MenuLeft))
        {
            SwipeButton(false);
        }
        else if (input.WasPressed(InputAction.MenuRight))
        {
            SwipeButton(true);
        }
        else if (input.WasPressed(InputAction.Submit))
        {
            PressMainControl();
        }
    }

    /// <summary>Makes a row hold exactly <paramref name="count"/> cards, making or removing cards at its end.</summary>
    public void SetCardsLength(List<CardData> cards, int count, Transform? container)
    {
        while (cards.Count < count && cardTemplate is not null)
        {
            var o = Instantiate(cardTemplate, container);
            var card = o.GetComponent<CardData>() ?? o.AddComponent<CardData>();
            cards.Add(card);
        }

        while (cards.Count > count)
        {
            var last = cards[^1];
            cards.RemoveAt(cards.Count - 1);
            Destroy(last.SceneObject);
        }
    }

    public void OpenAnimalPanel()
    {
        IsAnimalPanalOn = true;
        antagonistTabHighlight?.SetActive(false);
        antagonistRow?.SetActive(false);
        animalTabHighlight?.SetActive(true);
        animalRow?.SetActive(true);
        currentAnimal = SelectedAnimal(Animals.Count);
        if (Card(animalCards, currentAnimal) is { } card)
        {
            SelectAnimal(card);
        }
    }

    public void OpenAntagonistPanel()
    {
        IsAnimalPanalOn = false;
        animalTabHighlight?.SetActive(false);
        animalRow?.SetActive(false);
        antagonistTabHighlight?.SetActive(true);
        antagonistRow?.SetActive(true);
        currentAntagonist = SelectedAntagonist(Antagonists.Count);
        if (Card(antagonistCards, currentAntagonist) is { } card)
        {
            HighlightCard(antagonistCards, currentAntagonist);
            SelectAntagonist(card);
        }
    }

    /// <summary>Views an animal: its preview model, its controls, its highlighted card.</summary>
    public void SelectAnimal(CardData card)
    {
        currentAnimal = card.itemIndex;
        ShowControls(card, PlayerPrefHandler.SelectedAnimal == currentAnimal);
        HighlightCard(animalCards, currentAnimal);
        ShowPreviewModel(card);
        BringIntoView(animalScroll, animalCards, currentAnimal);
    }

    /// <summary>Views an antagonist (its model turns in the preview too); the highlight moves only to an unlocked one.</summary>
    public void SelectAntagonist(CardData card)
    {
        currentAntagonist = card.itemIndex;
        var unlocked = card.Status() == 1;
        ShowControls(card, PlayerPrefHandler.SelectedAntagonist == currentAntagonist);
        if (unlocked)
        {
            HighlightCard(antagonistCards, currentAntagonist);
        }

        ShowPreviewModel(card);
        BringIntoView(antagonistScroll, antagonistCards, currentAntagonist);
    }

    /// <summary>Pages the open row; it wraps at both ends.</summary>
    public void SwipeButton(bool isSwipeRight)
    {
        var step = isSwipeRight ? 1 : -1;
        var cards = IsAnimalPanalOn ? animalCards : antagonistCards;
        var count = (IsAnimalPanalOn ? Animals : Antagonists).Count;
        if (count == 0 || cards.Count < count)
        {
            return;
        }

        var current = IsAnimalPanalOn ? currentAnimal : currentAntagonist;
        var next = (((current + step) % count) + count) % count;
        AudioManager.PlayButtonClickSound();
        if (IsAnimalPanalOn)
        {
            SelectAnimal(cards[next]);
        }
        else
        {
            SelectAntagonist(cards[next]);
        }
    }

    public void OnPressingSelectButton()
    {
        if (IsAnimalPanalOn)
        {
            if (Card(animalCards, currentAnimal) is not { } card || card.Status() != 1)
            {
                return;
            }

            PlayerPrefHandler.SelectedAnimal = currentAnimal;
            SetLabel(selectLabel, "SELECTED");
            HighlightCard(animalCards, currentAnimal);
            dogScript?.UpdatePlayer();
            AnimalSelected?.Invoke(currentAnimal);
        }
        else
        {
            if (Card(antagonistCards, currentAntagonist) is not { } card || card.Status() != 1)
            {
                return;
            }

            PlayerPrefHandler.SelectedAntagonist = currentAntagonist;
            SetLabel(selectLabel, "SELECTED");
            HighlightCard(antagonistCards, currentAntagonist);
            AntagonistSelected?.Invoke(currentAntagonist);
        }

        AudioManager.PlayButtonClickSound();
    }

    public void OnPressingBuyWithCurrency()
    {
        if (Viewed() is not { data: { } data } card || card.Status() == 1 || !data.canBeBoughtWithCurrency)
        {
            return;
        }

        var cash = PlayerPrefHandler.TotalCash;
        if (cash < data.Price)
        {
            return;
        }

        PlayerPrefHandler.TotalCash = cash - data.Price;
        CurrencyUI.OnCurrencyUpdated?.Invoke(PlayerPrefHandler.TotalCash);
        UnlockandSelect();
    }

    /// <summary>Stores the viewed character as unlocked and selected, and shows it so.</summary>
    public void UnlockandSelect() => Unlock(IsAnimalPanalOn, IsAnimalPanalOn ? currentAnimal : currentAntagonist);

    /// <summary>The back control and Escape: leaves the shop for the panels that were open before it.</summary>
    public void OnPressingBackButton()
    {
        AudioManager.PlayAudio("ClosePanel");
        SceneObject.SetActive(false);
        dataAbout3d?.SetActive(false);
        UIObjectsContainer.Instance?.ShouldOpenPausePanel();
        dogScript?.UpdatePlayer();
    }

    private void Fill(CardData card, bool animal, int index, CharacterData data)
    {
        card.owner = this;
        card.AnimalCard = animal;
        card.itemIndex = index;
        card.SetMyValues(data);
    }

    private void Unlock(bool animal, int index)
    {
        var cards = animal ? animalCards : antagonistCards;
        if (Card(cards, index) is not { } card)
        {
            return;
        }

        if (animal)
        {
            PlayerPrefHandler.SelectedAnimal = index;
            PlayerPrefHandler.SetAnimalsLockedStatus(index, 1);
        }
        else
        {
            PlayerPrefHandler.SelectedAntagonist = index;
            PlayerPrefHandler.SetAntagonistLockedStatus(index, 1);
        }

        card.lockImage?.SetActive(false);

        // An unlock is for good: it goes to disk at once.
        Runtime.Settings.Flush();
        if (animal == IsAnimalPanalOn)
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

        if (animal)
        {
            dogScript?.UpdatePlayer();
            AnimalSelected?.Invoke(index);
        }
        else
        {
            AntagonistSelected?.Invoke(index);
        }
    }

    private void PressMainControl()
    {
        if (selectButton is { Interactable: true, SceneObject.ActiveInHierarchy: true })
        {
            OnPressingSelectButton();
        }
        else if (buyButton is { SceneObject.ActiveInHierarchy: true })
        {
            OnPressingBuyWithCurrency();
        }
    }

    private void ShowControls(CardData card, bool isSelected)
    {
        buyButton?.SceneObject.SetActive(false);
        adsButton?.SceneObject.SetActive(false);
        SetLabel(viewedName, card.data?.characterName ?? "");
        if (card.Status() == 1)
        {
            if (selectButton is not null)
            {
                selectButton.Interactable = true;
            }

            SetLabel(selectLabel, isSelected ? "SELECTED" : "SELECT");
            return;
        }

        if (selectButton is not null)
        {
            selectButton.Interactable = false;
        }

        SetLabel(selectLabel, "SELECT");
        if (card.data is not { } data)
        {
            return;
        }

        if (data.canBeBoughtWithCurrency)
        {
            buyButton?.SceneObject.SetActive(true);
            SetLabel(priceLabel, data.Price.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (data.canBeBoughtWithAds)
        {
            adsButton?.SceneObject.SetActive(true);
            var watched = card.AnimalCard ? PlayerPrefHandler.GetNumOfAdsWatchedAnimal(card.itemIndex) : PlayerPrefHandler.GetNumOfAdsWatchedAntagonist(card.itemIndex);
            SetLabel(adsLabel, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", watched, data.AdsNeeded));
        }
    }

    // The preview shows the viewed character alone; its model is placed the first time it is viewed.
    private void ShowPreviewModel(CardData card)
    {
        if (card.my3dObject is null && card.data?.model is { } model && instantiationPoint is not null)
        {
            card.my3dObject = Instantiate(model, instantiationPoint);
        }

        foreach (var other in animalCards.Concat(antagonistCards))
        {
            other.my3dObject?.SetActive(other == card);
        }
    }

    private static void HighlightCard(List<CardData> cards, int index)
    {
        foreach (var c in cards)
        {
            c.selectionImage?.SetActive(c.itemIndex == index);
        }
    }

    private CardData? Viewed() => IsAnimalPanalOn ? Card(animalCards, currentAnimal) : Card(antagonistCards, currentAntagonist);

    private static CardData? Card(List<CardData> cards, int index) => index >= 0 && index < cards.Count ? cards[index] : null;

    private static void SetLabel(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    // Paging with the keys scrolls the row so the viewed card is on show.
    private static void BringIntoView(ScrollRect? scroll, List<CardData> cards, int index)
    {
        if (scroll is null || cards.Count <= 1)
        {
            return;
        }

        scroll.HorizontalNormalizedPosition = Math.Clamp((float)index / (cards.Count - 1), 0f, 1f);
    }
}
