/*
 * Checks remote configuration from the file's bytes to the values a game reads. Parse turns the
 * bytes into a document with values, a simulated outcome or an error; FetchAsync takes the
 * document in over some frames, and ActivateAsync makes its values current. Until then, and for
 * keys the file lacks, the defaults answer. The returned tasks are tied to the host's frames, so
 * the tests step the host and then look at the task.
 */
using System.Text;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Platform.Tests.Services;

public sealed class RemoteConfigServiceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("pawrc").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// An empty file counts as a success without values, and an unknown fetch word falls back to
    /// success. The third row has five entries but expects four values, so one of them is not
    /// accepted as a value, without an error for the rest.
    /// </summary>
    [Theory]
    [InlineData("", 0, FetchOutcome.Success, null)]
    [InlineData("{}", 0, FetchOutcome.Success, null)]
    [InlineData("{ \"values\": { \"a\": true, \"b\": 4.5, \"c\": \"x\", \"d\": null, \"e\": [1] } }", 4, FetchOutcome.Success, null)]
    [InlineData("{ \"simulate\": { \"fetch\": \"Throttled\" } }", 0, FetchOutcome.Throttled, null)]
    [InlineData("{ \"simulate\": { \"fetch\": \"sometimes\" } }", 0, FetchOutcome.Success, null)]
    [InlineData("{ \"values\": 3 }", 0, FetchOutcome.Success, "malformed")]
    [InlineData("{ \"values\": { ", 0, FetchOutcome.Success, "malformed")]
    [InlineData("\"just text\"", 0, FetchOutcome.Success, "the top level")]
    public void Files_of_every_kind_parse_to_values_an_outcome_or_an_error(string text, int values, FetchOutcome outcome, string? error)
    {
        var doc = RemoteConfigService.Parse(Encoding.UTF8.GetBytes(text));
        Assert.Equal(values, doc.Values.Count);
        Assert.Equal(outcome, doc.Outcome);
        if (error is null)
        {
            Assert.Null(doc.Error);
        }
        else
        {
            // Only the start is compared, which leaves the message free to add details.
            Assert.StartsWith(error, doc.Error);
        }
    }

    [Fact]
    public void A_missing_file_is_a_successful_fetch_of_nothing_and_defaults_answer()
    {
        using var host = new HeadlessHost();
        // The file is never written, so this is the path for a missing one.
        var service = host.Runtime.AddSystem(new RemoteConfigService(host.Runtime, Path.Combine(dir, "remote-config.json")));
        var config = service.Firebase;
        config.SetDefaultsAsync(new Dictionary<string, object> { ["showBanner"] = true, ["adFrequancy"] = 0 });
        var fetch = config.FetchAsync(TimeSpan.Zero);
        // The fetch ends during these frames; its task is checked only afterwards.
        host.RunFor(1f);
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        var activate = config.ActivateAsync();
        host.Step(2);
        Assert.True(activate.IsCompletedSuccessfully);
        // A default is stored as text, so the boolean true reads back as "true". The three lookups
        // also tell a default from a key nobody has set, whose source is StaticValue.
        Assert.Equal(new ConfigValue("true", ValueSource.DefaultValue), config.GetValue("showBanner"));
        Assert.Equal(0d, config.GetValue("adFrequancy").DoubleValue);
        Assert.Equal(ValueSource.StaticValue, config.GetValue("other").Source);
    }

    [Fact]
    public void Fetched_values_take_effect_only_once_activated_and_bad_types_say_so()
    {
        File.WriteAllText(Path.Combine(dir, "remote-config.json"), """{ "values": { "showBanner": false, "adFrequancy": "soon" } }""");
        using var host = new HeadlessHost();
        var config = host.Runtime.AddSystem(new RemoteConfigService(host.Runtime, Path.Combine(dir, "remote-config.json"))).Firebase;
        config.SetDefaultsAsync(new Dictionary<string, object> { ["showBanner"] = true });
        config.FetchAsync(TimeSpan.Zero);
        host.RunFor(1f);
        // The file says false, but the fetch alone must not replace the default of true.
        Assert.True(config.GetValue("showBanner").BooleanValue);
        config.ActivateAsync();
        host.Step(2);
        Assert.False(config.GetValue("showBanner").BooleanValue);
        // "soon" is fetched and activated as text without complaint; the error comes only when it
        // is read as a number.
        Assert.Throws<FormatException>(() => config.GetValue("adFrequancy").DoubleValue);
    }

    [Fact]
    public void A_file_over_the_limit_is_refused_without_reading_it_whole()
    {
        var path = Path.Combine(dir, "remote-config.json");
        // The text is valid JSON and its one string alone is as long as the limit, so size is the
        // only ground for refusal.
        File.WriteAllText(path, "{ \"values\": { \"x\": \"" + new string('y', RemoteConfigService.MaxFileBytes) + "\" } }");
        using var host = new HeadlessHost();
        // Read is called directly, so no frame is needed, and the failure comes back in the
        // document instead of being thrown.
        var doc = new RemoteConfigService(host.Runtime, path).Read();
        Assert.StartsWith("larger than", doc.Error);
    }

    [Fact]
    public void Task_continuations_run_on_a_later_frame_even_when_added_after_completion()
    {
        using var host = new HeadlessHost();
        var task = new ServiceTask(host.Runtime);
        var runs = new List<string>();
        task.ContinueWithOnMainThread(t => runs.Add("before:" + t.Status));
        task.SetFaulted(new IOException("down"));
        // The first outcome stands: completing a task that has already faulted must change
        // nothing, as both continuations see Faulted.
        task.SetCompleted();
        // The task is already finished here, yet the continuation must wait for a frame like the
        // earlier one and not run inside this call.
        task.ContinueWithOnMainThread(t => runs.Add("after:" + t.Status));
        Assert.Empty(runs);
        host.Step(2);
        Assert.Equal(["before:Faulted", "after:Faulted"], runs);
    }
}
