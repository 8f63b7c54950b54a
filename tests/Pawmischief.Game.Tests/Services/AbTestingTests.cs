/*
 * Checks how the remote CarTransform value becomes a stored A/B variant that later starts reuse.
 * One test runs two ServicesScenes in turn and carries the stored number over by hand through the
 * seed; the other feeds values that must be refused.
 */
using Pawmischief.Game.Services;
using Pawmischief.Game.Tests.Fixtures;

namespace Pawmischief.Game.Tests.Services;

public class AbTestingTests
{
    private const string Variant = "AB_TestingPrefForCarButton";

    [Theory]
    [InlineData("0", 0)]
    [InlineData("1", 1)]
    public void The_first_start_listens_and_stores_the_variant_then_the_next_start_reads_it_back_without_listening(string remote, int expected)
    {
        var stored = new Dictionary<string, int>();
        using (var s = new ServicesScene("{ \"gameAnalytics\": { \"CarTransform\": \"" + remote + "\" } }"))
        {
            s.Hud.Host.RunFor(1f);
            Assert.True(s.Logged("ABResult = " + remote));
            // The default of -1 tells a missing key from a stored 0.
            Assert.Equal(expected, s.Runtime.Settings.GetInt(Variant, -1));
            Assert.Equal(1, s.Runtime.Settings.GetInt(RemoteAbTestingController.ReceivedKey));
            Assert.Equal(expected, RemoteAbTestingController.ABTest);
            Assert.Equal(expected, AdsManager.ABTest);
            stored[Variant] = s.Runtime.Settings.GetInt(Variant);
        }

        // The second start is offered the opposite value, for example 1 when 0 was stored, so a
        // match can only come from the settings.
        using var next = new ServicesScene("{ \"gameAnalytics\": { \"CarTransform\": \"" + (1 - expected) + "\" } }", seed: p =>
        {
            p.Int(RemoteAbTestingController.ReceivedKey, 1);
            p.Int(Variant, stored[Variant]);
        });
        next.Hud.Host.RunFor(1f);
        Assert.Equal(expected, RemoteAbTestingController.ABTest);
        // The absent log line shows that the controller did not listen again.
        Assert.DoesNotContain(next.Runtime.Log.Texts(), t => t.StartsWith("ABResult", StringComparison.Ordinal));
        Assert.Equal(expected, next.Runtime.Settings.GetInt(Variant));
    }

    [Theory]
    [InlineData("7")]
    [InlineData("")]
    [InlineData("true")]
    public void A_value_other_than_zero_or_one_stores_nothing(string remote)
    {
        using var s = new ServicesScene("{ \"gameAnalytics\": { \"CarTransform\": \"" + remote + "\" } }");
        s.Hud.Host.RunFor(1f);
        Assert.False(s.Runtime.Settings.HasKey(RemoteAbTestingController.ReceivedKey));
        Assert.False(s.Runtime.Settings.HasKey(Variant));
        // ABTest reads 0 here too, so only ReceivedKey tells a received 0 from no valid answer.
        Assert.Equal(0, RemoteAbTestingController.ABTest);
    }
}
