/*
 * Checks how a counter moves its number to a new balance: a count of about half a second that runs
 * on real time, restarts from the number on show and is skipped while the counter is hidden.
 * Amounts arrive through the static OnCurrencyUpdated event or a direct UpdateDisplayText call.
 */
using System.Globalization;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.SceneControl;

namespace Pawmischief.Game.Tests.State;

public class CurrencyUITests
{
    /// <summary>
    /// Parsing throws on anything but a whole number, so each reading also checks the format.
    /// </summary>
    private static int Shown(CurrencyUI c) => int.Parse(c.displayText!.Text, CultureInfo.InvariantCulture);

    private static CurrencyUI Coins(HudScene s) => s.Runtime.FindObjectsOfType<CurrencyUI>().First(c => !c.amIKeyPanel);

    [Fact]
    public void A_coin_counter_counts_in_whole_numbers_over_half_a_second_of_real_time_even_while_paused()
    {
        using var s = new HudScene(seed: p => p.Int("totalCash", 20));
        s.Host.Step();
        var coins = Coins(s);
        Assert.Equal(20, Shown(coins));

        s.Runtime.Clock.TimeScale = 0f;
        CurrencyUI.OnCurrencyUpdated?.Invoke(50);
        var seen = new List<int> { Shown(coins) };
        for (var i = 0; i < 30; i++)
        {
            s.Host.Step();
            seen.Add(Shown(coins));
        }

        // Equal to its own sorted copy, so the number never steps backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.True(seen.Count(n => n is > 20 and < 50) >= 20, string.Join(",", seen));
        Assert.Equal(50, seen[^1]);
        var reached = seen.IndexOf(50);
        // Entry 0 is read before the first step and each step is 0.02 s, so reaching 50 at entry
        // 25 means 0.5 s.
        Assert.InRange(reached * 0.02f, 0.46f, 0.54f);
    }

    [Fact]
    public void A_new_amount_during_a_count_starts_again_from_what_is_shown()
    {
        using var s = new HudScene();
        s.Host.Step();
        var coins = Coins(s);
        coins.UpdateDisplayText(100);
        s.Host.RunFor(0.2f);
        var mid = Shown(coins);
        Assert.InRange(mid, 1, 99);
        coins.UpdateDisplayText(10);
        Assert.Equal(mid, coins.startAmount);
        s.Host.RunFor(0.6f);
        Assert.Equal(10, Shown(coins));
    }

    [Fact]
    public void A_hidden_counter_shows_the_stored_balance_when_it_is_next_shown()
    {
        using var s = new HudScene();
        s.Host.Step();
        var coins = Coins(s);
        coins.SceneObject.SetActive(false);
        PlayerPrefHandler.TotalCash = 75;
        // The 999 is ignored: a hidden counter takes the stored 75 at once, without counting.
        coins.UpdateDisplayText(999);
        Assert.Equal(75, Shown(coins));
        PlayerPrefHandler.TotalCash = 80;
        coins.SceneObject.SetActive(true);
        Assert.Equal(80, Shown(coins));
    }

    [Fact]
    public void The_key_counter_shows_ten_on_a_fresh_installation_and_ignores_coin_news()
    {
        using var s = new HudScene();
        s.Host.Step();
        var keys = s.Runtime.FindObjectsOfType<CurrencyUI>().Single(c => c.amIKeyPanel);
        Assert.Equal(10, Shown(keys));
        CurrencyUI.OnCurrencyUpdated?.Invoke(500);
        s.Host.RunFor(1f);
        Assert.Equal(10, Shown(keys));
    }
}
