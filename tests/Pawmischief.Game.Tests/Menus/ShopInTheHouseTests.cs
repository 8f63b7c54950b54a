/*
 * Boots the game headlessly with a stored antagonist and stored ownership flags, then drives the
 * house scene's shop and checks the models at once. The first half reads Grand Pa's worn look, his
 * mesh colours and the presence of a hat; the second half reads the pet's shown animal and the
 * cash. Settings must be written before the boot, and the pause panel opened before the shop,
 * because the shop is left by going back to that panel.
 */
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.Content.Menus;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Game.Tests.Menus;

public class ShopInTheHouseTests
{
    [Fact]
    public void The_stored_antagonist_dresses_grand_pa_and_the_shops_choices_dress_him_and_the_pet_at_once()
    {
        // These are statics that outlive a single test, so they are set before the boot and put
        // back in the finally block even when an assertion fails.
        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        using var host = new HeadlessHost(new HostOptions { FrameTime = 0.02f });
        try
        {
            host.Runtime.Settings.SetInt("mainQuestIndex", 1);
            host.Runtime.Settings.SetFloat("startingCutScene", 1f);
            host.Runtime.Settings.SetInt("AntagonistNum_2", 1);
            host.Runtime.Settings.SetInt("selectedAntagonist", 2);
            host.Runtime.Settings.SetInt("AnimalNum_3", 1);
            host.Runtime.Settings.SetInt("totalCash", 500);
            GameApp.Boot(host.Runtime);
            host.Step(3);
            var c = UIObjectsContainer.Instance!;
            var grandpa = (AICharacter)c.Grandpa!;
            var looks = grandpa.GetComponent<GrandpaLooks>()!;
            Assert.Equal(2, looks.Worn);
            Assert.Contains(Colours(grandpa), col => col == Color.FromHex("#D64541"));
            // The stored choice must replace the default cardigan colour, not merely add the new
            // red beside it.
            Assert.DoesNotContain(Colours(grandpa), col => col == GrandpaModel.Cardigan);
            Assert.NotNull(grandpa.Transform.FindDeep(ShopModels.HatName));

            c.OnPressingPauseButton();
            c.OpenShopPanel();
            host.Step();
            var shop = CharacterSelection.Instance!;
            shop.OpenAntagonistPanel();
            shop.SelectAntagonist(shop.antagonistCards[0]);
            shop.OnPressingSelectButton();
            host.Step();
            // The look changes within one frame of the select button, with the shop still open,
            // and the hat of look 2 goes with it.
            Assert.Equal(0, looks.Worn);
            Assert.Contains(Colours(grandpa), col => col == GrandpaModel.Cardigan);
            Assert.Null(grandpa.Transform.FindDeep(ShopModels.HatName));

            // The pet takes the animal chosen in the shop as the shop closes.
            var pet = c.player!.GetComponentInChildren<DoggoAnim>(includeInactive: true)!;
            Assert.Equal(0, pet.Shown);
            shop.OpenAnimalPanel();
            shop.SelectAnimal(shop.animalCards[3]);
            shop.OnPressingSelectButton();
            Assert.Equal(3, pet.Shown);
            // Animal 3 was stored as owned and needed only selecting. Animal 1 is bought: 500
            // falls to 350, and the pet wears it without a separate press on select.
            shop.SelectAnimal(shop.animalCards[1]);
            shop.OnPressingBuyWithCurrency();
            Assert.Equal((1, 350), (pet.Shown, PlayerPrefHandler.TotalCash));
            shop.OnPressingBackButton();
            Assert.Equal(1, pet.Shown);
            Assert.True(c.pausePanel!.ActiveSelf);
        }
        finally
        {
            TaskManager.ResetStatics();
            GlobalConstant.firstTime = false;
        }

        // Renderers without a mesh or vertex colours are skipped, so a part that has no colours
        // cannot break the search.
        static IEnumerable<Color> Colours(AICharacter g) => g.mesh.Where(r => r.Mesh?.Colors is not null).SelectMany(r => r.Mesh!.Colors!).Distinct();
    }
}
