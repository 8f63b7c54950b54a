/*
 * Checks the component that shows the pet's model and handles its scratch. The selected animal
 * comes from the stored setting, and its model, head and paw are picked by the same index, with
 * the leg collider hung under that paw. The scratch tests follow the collider and the claw marks
 * through a normal strike, a pause, a strike that is cut short and a hidden pet. A last test
 * checks that the sound fields are filled.
 */
using Pawmischief.Game.Characters;
using Pawmischief.Game.Content.Characters;
using Pawmischief.Game.State;
using Pawmischief.Platform.Input;

namespace Pawmischief.Game.Tests.Characters;

/// <summary>The pet's model per animal and the scratch's collider and claw marks.</summary>
public sealed class PetLooksTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(9, 0)]
    [InlineData(-1, 0)]
    public void The_pet_shows_only_the_selected_animal_and_an_unknown_one_falls_back_to_the_first(int selected, int shown)
    {
        using var h = new GrandpaHouse(selectedAnimal: selected);
        var looks = h.Host.Runtime.FindObjectOfType<DoggoAnim>()!;
        Assert.Equal(AnimalCatalogue.Count, looks.dogs.Length);
        // Keeps the row that selects index 4 a valid choice, so that it tests the last of five
        // animals and not the fallback.
        Assert.True(AnimalCatalogue.Count >= 5);
        Assert.Equal(shown, looks.Shown);
        for (var i = 0; i < looks.dogs.Length; i++)
        {
            Assert.Equal(i == shown, looks.dogs[i].ActiveSelf);
            Assert.Equal(i == shown, looks.heads[i].ActiveSelf);
        }

        // The collider has to hang under the shown animal's paw, or the strike would follow a
        // hidden model.
        Assert.Same(looks.paws[shown], looks.legCollider!.Transform.Parent);
        // The log line is expected exactly when the fallback was used: 9 shown as 0 logs it, 4
        // shown as 4 does not.
        Assert.Equal(selected != shown, h.Host.Runtime.Log.Lines.Any(l => l.Text.Contains("not one of the", StringComparison.Ordinal)));
    }

    [Fact]
    public void Choosing_another_animal_shows_its_model_and_the_animator_walks_its_legs()
    {
        using var h = new GrandpaHouse();
        var looks = h.Host.Runtime.FindObjectOfType<DoggoAnim>()!;
        // The setting is written first because UpdatePlayer takes no argument and goes by the
        // stored selection.
        PlayerPrefHandler.SelectedAnimal = 3;
        looks.UpdatePlayer();
        Assert.True(looks.dogs[3].ActiveSelf);
        Assert.False(looks.dogs[0].ActiveSelf);
        var leg = looks.dogs[3].Transform.FindDeep(AnimalModel.LegFrontLeft)!;
        var rest = leg.LocalRotation;
        h.Host.Input.Move = new System.Numerics.Vector2(0f, 1f);
        h.Host.RunFor(0.3f);
        // Letting go of the input runs no frame, so the leg is still compared as it stood in
        // mid-walk.
        h.Host.Input.Move = default;
        Assert.NotEqual(rest, leg.LocalRotation);
    }

    [Fact]
    public void A_scratch_switches_the_leg_collider_on_and_off_and_wipes_claw_marks_that_finish_even_when_paused()
    {
        using var h = new GrandpaHouse();
        var looks = h.Host.Runtime.FindObjectOfType<DoggoAnim>()!;
        h.Host.Tap(InputAction.Scratch);
        h.Host.RunUntil(() => looks.legCollider!.ActiveSelf, 0.5f, "the paw to strike");
        Assert.True(looks.catScratch!.SceneObject.ActiveSelf);
        Assert.Equal("scratch", looks.audio!.Clip!.Name);
        h.Host.RunUntil(() => !looks.legCollider!.ActiveSelf, 0.5f, "the paw to come back");

        // Paused straight after a second scratch 0.2 s later: the marks still wipe out and go.
        looks.ColliderOn();
        h.Host.RunFor(0.2f);
        // The second call restarts marks that may still be wiping. With the time scale at 0
        // straight after it, marks tied to scaled time would stay on screen.
        looks.ColliderOn();
        h.Host.Runtime.Clock.TimeScale = 0f;
        h.Host.RunFor(0.8f);
        Assert.False(looks.catScratch.SceneObject.ActiveSelf);
        h.Host.Runtime.Clock.TimeScale = 1f;
    }

    [Fact]
    public void The_leg_collider_goes_off_on_its_own_if_the_scratch_is_cut_short_and_when_the_pet_is_hidden()
    {
        using var h = new GrandpaHouse();
        var looks = h.Host.Runtime.FindObjectOfType<DoggoAnim>()!;
        looks.ColliderOn();
        // Called directly, with no scratch animation to switch the collider off again, so the
        // fallback time has to do it; 0.1 s is the margin.
        h.Host.RunFor(DoggoAnim.ColliderFallback + 0.1f);
        Assert.False(looks.legCollider!.ActiveSelf);

        looks.ColliderOn();
        // No frame runs between hiding and the check, so the collider must go off as part of being
        // hidden.
        h.Game.Pet.SceneObject.SetActive(false);
        Assert.False(looks.legCollider.ActiveSelf);
        h.Game.Pet.SceneObject.SetActive(true);
    }

    [Fact]
    public void Grand_Pa_the_infant_and_the_pet_have_their_sounds_from_the_bank()
    {
        using var h = new GrandpaHouse();
        var gp = h.Grandpa;
        // The order here must match the list of names below; a clip that is not set gives null and
        // fails at its own place.
        var clips = new[] { gp.metalHit, gp.dogCry, gp.angry, gp.hurtShock, gp.hurtBees, gp.hurtWhip, gp.hurtSpray, gp.angryDisap, gp.angrAnother, h.Infant.gag, h.Host.Runtime.FindObjectOfType<DoggoAnim>()!.scratch };
        Assert.Equal(["metalHit", "dogCry", "angry", "hurtShock", "hurtBees", "hurtWhip", "hurtSpray", "angryDisap", "angrAnother", "gag", "scratch"], clips.Select(c => c?.Name));
    }
}
