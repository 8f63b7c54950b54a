/*
 * Drives the character shop inside a headless HudScene and checks both what its widgets show and
 * what PlayerPrefHandler has stored. Scene tests call Open, which reaches the shop through the
 * pause panel, and work on the CharacterSelection it returns; some first rewrite a character's
 * price or ad count and then select its card. Locked and Highlighted read a card's state from its
 * images, so a test can compare the picture with the stored status. The ad tests follow a request
 * from OnWatchAdToGet, held in AdRequestedFor, to the reward that uses it up. The database tests
 * need no scene and call CharacterDatabaseFile directly.
 */
using Pawmischief.Game.Content.Menus;
using Pawmischief.Game.Menus;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Menus;

public class CharacterShopTests
{
    /// <summary>Opens the shop from the pause panel and runs its first frame.</summary>
    private static CharacterSelection Open(HudScene s)
    {
        // One frame runs before the pause button is pressed. Going in through pause also leaves
        // the time scale at 0 while the shop is open, which the preview-turning test relies on.
        s.Host.Step();
        s.C.OnPressingPauseButton();
        s.C.OpenShopPanel();
        s.Host.Step();
        return CharacterSelection.Instance!;
    }

    /// <summary>
    /// Reads the lock image and not the stored status, so a card that was not redrawn after an
    /// unlock is caught.
    /// </summary>
    private static bool Locked(CardData card) => card.lockImage!.ActiveSelf;

    /// <summary>
    /// Single throws unless exactly one card has its selection image on, so each call also checks
    /// that the highlight is neither missing nor doubled. The result is the card's own itemIndex,
    /// not its place in the list.
    /// </summary>
    private static int Highlighted(List<CardData> cards) => cards.Single(c => c.selectionImage!.ActiveSelf).itemIndex;

    [Fact]
    public void The_shipped_database_has_five_animals_and_three_antagonists_each_with_a_model_and_a_free_first()
    {
        var db = CharacterDatabaseFile.LoadDefault(ShopModels.Default);
        Assert.True(db.animals.Count >= 5);
        Assert.True(db.antagonists.Count >= 3);
        foreach (var list in new[] { db.animals, db.antagonists })
        {
            Assert.All(list, c => Assert.NotNull(c.model));
            // The counts are equal only if no name appears twice in the list.
            Assert.Equal(list.Count, list.Select(c => c.characterName).Distinct().Count());
            // The first character must ask for neither coins nor ads, because a fresh install
            // starts with it unlocked and selected.
            Assert.False(list[0].canBeBoughtWithCurrency || list[0].canBeBoughtWithAds);
            Assert.Contains(list, c => c.isEpic);
            // Past the first, a character with no way to pay could not be unlocked from its card.
            // The last argument puts the character's name in the failure message.
            Assert.All(list.Skip(1), c => Assert.True(c.canBeBoughtWithCurrency || c.canBeBoughtWithAds, c.characterName));
        }
    }

    /// <summary>
    /// An empty list is reported by its own name, while a fault inside an entry carries the index
    /// and the field. The second case gives isEpic the number 1 where a boolean is wanted, and the
    /// third has an empty name.
    /// </summary>
    [Theory]
    [InlineData("""{ "animals": [], "antagonists": [] }""", "animals")]
    [InlineData("""{ "animals": [ { "characterName": "A", "model": 0, "isEpic": 1, "canBeBoughtWithCurrency": false, "price": 0, "canBeBoughtWithAds": false, "ads": 0 } ], "antagonists": [] }""", "animals[0].isEpic")]
    [InlineData("""{ "animals": [ { "characterName": "", "model": 0, "isEpic": false, "canBeBoughtWithCurrency": false, "price": 0, "canBeBoughtWithAds": false, "ads": 0 } ], "antagonists": [] }""", "animals[0].characterName")]
    public void A_broken_database_names_the_field(string json, string field)
    {
        var e = Assert.Throws<Pawmischief.Game.Content.ContentDataException>(() => CharacterDatabaseFile.Parse("characters.json", json));
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void A_character_whose_model_the_catalogue_lacks_names_the_field()
    {
        // Model 99 is a valid number, so only the comparison with the catalogue passed to Parse
        // can reject it.
        var json = """{ "animals": [ { "characterName": "A", "model": 99, "isEpic": false, "canBeBoughtWithCurrency": false, "price": 0, "canBeBoughtWithAds": false, "ads": 0 } ], "antagonists": [] }""";
        var e = Assert.Throws<Pawmischief.Game.Content.ContentDataException>(() => CharacterDatabaseFile.Parse("characters.json", json, ShopModels.Default));
        Assert.Equal("animals[0].model", e.Field);
    }

    [Fact]
    public void A_fresh_install_shows_the_first_animal_and_antagonist_unlocked_and_selected_and_every_other_card_locked()
    {
        // Nothing is seeded, so the shop opens with no stored selection or unlocks.
        using var s = new HudScene();
        var shop = Open(s);
        Assert.Equal(shop.Animals.Count, shop.animalCards.Count);
        Assert.Equal(shop.Antagonists.Count, shop.antagonistCards.Count);
        Assert.True(shop.IsAnimalPanalOn);
        Assert.Equal(("SELECTED", true), (shop.selectLabel!.Text, shop.selectButton!.Interactable));
        Assert.Equal(0, Highlighted(shop.animalCards));
        // Take(5) keeps the comparison valid if more animals are added to the data; only index 0
        // may be unlocked.
        Assert.Equal([false, true, true, true, true], shop.animalCards.Select(Locked).Take(5));
        // These checks depend on the order of the shipped animals: the first is Buddy, index 4 is
        // epic and index 1 is not. Reordering the data breaks them.
        Assert.Equal("Buddy", shop.animalCards[0].characterName!.Text);
        Assert.True(shop.animalCards[4].epicTag!.ActiveSelf);
        Assert.False(shop.animalCards[1].epicTag!.ActiveSelf);

        // Each card's picture is drawn from the character's own model, kept off the house.
        Assert.All(shop.animalCards.Concat(shop.antagonistCards), c =>
        {
            Assert.False(c.pictureStage!.SceneObject.ActiveSelf);
            Assert.Same(c.pictureStage, c.modelPicture!.Stage);
            // The renderers are gathered through the picture itself, so a count above 3 shows that
            // it reaches the model's parts even though the stage object is inactive.
            var renderers = new List<Platform.Rendering.MeshRenderer>();
            c.modelPicture.CollectRenderers(renderers);
            Assert.True(renderers.Count > 3, c.data!.characterName);
        });

        s.Click(s.Control(s.C.ShopPanel!, "AntagonistTab"));
        Assert.False(shop.IsAnimalPanalOn);
        Assert.False(shop.animalRow!.ActiveSelf);
        Assert.True(shop.antagonistRow!.ActiveSelf);
        Assert.Equal("SELECTED", shop.selectLabel.Text);
        Assert.Equal(0, Highlighted(shop.antagonistCards));
        Assert.All(shop.antagonistCards.Skip(1), c => Assert.True(Locked(c)));
    }

    [Fact]
    public void Viewing_a_locked_animal_offers_its_price_and_ads_and_the_preview_shows_only_it()
    {
        using var s = new HudScene();
        var shop = Open(s);
        // The click lands on the button of the card's background, so the whole path from pointer
        // to selection is covered, unlike the tests that call SelectAnimal.
        s.Click(shop.animalCards[1].background!.GetComponent<Button>()!);
        Assert.Equal(1, shop.currentAnimal);
        // A locked animal can be viewed but not chosen: currentAnimal moves to 1 while the select
        // button stays unusable.
        Assert.Equal(("SELECT", false), (shop.selectLabel!.Text, shop.selectButton!.Interactable));
        Assert.True(shop.buyButton!.SceneObject.ActiveSelf);
        // The invariant culture keeps the expected text the same whatever the machine's regional
        // settings are.
        Assert.Equal(shop.Animals[1].price.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.priceLabel!.Text);
        Assert.True(shop.adsButton!.SceneObject.ActiveSelf);
        Assert.Equal($"0/{shop.Animals[1].ads}", shop.adsLabel!.Text);
        Assert.Equal(1, Highlighted(shop.animalCards));

        // The point can hold several models with only the viewed one active, so inactive children
        // are filtered out before counting.
        var shown = shop.instantiationPoint!.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Same(shop.animalCards[1].my3dObject, shown[0].SceneObject);
        // The preview draws the stage that is the parent of the instantiation point, so a model
        // placed under the point appears in it.
        Assert.Same(shop.instantiationPoint.Parent, shop.dataAbout3d!.GetComponent<ModelView>()!.Stage);
    }

    [Fact]
    public void Paging_wraps_both_ways_on_either_tab_and_the_arrow_keys_page_too()
    {
        using var s = new HudScene();
        var shop = Open(s);
        var n = shop.Animals.Count;
        // The shop opens at 0, so one step back must land on the last index. With five animals the
        // steps run 0, 4, 0, 1.
        s.Click(s.Control(s.C.ShopPanel!, "PreviousCard"));
        Assert.Equal(n - 1, shop.currentAnimal);
        s.Host.Tap(InputAction.MenuRight);
        Assert.Equal(0, shop.currentAnimal);
        s.Host.Tap(InputAction.MenuRight);
        Assert.Equal(1, shop.currentAnimal);

        shop.OpenAntagonistPanel();
        var m = shop.Antagonists.Count;
        s.Host.Tap(InputAction.MenuLeft);
        Assert.Equal(m - 1, shop.currentAntagonist);
        // True pages forward, so the last antagonist is followed by index 0, the same wrap the
        // animals showed with MenuRight.
        shop.SwipeButton(true);
        Assert.Equal(0, shop.currentAntagonist);
    }

    [Fact]
    public void A_locked_antagonist_leaves_the_highlight_where_it_was_while_a_locked_animal_takes_it()
    {
        using var s = new HudScene();
        var shop = Open(s);
        // Animal 2 is locked on a fresh install, yet viewing it moves the highlight from 0 to 2.
        shop.SelectAnimal(shop.animalCards[2]);
        Assert.Equal(2, Highlighted(shop.animalCards));
        shop.OpenAntagonistPanel();
        shop.SelectAntagonist(shop.antagonistCards[2]);
        // The viewed index does change to 2; only the highlight stays, on antagonist 0, which is
        // still the selected one.
        Assert.Equal(2, shop.currentAntagonist);
        Assert.Equal(0, Highlighted(shop.antagonistCards));
    }

    /// <summary>
    /// The price is met at equality: 150 coins against 150 unlocks and leaves 0, and 151 leaves 1.
    /// With 149 the purchase is refused and all 149 coins remain.
    /// </summary>
    [Theory]
    [InlineData(150, 150, true, 0)]
    [InlineData(151, 150, true, 1)]
    [InlineData(149, 150, false, 149)]
    public void Buying_takes_the_price_when_the_coins_reach_it_and_does_nothing_when_short(int cash, int price, bool unlocked, int left)
    {
        var heard = new List<int>();
        using var s = new HudScene(seed: p => p.Int("totalCash", cash));
        var shop = Open(s);
        // The price is overwritten before the card is selected, so the cases do not depend on the
        // shipped price.
        shop.Animals[1].price = price;
        CurrencyUI.OnCurrencyUpdated += heard.Add;
        shop.SelectAnimal(shop.animalCards[1]);
        s.Click(shop.buyButton!);
        Assert.Equal(left, PlayerPrefHandler.TotalCash);
        Assert.Equal(unlocked ? 1 : 0, PlayerPrefHandler.GetAnimalsLockedStatus(1));
        // A purchase also selects the animal, so the player need not press select afterwards; a
        // refused one leaves animal 0 selected.
        Assert.Equal(unlocked ? 1 : 0, PlayerPrefHandler.SelectedAnimal);
        Assert.Equal(unlocked, !Locked(shop.animalCards[1]));
        Assert.Equal(unlocked ? "SELECTED" : "SELECT", shop.selectLabel!.Text);
        Assert.Equal(unlocked, !shop.buyButton!.SceneObject.ActiveSelf);
        // The currency event is raised once, with the balance after payment, and not at all when
        // the purchase is refused.
        Assert.Equal(unlocked ? [left] : [], heard);
    }

    [Fact]
    public void A_negative_price_or_ad_count_counts_as_nothing()
    {
        using var s = new HudScene();
        var shop = Open(s);
        // A price of -50 is treated as 0: the label reads 0 and a player without coins can buy.
        // The balance must stay at 0 and not rise to 50, as plain subtraction would make it.
        shop.Animals[3].price = -50;
        shop.Animals[2].ads = -2;
        shop.SelectAnimal(shop.animalCards[3]);
        Assert.Equal("0", shop.priceLabel!.Text);
        shop.OnPressingBuyWithCurrency();
        Assert.Equal(0, PlayerPrefHandler.TotalCash);
        Assert.Equal(1, PlayerPrefHandler.GetAnimalsLockedStatus(3));

        shop.SelectAnimal(shop.animalCards[2]);
        // The count of -2 shows as 0 needed. Only the label is checked here, not whether the
        // animal unlocks.
        Assert.Equal("0/0", shop.adsLabel!.Text);
    }

    [Fact]
    public void Three_rewarded_ads_unlock_an_animal_across_a_restart_of_the_game()
    {
        // Both scenes below use this one directory, which is what makes the second a restart of
        // the first. The name is unique, so parallel or earlier runs do not share its store.
        var dir = Directory.CreateTempSubdirectory("pawmischief-shop-").FullName;
        try
        {
            using (var s = new HudScene(adFacade: true, dataDirectory: dir))
            {
                var shop = Open(s);
                shop.Animals[1].ads = 3;
                shop.SelectAnimal(shop.animalCards[1]);
                for (var i = 0; i < 2; i++)
                {
                    s.Click(shop.adsButton!);
                    // The click must leave two marks for the reward to be matched: the shop's own
                    // ad index, and a placement text built from the kind and index of the animal.
                    Assert.Equal(CharacterSelection.UnlockAdIndex, Data_Tallowmere.AdIndex);
                    Assert.Equal("adFor_Animal_1", MaxManager.placementReward);
                    Assert.True(Data_Tallowmere.RewardedAdWatched(CharacterSelection.UnlockAdIndex));
                }

                // Two rewards out of three leave the animal one short, so it must still be locked.
                Assert.Equal("2/3", shop.adsLabel!.Text);
                Assert.True(Locked(shop.animalCards[1]));
            }

            // The window closed without a flush of its own: what was stored by the rewards is on disk.
            using (var s = new HudScene(adFacade: true, dataDirectory: dir))
            {
                var shop = Open(s);
                // The new scene's shop gets the same requirement of 3; what has to come from disk
                // is the number already watched, 2.
                shop.Animals[1].ads = 3;
                shop.SelectAnimal(shop.animalCards[1]);
                Assert.Equal("2/3", shop.adsLabel!.Text);
                s.Click(shop.adsButton!);
                // No index is passed this time, and the reward must still reach the shop. It is
                // the third of three, so it unlocks the animal and selects it.
                Data_Tallowmere.RewardedAdWatched();
                Assert.False(Locked(shop.animalCards[1]));
                Assert.Equal(("SELECTED", 1), (shop.selectLabel!.Text, PlayerPrefHandler.SelectedAnimal));
                // Antagonist 1 shares the index of the animal but not its count, so the rewards
                // above must leave it at 0.
                Assert.Equal(0, PlayerPrefHandler.GetNumOfAdsWatchedAntagonist(1));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_ad_reward_goes_to_the_character_it_was_asked_for_and_never_to_one_already_unlocked()
    {
        using var s = new HudScene(adFacade: true);
        var shop = Open(s);
        shop.SelectAnimal(shop.animalCards[2]);
        shop.OnWatchAdToGet();
        // The request is a pair: true for an animal, then the index. It is fixed when the ad is
        // asked for, so later browsing cannot redirect the reward.
        Assert.Equal((true, 2), shop.AdRequestedFor);

        // The player looked at another card and tab while the ad played.
        shop.OpenAntagonistPanel();
        shop.SelectAntagonist(shop.antagonistCards[1]);
        // Stands in for the ad finishing. The view is on antagonist 1 by now, but the count must
        // go to animal 2.
        shop.WatchAdToUnlock();
        Assert.Equal(1, PlayerPrefHandler.GetNumOfAdsWatchedAnimal(2));
        Assert.Equal(0, PlayerPrefHandler.GetNumOfAdsWatchedAntagonist(1));
        // The reward clears the request, which is what makes the repeated call below count
        // nothing.
        Assert.Null(shop.AdRequestedFor);

        // A second reward for the same request credits nothing.
        shop.WatchAdToUnlock();
        Assert.Equal(1, PlayerPrefHandler.GetNumOfAdsWatchedAnimal(2));

        // An antagonist's count is its own; on its tab the placement still names the viewed animal.
        shop.OnWatchAdToGet();
        Assert.Equal("adFor_Animal_2", MaxManager.placementReward);
        shop.WatchAdToUnlock();
        // This request was made on the antagonist tab, so antagonist 1 goes from 0 to 1 and animal
        // 2 keeps its 1, although the placement text named the animal.
        Assert.Equal((1, 1), (PlayerPrefHandler.GetNumOfAdsWatchedAntagonist(1), PlayerPrefHandler.GetNumOfAdsWatchedAnimal(2)));

        // Unlocked meanwhile by coins: the reward is not counted.
        shop.OnWatchAdToGet();
        // Status 1 means unlocked. It is set after the request and before the reward, so the check
        // has to happen when the reward arrives.
        PlayerPrefHandler.SetAntagonistLockedStatus(1, 1);
        shop.WatchAdToUnlock();
        Assert.Equal(1, PlayerPrefHandler.GetNumOfAdsWatchedAntagonist(1));
    }

    [Fact]
    public void A_reward_that_arrives_after_the_shop_was_closed_still_counts_for_its_character()
    {
        using var s = new HudScene(adFacade: true);
        var shop = Open(s);
        shop.SelectAnimal(shop.animalCards[2]);
        s.Click(shop.adsButton!);
        shop.OnPressingBackButton();
        Assert.False(shop.SceneObject.ActiveSelf);
        // The shop object is inactive here, so the reward has to be handled without the shop being
        // on screen, and the pending request has to outlive the closing.
        Assert.True(Data_Tallowmere.RewardedAdWatched(CharacterSelection.UnlockAdIndex));
        Assert.Equal(1, PlayerPrefHandler.GetNumOfAdsWatchedAnimal(2));
    }

    [Fact]
    public void Without_an_ad_facade_the_watch_ad_control_does_nothing()
    {
        using var s = new HudScene();
        var shop = Open(s);
        shop.SelectAnimal(shop.animalCards[1]);
        // With no facade the call records no request, so the reward call that follows finds
        // nothing pending and the count stays 0.
        shop.OnWatchAdToGet();
        shop.WatchAdToUnlock();
        Assert.Null(shop.AdRequestedFor);
        Assert.Equal(0, PlayerPrefHandler.GetNumOfAdsWatchedAnimal(1));
    }

    [Fact]
    public void A_character_that_offers_neither_coins_nor_ads_stays_locked_with_select_unusable()
    {
        // Having 10,000 coins rules out a lack of money as the reason the animal stays locked.
        using var s = new HudScene(seed: p => p.Int("totalCash", 10_000));
        var shop = Open(s);
        shop.Animals[1].canBeBoughtWithCurrency = false;
        shop.Animals[1].canBeBoughtWithAds = false;
        shop.SelectAnimal(shop.animalCards[1]);
        Assert.False(shop.buyButton!.SceneObject.ActiveSelf || shop.adsButton!.SceneObject.ActiveSelf);
        Assert.False(shop.selectButton!.Interactable);
        // The handlers are called directly, past the hidden and unusable buttons, so the refusal
        // has to come from the methods themselves.
        shop.OnPressingBuyWithCurrency();
        shop.OnPressingSelectButton();
        Assert.Equal((0, 0, 10_000), (PlayerPrefHandler.GetAnimalsLockedStatus(1), PlayerPrefHandler.SelectedAnimal, PlayerPrefHandler.TotalCash));
    }

    /// <summary>
    /// The values 9 and -3 fall outside the lists. The value 2 is a real index, but that character
    /// is locked because no unlock is seeded. All three cases fall back to 0.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(-3, 0)]
    [InlineData(2, 0)]
    public void A_stored_selection_out_of_range_or_locked_views_the_first_character(int stored, int viewed)
    {
        using var s = new HudScene(seed: p =>
        {
            p.Int("selectedAnimal", stored);
            p.Int("selectedAntagonist", stored);
        });
        var shop = Open(s);
        Assert.Equal(viewed, shop.currentAnimal);
        // The static lookup takes the list length to judge the range, and it must agree with what
        // the shop views.
        Assert.Equal(viewed, CharacterSelection.SelectedAnimal(shop.Animals.Count));
        shop.OpenAntagonistPanel();
        Assert.Equal(viewed, shop.currentAntagonist);
        Assert.Equal(viewed, CharacterSelection.SelectedAntagonist(shop.Antagonists.Count));
    }

    [Fact]
    public void Selecting_an_antagonist_stores_it_and_tells_whoever_dresses_grand_pa()
    {
        var heard = new List<int>();
        // Seeds antagonist 2 as unlocked, so it can be selected without a purchase or ads.
        using var s = new HudScene(seed: p => p.Int("AntagonistNum_2", 1));
        var shop = Open(s);
        // The event is static and outlives the scene, so the handler is removed in the finally
        // block even if an assertion fails. Removal works because both delegates have the same
        // target and method.
        CharacterSelection.AntagonistSelected += heard.Add;
        try
        {
            shop.OpenAntagonistPanel();
            shop.SelectAntagonist(shop.antagonistCards[2]);
            // Viewing an unlocked antagonist does not choose it; the label changes to SELECTED
            // only after the button is clicked.
            Assert.Equal("SELECT", shop.selectLabel!.Text);
            s.Click(shop.selectButton!);
            Assert.Equal(("SELECTED", 2, 2), (shop.selectLabel.Text, PlayerPrefHandler.SelectedAntagonist, Highlighted(shop.antagonistCards)));
            Assert.Equal([2], heard);
            Assert.Equal(2, CharacterSelection.SelectedAntagonist(shop.Antagonists.Count));
        }
        finally
        {
            CharacterSelection.AntagonistSelected -= heard.Add;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_control_and_escape_both_leave_through_the_shops_own_back_step(bool escape)
    {
        using var s = new HudScene();
        var shop = Open(s);
        var looks = new LooksProbe();
        // The probe takes the place of the pet's looks, so the test can count how often leaving
        // the shop refreshes them.
        shop.dogScript = looks;
        shop.SelectAnimal(shop.animalCards[3]);
        if (escape)
        {
            s.Host.Tap(InputAction.Pause);
        }
        else
        {
            s.Click(s.Control(s.C.ShopPanel!, "BackButton"));
        }

        Assert.False(s.C.ShopPanel!.ActiveSelf);
        Assert.False(shop.dataAbout3d!.ActiveSelf);
        Assert.True(s.C.pausePanel!.ActiveSelf);
        // Exactly one refresh shows that either way out ran the shop's back step, and ran it once.
        Assert.Equal(1, looks.Updates);

        // Viewing without selecting leaves the pet as it was; reopening shows the preview again.
        Assert.Equal(0, PlayerPrefHandler.SelectedAnimal);
        s.C.OpenShopPanel();
        Assert.True(shop.dataAbout3d.ActiveSelf);
        // The shop keeps its viewed index while closed, so it returns to animal 3 although animal
        // 0 is still the selected one.
        Assert.Equal(3, shop.currentAnimal);
    }

    [Fact]
    public void A_card_grows_under_the_mouse_and_dragging_the_preview_turns_the_model()
    {
        using var s = new HudScene();
        var shop = Open(s);
        var card = shop.animalCards[1];
        s.Host.PointerMove(HeadlessPointer.WindowCenter(s.Host, card.background!.RectTransform));
        // The growth takes time, so the test runs 0.3 seconds and asks only for a scale above
        // 1.03, not an exact end size.
        s.Host.RunFor(0.3f);
        Assert.True(card.Transform.LocalScale.X > 1.03f);
        s.Host.PointerMove(new System.Numerics.Vector2(5, 5));
        s.Host.RunFor(0.3f);
        Assert.InRange(card.Transform.LocalScale.X, 0.99f, 1.01f);

        // Paused (the shop was opened from pause), the preview still turns: it runs on real time.
        Assert.Equal(0f, s.TimeScale);
        var point = shop.instantiationPoint!;
        var before = point.EulerAngles.Y;
        var centre = HeadlessPointer.WindowCenter(s.Host, shop.dataAbout3d!.GetComponent<ModelView>()!.RectTransform);
        s.Host.PointerDown(centre);
        // Six moves of 20 add up to a drag of 120 to the right. The pointer stays down until after
        // the check, and the frames run below let the preview respond.
        for (var i = 1; i <= 6; i++)
        {
            s.Host.PointerMove(centre + new System.Numerics.Vector2(i * 20, 0));
        }

        s.Host.RunFor(0.2f);
        // The shortest angle is used because a turn may cross 360: from 350 to 10 it gives 20,
        // where a subtraction gives -340. Only the size is checked, so the turning direction is
        // left open.
        var turned = Platform.Core.MathUtil.DeltaAngle(before, point.EulerAngles.Y);
        Assert.True(MathF.Abs(turned) > 20f, $"turned {turned} degrees");
        s.Host.PointerUp();
    }

    /// <summary>
    /// Counts UpdatePlayer calls and changes nothing, so the back-step test can tell one refresh
    /// from none or two.
    /// </summary>
    private sealed class LooksProbe : IPlayerLooks
    {
        public int Updates { get; private set; }

        public void UpdatePlayer() => Updates++;
    }
}
