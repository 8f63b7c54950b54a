/*
 * Boots the game headless on a temporary folder holding one bad service file, runs it for three
 * seconds, then checks the log and the file's bytes. Each case gives a file name, its contents and
 * a piece of the expected warning; "noise", "deep" and "folder" are keywords for contents built in
 * the test, and other text is written as it stands. Static game state outlives a host, so it is
 * reset both before the boot and in Dispose.
 */
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Game.Tests.Services;

/// <summary>
/// Damaged or hand-edited service files in the data directory: the real house starts with the ad
/// networks and remote configuration on, the log says which file was not used and why, and the file
/// is left exactly as it was.
/// </summary>
public sealed class ServiceFilesAtStartUpTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so no two cases share a folder.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("pawmischief-service-files-").FullName;

    public void Dispose()
    {
        TaskManager.ResetStatics();
        AdsManager.ResetStatics();
        GlobalConstant.firstTime = false;
        Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(RemoteConfigService.FileName, "noise", "remote-config.json not used")]
    [InlineData(RemoteConfigService.FileName, "{ \"values\": { \"showBanner\": ", "malformed JSON")]
    [InlineData(RemoteConfigService.FileName, "[\"showBanner\"]", "the top level is not an object")]
    [InlineData(RemoteConfigService.FileName, "{ \"values\": { \"showBanner\": \"yes please\", \"adFrequancy\": 1e400, \"interstitialCoolDown\": -1 } }", "")]
    [InlineData(RemoteConfigService.FileName, "deep", "remote-config.json not used")]
    [InlineData(RemoteConfigService.FileName, "folder", "not used: it is a folder, not a file")]
    [InlineData(AdSimulation.FileName, "noise", "Ad settings file not used")]
    [InlineData(AdSimulation.FileName, "{ \"admob\": { \"rewarded\": { \"loadDelay\": \"slow\" } } }", "admob.rewarded.loadDelay must be a number")]
    [InlineData(AdSimulation.FileName, "{ \"max\": { \"interstitial\": { \"fill\": ", "not valid JSON")]
    [InlineData(AdSimulation.FileName, "folder", "ads.json is a folder, not a file")]
    public void The_house_starts_and_the_file_is_named_and_left_as_it_was(string file, string contents, string warning)
    {
        var path = Path.Combine(dir, file);
        byte[]? bytes = null;
        if (contents == "folder")
        {
            // Leaves bytes null, which skips the content comparison at the end.
            Directory.CreateDirectory(path);
        }
        else
        {
            // "deep" is balanced JSON with 200 nested arrays, so its nesting is the trouble and
            // not its syntax.
            bytes = contents switch
            {
                "noise" => [0xEF, 0xBB, 0xBF, 0x00, 0xFF, 0xFE, 0x7B, 0x80, 0x0A],
                "deep" => System.Text.Encoding.UTF8.GetBytes("{ \"values\": " + new string('[', 200) + new string(']', 200) + " }"),
                _ => System.Text.Encoding.UTF8.GetBytes(contents),
            };
            File.WriteAllBytes(path, bytes);
        }

        GlobalConstant.firstTime = true;
        TaskManager.ResetStatics();
        // Disposed when the test method ends, which is before Dispose deletes the folder the host
        // was using.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = dir });
        GameApp.Boot(host.Runtime, dir, ads: true);

        // Past the remote values' arrival and the networks' first loads.
        host.RunFor(3f, "starting with the file");
        Assert.True(host.Runtime.FindObjectOfType<TaskManager>()!.QuestLoaded);
        Assert.NotNull(AdsManager.Instance);
        var warnings = host.Runtime.Log.Texts(LogLevel.Warning).ToList();
        // An empty expected text is contained in any string, so that case only asks for at least
        // one warning.
        Assert.True(warnings.Any(w => w.Contains(warning, StringComparison.Ordinal)), string.Join("\n", warnings));
        // A bad file must be reported as a warning; a logged error fails the case even if the game
        // starts.
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
        if (bytes is not null)
        {
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }
    }
}
