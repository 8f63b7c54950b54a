using System.Numerics;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.UI;

namespace Pawmischief.Platform.Services.Ads;

/// <summary>
/// Draws what the simulated networks show: a full-screen ad as a panel naming the network, the
/// format and the placement, with a countdown and a close control, and banner views as labelled
/// strips. While a full-screen ad is up, game time is held still (whatever the time scale), the
/// game's input is dropped and the application counts as in the background.
/// </summary>
/// <remarks>Ad layouts are in density-independent units: the overlay canvases are 450 units tall.</remarks>
public sealed class AdPresenter
{
    public const float ScreenHeightDp = 450f;
    public const string BackgroundCause = "ad";

    private readonly Runtime runtime;
    private readonly AdServices services;
    private readonly List<AdView> views = new();
    private Canvas? bannerCanvas;
    private Canvas? fullScreenCanvas;
    private FullScreenAdRequest? current;
    private float remaining;
    private bool countdownDone;
    private Label? countdownLabel;
    private int shownSeconds = int.MinValue;
    private Button? closeButton;

    internal AdPresenter(Runtime runtime, AdServices services)
    {
        this.runtime = runtime;
        this.services = services;
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public FullScreenAdRequest? Showing => current;

    public bool IsShowingFullScreen => current is not null;

    /// <summary>Seconds left on the full-screen ad's countdown.</summary>
    public float Remaining => remaining;

    /// <summary>Whether the close control can be used.</summary>
    public bool CanClose => current is not null && countdownDone;

    /// <summary>The full-screen ad's close control (for tests and the window).</summary>
    public Button? CloseButton => closeButton;

    /// <summary>Banner views that are loaded and shown, in creation order.</summary>
    public IEnumerable<AdView> VisibleViews => views.Where(v => v.IsOnScreen);

    /// <summary>The canvas unit in dp for the current screen.</summary>
    public float CanvasWidthDp => runtime.Input.ScreenSize.Y > 0 ? runtime.Input.ScreenSize.X / runtime.Input.ScreenSize.Y * ScreenHeightDp : ScreenHeightDp * 16f / 9f;

    /// <summary>Puts a full-screen ad up. False when one is up already (the caller reports a show failure).</summary>
    public bool Present(FullScreenAdRequest request)
    {
        if (current is not null)
        {
            return false;
        }

        current = request;
        remaining = Math.Max(0f, request.Countdown);
        countdownDone = false;
        BuildPanel(request);
        runtime.Clock.IsHeld = true;
        ApplicationEvents.Of(runtime).SetBackground(BackgroundCause, true);
        if (request.Opened is { } opened)
        {
            services.Post(opened);
        }

        if (remaining <= 0f)
        {
            FinishCountdown();
        }

        return true;
    }

    /// <summary>Closes the full-screen ad once its countdown has ended. Returns whether it closed.</summary>
    public bool Close()
    {
        if (current is not { } ad || !countdownDone)
        {
            return false;
        }

        current = null;
        if (fullScreenCanvas is not null)
        {
            fullScreenCanvas.SceneObject.SetActive(false);
            runtime.Destroy(fullScreenCanvas.SceneObject);
            fullScreenCanvas = null;
        }

        countdownLabel = null;
        closeButton = null;

        runtime.Clock.IsHeld = false;
        ApplicationEvents.Of(runtime).SetBackground(BackgroundCause, false);
        var lost = ad.IsRewarded && ad.RewardMode == RewardMode.RewardWithoutClose;
        if (!lost && ad.Closed is { } closed)
        {
            services.Post(closed);
        }

        return true;
    }

    /// <summary>A banner view of <paramref name="sizeDp"/> at an anchor, or at a custom top-left point in dp when <paramref name="customTopLeftDp"/> is set. Width 0 or less spans the screen.</summary>
    public AdView CreateView(string network, string format, Vector2 sizeDp, AdViewAnchor anchor, Vector2? customTopLeftDp = null)
    {
        var view = new AdView(this, network, format, sizeDp, anchor, customTopLeftDp);
        views.Add(view);
        return view;
    }

    internal void Step(float unscaledDt)
    {
        if (current is not null)
        {
            // The covered game takes no input; the pointer still reaches the ad's own controls, and a screenshot can still be taken.
            runtime.Input.ClearActions(InputAction.Screenshot);
            if (!countdownDone)
            {
                remaining -= unscaledDt;
                if (remaining <= 0f)
                {
                    remaining = 0f;
                    FinishCountdown();
                }
            }

            var shown = countdownDone ? -1 : (int)MathF.Ceiling(remaining);
            if (countdownLabel is not null && shown != shownSeconds)
            {
                shownSeconds = shown;
                countdownLabel.Text = countdownDone
                    ? (current.IsRewarded ? "Reward earned" : "You can close the ad")
                    : $"{(current.IsRewarded ? "Reward in" : "Close in")} {shown}";
            }
        }

        foreach (var view in views)
        {
            view.Sync();
        }
    }

    internal void Remove(AdView view)
    {
        views.Remove(view);
        view.DestroyWidget();
    }

    internal Canvas BannerCanvas => bannerCanvas is { IsDestroyed: false } ? bannerCanvas : bannerCanvas = MakeCanvas("AdBanners", 9000);

    private void FinishCountdown()
    {
        countdownDone = true;
        if (closeButton is not null)
        {
            closeButton.Interactable = true;
        }

        if (current is not { IsRewarded: true } ad || ad.Rewarded is not { } rewarded)
        {
            return;
        }

        var times = ad.RewardMode switch
        {
            RewardMode.CloseWithoutReward => 0,
            RewardMode.RewardTwice => 2,
            _ => 1,
        };
        for (var i = 0; i < times; i++)
        {
            services.Post(rewarded);
        }
    }

    private Canvas MakeCanvas(string name, int order)
    {
        var canvas = UiFactory.CreateCanvas(runtime, name, new Vector2(800, ScreenHeightDp), order);
        canvas.MatchWidthOrHeight = 1f;
        runtime.DontDestroyOnLoad(canvas.SceneObject);
        return canvas;
    }

    private void BuildPanel(FullScreenAdRequest ad)
    {
        fullScreenCanvas = MakeCanvas("AdFullScreen", 10000);
        var root = fullScreenCanvas.Transform;

        // The player closes it with the pointer: a locked pointer is freed while it is up.
        fullScreenCanvas.SceneObject.AddComponent<PointerPanel>();

        // The backdrop catches every press, so nothing under the ad is touched.
        var backdrop = UiFactory.CreateImage(root, "Backdrop", new Color(0.04f, 0.05f, 0.09f, 0.94f));
        backdrop.RectTransform.Stretch();

        var accent = ad.Network == "AdMob" ? Color.FromHex("#4285F4") : Color.FromHex("#0FA3B1");
        var card = UiFactory.CreateImage(root, "Card", Color.FromHex("#FFF8EE"), null, 18f);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 330));
        card.SceneObject.AddComponent<Shadow>();

        var header = UiFactory.CreateImage(card.Transform, "Header", accent, null, 18f);
        header.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        header.RectTransform.Pivot = new Vector2(0.5f, 1f);
        header.RectTransform.SizeDelta = new Vector2(0f, 56f);
        header.RaycastTarget = false;
        var network = UiFactory.CreateLabel(header.Transform, "Network", ad.Network, 26f, Color.White, TextAlignment.MiddleLeft);
        network.FontStyle = FontStyle.Bold;
        network.RectTransform.Stretch();
        network.RectTransform.OffsetMin = new Vector2(20f, 0f);
        var tag = UiFactory.CreateLabel(header.Transform, "AdTag", "Ad", 18f, Color.White, TextAlignment.MiddleRight);
        tag.RectTransform.Stretch();
        tag.RectTransform.OffsetMax = new Vector2(-20f, 0f);

        // A simple poster stands in for the creative.
        var poster = UiFactory.CreateImage(card.Transform, "Creative", accent.WithAlpha(0.18f), null, 12f);
        poster.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(380, 120), new Vector2(0.5f, 1f));
        poster.RaycastTarget = false;
        var format = UiFactory.CreateLabel(poster.Transform, "Format", ad.Format, 34f, Color.FromHex("#3B3340"));
        format.FontStyle = FontStyle.Bold;
        format.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(360, 44));
        var placement = UiFactory.CreateLabel(poster.Transform, "Placement", ad.Placement.Length > 0 ? "Placement: " + ad.Placement : "No placement", 20f, Color.FromHex("#6B6170"));
        placement.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -26f), new Vector2(360, 30));

        shownSeconds = int.MinValue;
        countdownLabel = UiFactory.CreateLabel(card.Transform, "Countdown", "", 22f, Color.FromHex("#3B3340"));
        countdownLabel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(380, 30));

        closeButton = UiFactory.CreateButton(card.Transform, "CloseAd", "Close", null, accent, new Vector2(180, 52));
        closeButton.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(180, 52));
        closeButton.Interactable = false;
        closeButton.OnClick.AddListener(() => Close());
    }
}
