/*
 * Checks the two advertising settings readers: the simulation file, which says how each network
 * and format behaves, and the key file with device and unit identifiers. Both turn JSON text into
 * settings through Parse, and Load adds the file handling on top. A missing file gives the
 * defaults, while faulty content throws InvalidDataException with a message that names the field
 * but does not repeat a key.
 */
using Pawmischief.Platform.Services.Ads;

namespace Pawmischief.Platform.Tests.Services;

public class AdSettingsFileTests
{
    [Fact]
    public void The_simulation_reads_every_setting_per_network_and_format_with_all_as_the_base()
    {
        var sim = AdSimulation.Parse("""
            { "admob": { "rewarded": { "fill": false, "errorCode": 2 }, "all": { "loadDelay": 1.5, "reward": "reward-twice" } },
              "max": { "interstitial": { "showFails": true, "paidValue": 0.01, "currency": "EUR", "network": "AdMob", "countdown": 0 },
                       "rewarded": { "reward": "close-without-reward" } },
              "remote": { "showMrec": true, "adFrequancy": 30 } }
            """);
        // The rewarded format takes fill and errorCode from its own entry and loadDelay and reward
        // from "all", so one format's settings are merged over the network's base field by field.
        var rewarded = sim.For(AdNetwork.Admob, AdFormatKind.Rewarded);
        Assert.Equal((false, 2, 1.5f, RewardMode.RewardTwice), (rewarded.Fill, rewarded.ErrorCode, rewarded.LoadDelay, rewarded.Reward));
        // Banner has no entry of its own and gets the base alone.
        Assert.Equal(1.5f, sim.For(AdNetwork.Admob, AdFormatKind.Banner).LoadDelay);
        var inter = sim.For(AdNetwork.Max, AdFormatKind.Interstitial);
        Assert.Equal((true, 0.01, "EUR", "AdMob", 0f), (inter.ShowFails, inter.PaidValue, inter.Currency, inter.NetworkName, inter.Countdown));
        Assert.Equal(RewardMode.CloseWithoutReward, sim.For(AdNetwork.Max, AdFormatKind.Rewarded).Reward);
        // Nothing under "max" sets fill for banners, so the default of true stands.
        Assert.True(sim.For(AdNetwork.Max, AdFormatKind.Banner).Fill);
        // Remote values are held as doubles, with true stored as 1; the keys are matched as
        // spelled here.
        Assert.Equal(new Dictionary<string, double> { ["showMrec"] = 1, ["adFrequancy"] = 30 }, sim.Remote);
    }

    [Theory]
    [InlineData("[]", "top level")]
    [InlineData("{ \"facebook\": {} }", "unknown network")]
    [InlineData("{ \"max\": { \"native\": {} } }", "max.native is not a format")]
    [InlineData("{ \"max\": { \"rewarded\": { \"fill\": \"yes\" } } }", "max.rewarded.fill must be true or false")]
    [InlineData("{ \"admob\": { \"banner\": { \"loadDelay\": -1 } } }", "admob.banner.loadDelay must be a number")]
    [InlineData("{ \"admob\": { \"rewarded\": { \"reward\": \"always\" } } }", "admob.rewarded.reward must be")]
    [InlineData("{ \"admob\": { \"rewarded\": { \"currency\": \"dollars\" } } }", "currency must be a three-letter")]
    [InlineData("{ \"admob\": { \"rewarded\": { \"errorCode\": 1.5 } } }", "errorCode must be a whole number")]
    [InlineData("{ \"remote\": { \"showEverything\": true } }", "remote.showEverything is not a remote value")]
    [InlineData("{ \"admob\": ", "not valid JSON")]
    public void A_faulty_simulation_file_is_refused_naming_the_field(string json, string message)
    {
        // Only a part of the message is compared, but it includes the path to the field where
        // there is one, such as max.rewarded.fill.
        var e = Assert.Throws<InvalidDataException>(() => AdSimulation.Parse(json));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Files_over_the_size_limit_are_refused_and_a_missing_file_gives_the_defaults()
    {
        var dir = Directory.CreateTempSubdirectory("ads-settings");
        try
        {
            var big = Path.Combine(dir.FullName, "ads.json");
            // The padding is white space after a complete object, so the text stays valid JSON and
            // only its size can be the reason for the refusal. It exceeds the limit by the 15
            // characters of the object.
            File.WriteAllText(big, "{ \"admob\": {} }" + new string(' ', AdSimulation.MaxFileBytes));
            Assert.Contains("larger than", Assert.Throws<InvalidDataException>(() => AdSimulation.Load(big)).Message);
            Assert.True(AdSimulation.Load(Path.Combine(dir.FullName, "none.json")).For(AdNetwork.Max, AdFormatKind.Rewarded).Fill);
            Assert.Equal("Pawmischief Desktop", AdSettings.Load(Path.Combine(dir.FullName, "none.json")).DeviceModel);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_key_file_sets_the_device_and_identifiers_and_a_bad_key_is_refused_without_echoing_it()
    {
        // A key has 86 letters and digits: 43 of each here.
        var key = new string('a', 43) + new string('7', 43);
        // With two dollar signs only doubled braces insert a value; single ones remain part of the
        // JSON.
        var s = AdSettings.Parse($$"""{ "deviceModel": "HUAWEI P30", "admob": { "rewarded": "unit-r" }, "max": { "sdkKey": "{{key}}", "banner": "unit-b" } }""");
        Assert.Equal(("HUAWEI P30", "unit-r", key, "unit-b"), (s.DeviceModel, s.AdmobRewarded, s.MaxSdkKey, s.MaxBanner));
        // The built-in key has to pass the same check as one read from a file.
        Assert.True(AdSettings.IsValidSdkKey(AdSettings.Defaults.MaxSdkKey));

        // Seven characters and 79 more make exactly 86, so the length is right and the hyphen
        // alone makes the key invalid.
        var secret = "SECRET-" + new string('x', 79);
        var e = Assert.Throws<InvalidDataException>(() => AdSettings.Parse($$"""{ "max": { "sdkKey": "{{secret}}" } }"""));
        Assert.Contains("max.sdkKey must be 86 letters and digits", e.Message);
        Assert.DoesNotContain("SECRET", e.Message);
        // This text breaks off inside the string, so the refusal comes from the JSON reader; its
        // message must not carry the key along either.
        var broken = Assert.Throws<InvalidDataException>(() => AdSettings.Parse("""{ "max": { "sdkKey": "SECRET-abc """));
        Assert.DoesNotContain("SECRET", broken.Message);
        // An identifier with a space in it is refused.
        Assert.Throws<InvalidDataException>(() => AdSettings.Parse("""{ "admob": { "banner": "two words" } }"""));
    }
}
