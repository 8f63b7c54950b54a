/*
 * Runs the whole house through a Soak of seeded random input and judges the report that Run
 * returns. One test wants a long run with no broken rule that also got as far as the panels, the
 * store checks and the resizes; the other damages the balance on purpose, to show that a broken
 * rule is noticed.
 */
using Pawmischief.Game.Bot;
using Pawmischief.Game.State;

namespace Pawmischief.Game.Tests.Robustness;

/// <summary>The real house under random input for a while, every invariant checked every frame.</summary>
public sealed class SoakTests
{
    [Fact]
    public void Twenty_five_minutes_of_random_input_breaks_no_rule_and_reaches_the_panels()
    {
        using var soak = new Soak(new SoakOptions { Seed = 11, Minutes = 25 });
        var report = soak.Run();

        Assert.True(report.InvariantFailures == 0, $"{report.FirstFailure}\n{report.ToJson()}");
        // 25 × 60 × 60 is 90,000 frames, so a run that stops early fails here even when it broke
        // no rule.
        Assert.Equal(25 * 60 * 60, report.Frames, tolerance: 2);
        Assert.Superset(new SortedSet<string> { "PausePanel", "SettingsPanel", "ShopPanel" }, report.PanelNames);
        Assert.True(report.StoreChecks > 10 && report.Resizes > 0, report.ToJson());
    }

    [Fact]
    public void A_broken_rule_is_caught_with_its_frame()
    {
        using var soak = new Soak(new SoakOptions
        {
            Seed = 4,
            Minutes = 0.5,
            AfterFrame = host =>
            {
                // Half a minute at 60 frames a second is 1,800 frames, so this lands midway. The
                // failure must carry the same number, which means the rules are checked after this
                // hook, within the frame.
                if (host.Runtime.Clock.FrameCount == 900)
                {
                    PlayerPrefHandler.TotalCash = -5;
                }
            },
        });
        var report = soak.Run();

        var failure = Assert.Single(report.Failures);
        Assert.Equal(900, failure.Frame);
        Assert.Contains("coins went negative: -5", failure.Description, StringComparison.Ordinal);
        Assert.Contains("\"invariantFailures\":1", report.ToJson(), StringComparison.Ordinal);
    }
}
