/*
 * Simulates the MAX ad network for one runtime, turning load and show requests into delayed or
 * posted callbacks. A full-screen ad goes through Load, which waits the simulated delay and marks
 * the unit ready, then Show, which spends that readiness and hands a request to the presenter.
 * Banners and MRECs are made hidden by CreateView, load once, and are paid for when first on
 * screen. State is kept per unit in two dictionaries, and a load can succeed only with a valid key
 * from SetSdkKey.
 */
using System.Numerics;
using Pawmischief.Platform.Rendering;

namespace Pawmischief.Platform.Services.Ads.Max;

/// <summary>The simulated AppLovin MAX network of one runtime.</summary>
internal sealed class MaxClient
{
    public const string NetworkLabel = "AppLovin MAX";

    private readonly Dictionary<string, FullScreenUnit> fullScreen = new();
    /// <summary>
    /// Keyed by the unit alone, so a banner and an MREC created with the same unit replace each
    /// other.
    /// </summary>
    private readonly Dictionary<string, ViewUnit> views = new();
    private string? sdkKey;

    public MaxClient(AdServices services) => Services = services;

    public event Action<MaxSdkConfiguration>? SdkInitialized;

    public AdServices Services { get; }

    public bool Initialized { get; private set; }

    /// <summary>
    /// Worked out on each read, so a key set after initialisation counts for later loads, while
    /// Initialized keeps the result it was given.
    /// </summary>
    public bool KeyValid => AdSettings.IsValidSdkKey(sdkKey);

    public MaxFullScreenCallbacks Interstitial { get; } = new();

    public MaxFullScreenCallbacks Rewarded { get; } = new();

    public MaxFullScreenCallbacks AppOpen { get; } = new();

    public MaxAdViewCallbacks Banner { get; } = new();

    public MaxAdViewCallbacks MRec { get; } = new();

    public void SetSdkKey(string key) => sdkKey = key;

    public void Initialize()
    {
        Services.After(0.2f, () =>
        {
            // The key is judged when the 0.2 second delay ends, so one set after the Initialize
            // call but before then still counts. A bad key also raises the event, with a
            // configuration carrying false.
            Initialized = KeyValid;
            var config = new MaxSdkConfiguration(Initialized);
            Services.Post(() => SdkInitialized?.Invoke(config));
        });
    }

    public void Load(AdFormatKind kind, string unit)
    {
        var state = Full(kind, unit);
        // Each unit has at most one load running and one ad waiting. A repeated call in either
        // state returns without raising an event.
        if (state.Loading || state.Ready)
        {
            return;
        }

        state.Loading = true;
        var sim = Sim(kind);
        Services.After(sim.LoadDelay, () => Services.Post(() =>
        {
            // Cleared before the callbacks run, so a LoadFailed handler can call Load again at
            // once without being turned away by the check above.
            state.Loading = false;
            var error = Error(sim, unit);
            if (error is not null)
            {
                Group(kind).LoadFailed(unit, error);
                return;
            }

            state.Ready = true;
            Group(kind).Loaded(unit, Info(kind, unit, sim, null));
        }));
    }

    public bool IsReady(AdFormatKind kind, string unit) => Full(kind, unit).Ready;

    public void Show(AdFormatKind kind, string unit, string? placement)
    {
        var state = Full(kind, unit);
        var sim = Sim(kind);
        var info = Info(kind, unit, sim, placement);
        var group = Group(kind);
        if (!state.Ready)
        {
            Services.Post(() => group.DisplayFailed(unit, new MaxErrorInfo(-24, "The ad is not ready."), info));
            return;
        }

        // Readiness is spent before the outcome is known. A display that fails below, or is
        // refused by the presenter, therefore also needs a new Load before the next Show.
        state.Ready = false;
        if (sim.ShowFails)
        {
            Services.Post(() => group.DisplayFailed(unit, new MaxErrorInfo(sim.ErrorCode, "The ad failed to display."), info));
            return;
        }

        // Decides both the request's reward flag and whether it gets a reward hook at all. The
        // hook passes on each call it receives, so a reward reported twice reaches the game twice.
        var rewarded = kind == AdFormatKind.Rewarded;
        var shown = Services.Presenter.Present(new FullScreenAdRequest
        {
            Network = NetworkLabel,
            Format = kind switch { AdFormatKind.Rewarded => "Rewarded", AdFormatKind.AppOpen => "App open", _ => "Interstitial" },
            Placement = placement ?? "",
            Countdown = sim.Countdown,
            IsRewarded = rewarded,
            RewardMode = sim.Reward,
            Opened = () =>
            {
                group.Displayed(unit, info);
                group.RevenuePaid(unit, info);
            },
            Rewarded = rewarded ? () => group.ReceivedReward(unit, new MaxReward("coins", 1), info) : null,
            Closed = () => group.Hidden(unit, info),
        });
        if (!shown)
        {
            Services.Post(() => group.DisplayFailed(unit, new MaxErrorInfo(-23, "Another full-screen ad is showing."), info));
        }
    }

    public void CreateView(AdFormatKind kind, string unit, MaxAdViewPosition position)
    {
        // A unit has at most one view, so an earlier one is destroyed before its entry is
        // replaced.
        DestroyView(unit);
        var size = kind == AdFormatKind.Mrec ? new Vector2(300, 250) : new Vector2(320, 50);
        var view = Services.Presenter.CreateView(NetworkLabel, kind == AdFormatKind.Mrec ? "MREC" : "Banner", size, Anchor(position));
        view.IsShown = false;
        var state = new ViewUnit(kind, view);
        views[unit] = state;
        var sim = Sim(kind);
        Services.After(sim.LoadDelay, () => Services.Post(() =>
        {
            // Tests the view captured by this call, not the one now in the dictionary. If the unit
            // was destroyed or created again during the delay, this older load ends without an
            // event and leaves the newer view alone.
            if (view.IsDestroyed)
            {
                return;
            }

            var callbacks = kind == AdFormatKind.Mrec ? MRec : Banner;
            var error = Error(sim, unit);
            if (error is not null)
            {
                callbacks.LoadFailed(unit, error);
                return;
            }

            view.IsLoaded = true;
            callbacks.Loaded(unit, Info(kind, unit, sim, null));
            // Called here as well as from ShowView because either the load or the showing may come
            // last.
            Impression(unit, state);
        }));
    }

    public AdView? View(string unit) => views.TryGetValue(unit, out var v) ? v.View : null;

    public void SetViewWidth(string unit, float width)
    {
        if (views.TryGetValue(unit, out var v))
        {
            // The height chosen for the format stays: a width of 400 turns a 320 by 50 banner into
            // 400 by 50.
            v.View.SizeDp = new Vector2(width, v.View.SizeDp.Y);
        }
    }

    public void SetViewBackground(string unit, Color color)
    {
        if (views.TryGetValue(unit, out var v))
        {
            v.View.Background = color;
        }
    }

    public void SetViewExtra(string unit, string key, string value)
    {
        if (views.TryGetValue(unit, out var v))
        {
            v.Extras[key] = value;
        }
    }

    public void ShowView(string unit)
    {
        if (views.TryGetValue(unit, out var v))
        {
            v.View.IsShown = true;
            Impression(unit, v);
        }
    }

    public void HideView(string unit)
    {
        if (views.TryGetValue(unit, out var v))
        {
            v.View.IsShown = false;
        }
    }

    public void DestroyView(string unit)
    {
        // Removing and fetching in one step makes a second call, or one for an unknown unit, do
        // nothing. CreateView relies on this for a unit's first view.
        if (views.Remove(unit, out var v))
        {
            v.View.Destroy();
        }
    }

    // One paid impression per loaded creative, when it first reaches the screen.
    private void Impression(string unit, ViewUnit v)
    {
        if (!v.View.IsOnScreen || v.Paid)
        {
            return;
        }

        // Set before the event is posted, so hiding and showing the view again pays nothing more.
        // Only a new CreateView, with its fresh ViewUnit, can earn another impression.
        v.Paid = true;
        var info = Info(v.Kind, unit, Sim(v.Kind), null);
        var callbacks = v.Kind == AdFormatKind.Mrec ? MRec : Banner;
        Services.Post(() => callbacks.RevenuePaid(unit, info));
    }

    /// <summary>
    /// The first match wins: an invalid key hides a blank unit, and a blank unit hides a missing
    /// fill. Null means the load succeeds. Only the no-fill code comes from the simulation's
    /// settings.
    /// </summary>
    private MaxErrorInfo? Error(AdFormatSimulation sim, string unit) =>
        !KeyValid ? new MaxErrorInfo(-5001, "The SDK key is not valid.")
        : string.IsNullOrWhiteSpace(unit) ? new MaxErrorInfo(-5603, "Invalid ad unit.")
        : !sim.Fill ? new MaxErrorInfo(sim.ErrorCode, "No fill.")
        : null;

    private AdFormatSimulation Sim(AdFormatKind kind) => Services.Simulation.For(AdNetwork.Max, kind);

    private MaxFullScreenCallbacks Group(AdFormatKind kind) => kind switch
    {
        AdFormatKind.Rewarded => Rewarded,
        AdFormatKind.AppOpen => AppOpen,
        _ => Interstitial,
    };

    /// <summary>
    /// Makes the state on first use, so IsReady answers false for a unit that was never loaded.
    /// </summary>
    private FullScreenUnit Full(AdFormatKind kind, string unit)
    {
        // The kind is part of the key, so one unit used for two formats has separate states, such
        // as "Interstitial:u1" and "Rewarded:u1".
        var key = $"{kind}:{unit}";
        if (!fullScreen.TryGetValue(key, out var state))
        {
            fullScreen[key] = state = new FullScreenUnit();
        }

        return state;
    }

    private static MaxAdInfo Info(AdFormatKind kind, string unit, AdFormatSimulation sim, string? placement) => new()
    {
        AdUnitIdentifier = unit,
        AdFormat = kind switch
        {
            AdFormatKind.Interstitial => "INTER",
            AdFormatKind.Rewarded => "REWARDED",
            AdFormatKind.Mrec => "MREC",
            AdFormatKind.AppOpen => "APPOPEN",
            _ => "BANNER",
        },
        NetworkName = sim.NetworkName,
        NetworkPlacement = "sim",
        Placement = placement,
        Revenue = sim.PaidValue,
        CreativeIdentifier = "sim-creative",
    };

    /// <summary>
    /// A value not named here also lands at the bottom right.
    /// </summary>
    private static AdViewAnchor Anchor(MaxAdViewPosition p) => p switch
    {
        MaxAdViewPosition.TopLeft => AdViewAnchor.TopLeft,
        MaxAdViewPosition.TopCenter => AdViewAnchor.TopCenter,
        MaxAdViewPosition.TopRight => AdViewAnchor.TopRight,
        MaxAdViewPosition.Centered => AdViewAnchor.Center,
        MaxAdViewPosition.CenterLeft => AdViewAnchor.CenterLeft,
        MaxAdViewPosition.CenterRight => AdViewAnchor.CenterRight,
        MaxAdViewPosition.BottomLeft => AdViewAnchor.BottomLeft,
        MaxAdViewPosition.BottomCenter => AdViewAnchor.BottomCenter,
        _ => AdViewAnchor.BottomRight,
    };

    /// <summary>
    /// Starts idle, turns to Loading in Load, then to Ready or back to idle; Show clears Ready. The
    /// two flags are never true together.
    /// </summary>
    private sealed class FullScreenUnit
    {
        public bool Loading;
        public bool Ready;
    }

    private sealed class ViewUnit(AdFormatKind kind, AdView view)
    {
        public AdFormatKind Kind { get; } = kind;

        public AdView View { get; } = view;

        public Dictionary<string, string> Extras { get; } = new();

        public bool Paid { get; set; }
    }
}
