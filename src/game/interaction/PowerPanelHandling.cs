using Pawmischief.Game.SceneControl;
using Pawmischief.Game.Services;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// The power-up offer: after a stretch of play with no power held it pops up proposing one power,
/// in turn the electric gun, the bee hive, the whip and the pepper spray, for a rewarded ad.
/// Declining or accepting starts the count again; so does any grant and any interstitial ad. The
/// count runs only in play that can use a power: not during a mini-game, not while Grand Pa is away.
/// </summary>
public sealed class PowerPanelHandling : Component
{
    private static readonly InstanceSlot<PowerPanelHandling> Slot = new();

    public SceneObject? privateVids;
    public PickAndDrop? pnd;
    public float timer;
    public float timeToShowPanel = 90f;
    public int panelIndex = -1;

    /// <summary>One page per power: electric gun, bee hive, whip, pepper spray.</summary>
    public SceneObject?[] powerPanels = [];
    public SceneObject?[] subPowerPanels = [];
    public SceneObject? MainPanel;
    public bool canShowPanel = true;

    /// <summary>While this is shown the offer's count waits.</summary>
    public SceneObject? go;

    public Button? watchButton;
    public Button? noThanksButton;

    /// <summary>The first handler created that still exists; a reloaded scene's leftover reads as absent.</summary>
    public static PowerPanelHandling? instance => Slot.Current;

    /// <summary>The page on screen, 0 electric gun … 3 pepper spray, or -1 with no pages.</summary>
    public int PageOnDisplay => powerPanels.Length == 0 ? -1 : Mod(panelIndex, powerPanels.Length);

    public void ShowPanel(int index)
    {
        privateVids?.SetActive(true);
        var n = powerPanels.Length;
        if (n == 0)
        {
            return;
        }

        var shown = Mod(index, n);
        for (var i = 0; i < n; i++)
        {
            powerPanels[i]?.SetActive(i == shown);
        }

        // A second element per page; a shorter list leaves the missing partners out.
        for (var i = 0; i < subPowerPanels.Length; i++)
        {
            subPowerPanels[i]?.SetActive(i == shown);
        }
    }

    /// <summary>Bound to the watch control: asks for the power on the page shown.</summary>
    public void OnPowerRewardedClick()
    {
        var hands = Hands();
        if (hands is not null && PageOnDisplay >= 0)
        {
            switch (PageOnDisplay)
            {
                case 0:
                    hands.OnRewardedEGun(true);
                    break;
                case 1:
                    hands.OnRewardedBeeHive(true);
                    break;
                case 2:
                    hands.OnRewardedWhip(true);
                    break;
                case 3:
                    hands.OnRewardedPepper(true);
                    break;
            }
        }

        canShowPanel = true;
    }

    /// <summary>Bound to the decline control.</summary>
    public void OnNoThanks()
    {
        canShowPanel = true;
        MainPanel?.SetActive(false);
        privateVids?.SetActive(false);
    }

    /// <summary>A mini-game is on (mouse hunting or the frog game), or its result is still on screen.</summary>
    public static bool IsMiniGameRunning()
    {
        var hub = UIObjectsContainer.Instance;
        return MiniGames.MouseGame.isGameStarted || hub?.timerPanel is { ActiveInHierarchy: true } || hub?.gameStatePanel is { ActiveInHierarchy: true };
    }

    protected override void Awake()
    {
        Slot.Claim(this);
        AdsManager.InterstitialShown += InterstitialShown;
    }

    protected override void Start()
    {
        pnd ??= UIObjectsContainer.Instance?.picknDropHandling as PickAndDrop;
        watchButton?.OnClick.AddListener(OnPowerRewardedClick);
        noThanksButton?.OnClick.AddListener(OnNoThanks);
    }

    protected override void Update()
    {
        var hands = Hands();
        var unpowered = hands is null || !hands.isPowered;
        var carrying = hands?.isHoldingObject == true;
        var waiting = go is { ActiveInHierarchy: true } || IsMiniGameRunning() || GrandPaAway();
        if (timer >= timeToShowPanel && canShowPanel && unpowered && !carrying && !waiting && !OtherPanelOpen())
        {
            MainPanel?.SetActive(true);
            canShowPanel = false;
            timer = 0f;
            panelIndex++;
            ShowPanel(panelIndex);
            return;
        }

        if (timer <= timeToShowPanel && canShowPanel && unpowered && !waiting)
        {
            timer += Time.DeltaTime;
        }
    }

    protected override void OnDestroy()
    {
        AdsManager.InterstitialShown -= InterstitialShown;
        watchButton?.OnClick.RemoveListener(OnPowerRewardedClick);
        noThanksButton?.OnClick.RemoveListener(OnNoThanks);
        Slot.Release(this);
    }

    // An interstitial was just shown: the next offer waits a full stretch after it.
    private static void InterstitialShown()
    {
        if (instance is { } panel)
        {
            panel.timer = 0f;
        }
    }

    // A power is only any use against Grand Pa: while he is out of the house (the first mission, a
    // cut scene) the offers wait for him.
    private static bool GrandPaAway() => UIObjectsContainer.Instance?.Grandpa is { } gp && !gp.SceneObject.ActiveInHierarchy;

    private PickAndDrop? Hands() => pnd is { IsDestroyed: false } p ? p : null;

    // Another panel the player answers (a menu, the quest chat) is up: the offer waits its turn.
    private bool OtherPanelOpen()
    {
        var open = Runtime.GetSystem<PointerPanelRegistry>()?.OpenCount ?? 0;
        var mine = MainPanel?.GetComponent<PointerPanel>() is { Enabled: true } && MainPanel.ActiveInHierarchy ? 1 : 0;
        return open - mine > 0;
    }

    private static int Mod(int i, int n) => ((i % n) + n) % n;
}
