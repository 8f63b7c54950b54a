/*
 * Runs a banner's life on the simulated network: the constructor creates an AdView, LoadAd marks
 * it loaded after a delay, and Show, Hide and Destroy change whether it is on screen. Loading and
 * showing can happen in either order, so both end in Impression, which reports payment once the
 * view is loaded and visible. The flags loading and paidForLoad keep loads from overlapping and a
 * load from being paid twice.
 */
using System.Numerics;

namespace Pawmischief.Platform.Services.Ads.Admob;

/// <summary>
/// An AdMob banner view: made at a position (or a custom point in dp), loaded with a request, shown
/// by default once loaded, hidden and shown on request. A request whose extra "collapsible" is set
/// makes a collapsible banner.
/// </summary>
public sealed class BannerView
{
    private readonly AdmobClient client;
    private readonly AdView view;
    private bool loading;
    /// <summary>
    /// Reset by each successful load, so a refreshed banner earns again, while hiding and showing
    /// the same one does not.
    /// </summary>
    private bool paidForLoad;

    public BannerView(string adUnitId, AdSize size, AdPosition position)
        : this(adUnitId, size, position, null)
    {
    }

    public BannerView(string adUnitId, AdSize size, int x, int y)
        : this(adUnitId, size, AdPosition.Custom, new Vector2(x, y))
    {
    }

    private BannerView(string adUnitId, AdSize size, AdPosition position, Vector2? custom)
    {
        client = AdServices.Current.Admob;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        // A height of 200 dp or more counts as a medium rectangle: 300×250 does, 728×90 does not.
        // When a custom point is given, the view places itself by that and ignores the anchor.
        view = client.Services.Presenter.CreateView(AdmobClient.NetworkName, size.Height >= 200 ? "Medium rectangle" : "Banner", new Vector2(size.Width, size.Height), Anchor(position), custom);
    }

    public event Action? OnBannerAdLoaded;

    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    public event Action<AdValue>? OnAdPaid;

    public event Action? OnAdImpressionRecorded;

    public event Action? OnAdClicked;

    public event Action? OnAdFullScreenContentOpened;

    public event Action? OnAdFullScreenContentClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>The view as drawn (for tests and the window).</summary>
    public AdView View => view;

    public bool IsCollapsible { get; private set; }

    public float GetHeightInPixels() => Size.Height * MobileAds.GetDeviceScale();

    /// <summary>
    /// Takes the width from the view, not from Size, because a full-width size holds -1, which the
    /// view resolves to the canvas width.
    /// </summary>
    public float GetWidthInPixels() => view.WidthDp * MobileAds.GetDeviceScale();

    public void LoadAd(AdRequest request)
    {
        // A call during a running load is dropped without any event, so callers must not wait for
        // one result per call.
        if (view.IsDestroyed || loading)
        {
            return;
        }

        IsCollapsible = request.Extras.ContainsKey("collapsible");
        if (IsCollapsible)
        {
            view.Format = "Collapsible banner";
        }

        // The collapsible extra wins over the height; Show repeats this choice and must stay in
        // step with it.
        var kind = IsCollapsible ? AdFormatKind.Collapsible : Size.Height >= 200 ? AdFormatKind.Mrec : AdFormatKind.Banner;
        var sim = client.Sim(kind);
        loading = true;
        client.Services.After(sim.LoadDelay, () => client.Services.Post(() =>
        {
            // Cleared before any exit or event, so a handler of the failure event can call LoadAd
            // again at once.
            loading = false;
            // Checked again because the banner may have been destroyed during the delay; no event
            // is raised then.
            if (view.IsDestroyed)
            {
                return;
            }

            if (!sim.Fill || string.IsNullOrWhiteSpace(AdUnitId))
            {
                // With fill on, only a blank unit can lead here, hence code 1; with fill off, the
                // simulated error code is used even if the unit is blank too.
                OnBannerAdLoadFailed?.Invoke(new LoadAdError(sim.Fill ? 1 : sim.ErrorCode, sim.Fill ? "Invalid ad unit." : "No fill."));
                return;
            }

            view.IsLoaded = true;
            paidForLoad = false;
            OnBannerAdLoaded?.Invoke();
            // Runs after the loaded event, so a handler that hides or destroys the banner there
            // prevents the impression.
            Impression(sim);
        }));
    }

    public void Show()
    {
        if (view.IsDestroyed)
        {
            return;
        }

        view.IsShown = true;
        // Needed for a banner that was hidden when its load finished; before a load it does
        // nothing, as the view is not on screen.
        Impression(client.Sim(IsCollapsible ? AdFormatKind.Collapsible : Size.Height >= 200 ? AdFormatKind.Mrec : AdFormatKind.Banner));
    }

    public void Hide() => view.IsShown = false;

    public void Destroy()
    {
        if (!view.IsDestroyed)
        {
            view.Destroy();
        }
    }

    // One paid impression per loaded creative, when it first reaches the screen.
    private void Impression(AdFormatSimulation sim)
    {
        if (!view.IsOnScreen || paidForLoad)
        {
            return;
        }

        // Set before posting, so a second call made before the events run cannot pay again.
        paidForLoad = true;
        var value = client.Value(sim);
        client.Services.Post(() =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(value);
        });
    }

    internal void RaiseClicked()
    {
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        OnAdFullScreenContentClosed?.Invoke();
    }

    private static AdViewAnchor Anchor(AdPosition p) => p switch
    {
        AdPosition.Top => AdViewAnchor.TopCenter,
        AdPosition.TopLeft => AdViewAnchor.TopLeft,
        AdPosition.TopRight => AdViewAnchor.TopRight,
        AdPosition.BottomLeft => AdViewAnchor.BottomLeft,
        AdPosition.BottomRight => AdViewAnchor.BottomRight,
        AdPosition.Center => AdViewAnchor.Center,
        _ => AdViewAnchor.BottomCenter,
    };
}
