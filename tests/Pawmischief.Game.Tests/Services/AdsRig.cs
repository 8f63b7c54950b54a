using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Game.State;
using Pawmischief.Game.Tests.SceneControl;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Hosting;
using Pawmischief.Platform.Services.Ads;
using Pawmischief.Platform.Services.Analytics;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Tests.Services;

/// <summary>
/// The gameplay HUD scene with the ad facade on the simulated networks, quick loads and short
/// countdowns, analytics kept in memory, and the pet's pick-and-throw for the power-up rewards.
/// The remote ad values arrive at once unless a test holds them back. Frames are 0.02 s.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public const float Countdown = 0.4f;

    public AdsRig(Action<AdSimulation>? simulation = null, Dictionary<string, double>? remote = null, bool remoteArrives = true, Action<AdsManager>? scene = null, string? deviceModel = null)
    {
        Scene = new HudScene(adFacade: true, seed: p => p.Int("mainQuestIndex", 2), configure: (c, s) =>
        {
            var hands = s.CreateObject("Hands").AddComponent<PickAndDrop>();
            hands.Enabled = false;
            c.picknDropHandling = hands;
        });
        Hub = Runtime.AddSystem(new AnalyticsHub(Runtime));
        foreach (var network in Enum.GetValues<AdNetwork>())
        {
            foreach (var format in Enum.GetValues<AdFormatKind>())
            {
                var f = Sim.For(network, format);
                f.LoadDelay = 0.1f;
                f.Countdown = Countdown;
            }
        }

        simulation?.Invoke(Sim);
        if (deviceModel is not null)
        {
            Facade.admobManager!.deviceModel = deviceModel;
        }

        scene?.Invoke(Facade);
        Data_Tallowmere.CharacterUnlockEarned += () => Unlocks++;
        PickAndDrop.PowerUpGranted += PowerUps.Add;
        Host.Step();
        if (remoteArrives)
        {
            Remote(remote);
        }
    }

    public HudScene Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public Runtime Runtime => Scene.Runtime;

    public AnalyticsHub Hub { get; }

    public AdsManager Facade => Scene.Ads!;

    public AdmobManager Admob => Facade.admobManager!;

    public MaxManager Max => Facade.maxManager!;

    public AdServices Services => AdServices.Of(Runtime);

    public AdSimulation Sim => Services.Simulation;

    public AdPresenter Presenter => Services.Presenter;

    public int Unlocks { get; private set; }

    public List<string> PowerUps { get; } = new();

    public int RewardToasts => Runtime.Log.Texts().Count(t => t == "Toast: " + Data_Tallowmere.RewardToast);

    public PickAndDrop Hands => (PickAndDrop)Scene.C.picknDropHandling!;

    /// <summary>The remote ad values arrive and both networks initialise and load.</summary>
    public void Remote(Dictionary<string, double>? values = null)
    {
        AdsSetup.ApplyRemoteValues(Facade, values);
        Host.RunFor(0.6f, "the networks initialising and loading");
    }

    /// <summary>Waits for a full-screen ad, lets its countdown run out and closes it. Returns what it named.</summary>
    public FullScreenAdRequest WatchAd()
    {
        Host.RunUntil(() => Presenter.IsShowingFullScreen, 1f, "a full-screen ad");
        var ad = Presenter.Showing!;
        Assert.True(Runtime.Clock.IsHeld);
        Host.RunUntil(() => Presenter.CanClose, Countdown + 1f, "the ad's countdown");
        Host.Step(2, "the reward reaching the game");
        Host.Click(Presenter.CloseButton!.Rect());
        Host.Step(2, "the close reaching the game");
        Assert.False(Presenter.IsShowingFullScreen);
        Assert.False(Runtime.Clock.IsHeld);
        return ad;
    }

    /// <summary>Asks for a rewarded ad the way every caller does.</summary>
    public void RequestRewarded(int index, string placement)
    {
        Data_Tallowmere.AdIndex = index;
        Facade.ShowRewarded(placement);
    }

    public IEnumerable<AnalyticsRecord> Records(AnalyticsService service, string kind) => Hub.Records.Where(r => r.Service == service && r.Kind == kind);

    public void Dispose()
    {
        PickAndDrop.PowerUpGranted -= PowerUps.Add;
        Scene.Dispose();
    }
}
