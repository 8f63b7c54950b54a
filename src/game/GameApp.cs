using Pawmischief.Platform.Core;
using Pawmischief.Platform.Navigation;
using Pawmischief.Platform.Services.Analytics;
using Pawmischief.Platform.Services.RemoteConfig;

namespace Pawmischief.Game;

/// <summary>Sets up the game's services on a runtime, registers its scenes and loads the first one.</summary>
public static class GameApp
{
    public const string GameplayScene = "Gameplay";

    public const string AnalyticsFileName = "analytics.db";

    /// <summary>Folder of the data directory where navigation bakes are kept between starts.</summary>
    public const string NavigationCacheFolder = "navmesh";

    /// <summary>
    /// Registers every scene and loads the gameplay scene, or with <paramref name="splash"/> the
    /// splash that loads it. With a data directory, analytics are kept in a database there; without
    /// one they stay in memory. With <paramref name="ads"/> the ad facade is created first, on the
    /// simulated networks (<paramref name="adsFile"/> instead of the data directory's ads.json).
    /// </summary>
    public static void Boot(Runtime runtime, string? dataDirectory = null, bool ads = false, string? adsFile = null, bool splash = false)
    {
        IAnalyticsSink? sink = null;
        if (dataDirectory is not null)
        {
            sink = AnalyticsDatabase.OpenOrRecover(Path.Combine(dataDirectory, AnalyticsFileName), m => runtime.Log.Warning("{0}", m));
        }

        if (dataDirectory is not null)
        {
            NavMeshWorld.Of(runtime).CacheDirectory = Path.Combine(dataDirectory, NavigationCacheFolder);
        }

        runtime.AddSystem(new AnalyticsHub(runtime, sink));

        // Remote values come from the data directory unless the caller chose a file already.
        if (runtime.GetSystem<RemoteConfigService>() is null)
        {
            runtime.AddSystem(new RemoteConfigService(runtime, dataDirectory is null ? null : Path.Combine(dataDirectory, RemoteConfigService.FileName)));
        }

        GameAnalytics.Initialize();
        if (ads)
        {
            Services.AdsSetup.Install(runtime, dataDirectory, adsFile);
        }

        runtime.Scenes.Register(GameplayScene, Content.GameplaySceneBuilder.BuildInSteps);
        runtime.Scenes.Register(Content.Menus.SplashSceneBuilder.SceneName, Content.Menus.SplashSceneBuilder.Build);

        // Once the gameplay scene's objects are live (at once, or when the splash has loaded it), so every static collider is in.
        var baked = false;
        runtime.Scenes.SceneLoaded += scene =>
        {
            if (!baked && scene.Name == GameplayScene)
            {
                baked = true;
                Content.NavigationSetup.Bake(runtime);
            }
        };
        runtime.Scenes.LoadImmediately(splash ? Content.Menus.SplashSceneBuilder.SceneName : GameplayScene);
    }
}
