using Pawmischief.Game.Content;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.Fixtures;
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Analytics;
using Pawmischief.Platform.Services.Network;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Game.Tests.Services;

/// <summary>
/// The gameplay HUD scene with the game's services as the real scene has them: analytics with
/// remote configuration and the A/B test, the connectivity check, the revenue reporter and the
/// rating panel. Analytics go to a journal; remote values come from a file in a temporary folder.
/// </summary>
internal sealed class ServicesScene : IDisposable
{
    private readonly HudScene hud;

    public ServicesScene(string? remoteConfigJson = null, Action<StoredSettingsSeed>? seed = null, bool offline = false, List<MainQuest>? quests = null, string? database = null, bool ads = false, bool developer = false)
    {
        Folder = Directory.CreateTempSubdirectory("pawmischief-services-").FullName;
        if (remoteConfigJson is not null)
        {
            File.WriteAllText(ConfigPath, remoteConfigJson);
        }

        FirebaseRemoteConfiguration.ResetStatics();
        hud = new HudScene(quests, seed, configure: (c, scene) =>
        {
            var runtime = scene.Runtime;
            if (runtime.GetSystem<AnalyticsHub>() is null)
            {
                runtime.AddSystem(new AnalyticsHub(runtime, database is null ? new JournalSink(Journal) : new SqliteAnalyticsSink(database)));
                runtime.AddSystem(new RemoteConfigService(runtime, ConfigPath));
                Reachability.Of(runtime).Reachable = !offline;
                if (developer)
                {
                    DeveloperMode.Enable(runtime);
                }

                GameAnalytics.Initialize();
                if (ads)
                {
                    Ads = AdsSetup.Install(runtime, null);
                }
            }

            ServicesSetup.Build(scene, c, c.taskManager!);
        });
    }

    public string Folder { get; }

    /// <summary>The ad facade, when the scene has one; its networks wait for remote configuration.</summary>
    public AdsManager? Ads { get; private set; }

    public string ConfigPath => Path.Combine(Folder, RemoteConfigService.FileName);

    public List<string> Journal { get; } = new();

    public HudScene Hud => hud;

    public Runtime Runtime => hud.Runtime;

    public UIObjectsContainer C => hud.C;

    public bool Reachable
    {
        get => Reachability.Of(Runtime).Reachable;
        set => Reachability.Of(Runtime).Reachable = value;
    }

    public CheckInternet Check => CheckInternet.Instance!;

    public RateUs Rate => Runtime.FindObjectOfType<RateUs>()!;

    public bool Logged(string text) => Runtime.Log.Contains(text);

    public void Dispose()
    {
        hud.Dispose();
        FirebaseRemoteConfiguration.ResetStatics();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
