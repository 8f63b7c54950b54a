using System.Collections;
using Pawmischief.Platform.Audio;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Services.Network;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Services;

/// <summary>
/// Watches the network for the whole run: while it is reachable it checks again every 10 s of real
/// time; when it is not, the game pauses under a blocking panel until the player retries with the
/// network back.
/// </summary>
public sealed class CheckInternet : Component
{
    private static readonly InstanceSlot<CheckInternet> Slot = new();
    private float timeScaleBeforeBlock = 1f;
    private bool blocking;

    public SceneObject? PanelToShow;
    public InternetConnection CurrentConnection = InternetConnection.Connected;
    public float waitTime = 5f;
    public bool retryClicked;
    public bool Running;

    /// <summary>The retry button's click.</summary>
    public AudioSource? clickSound;

    public static CheckInternet? Instance => Slot.Current;

    public bool IsNetConnected() => CurrentConnection == InternetConnection.Connected;

    /// <summary>The retry button of the no-internet panel.</summary>
    public void Retry()
    {
        clickSound?.Play();
        if (Running)
        {
            return;
        }

        retryClicked = true;
        waitTime = 0.1f;
        StartRoutine(CheckInternetConnection());
        if (Reachable())
        {
            // Back to what the game was doing: a game paused by a menu, before or during the block, stays paused.
            Time.TimeScale = PausingMenuOpen() ? 0f : timeScaleBeforeBlock;
            blocking = false;
        }
    }

    public void FirstEvent() =>
        CurrentConnection = Reachable() ? InternetConnection.Connected : InternetConnection.NotConnected;

    public IEnumerator CheckInternetConnection()
    {
        Running = true;
        yield return WaitForRealSeconds(waitTime);
        if (Reachable())
        {
            Running = true;
            PanelToShow?.SetActive(false);
            waitTime = 10f;
            if (CurrentConnection == InternetConnection.NotConnected)
            {
                CurrentConnection = InternetConnection.Connected;
                retryClicked = false;
            }

            StartRoutine(CheckInternetConnection());
        }
        else
        {
            if (!blocking)
            {
                timeScaleBeforeBlock = Time.TimeScale;
                blocking = true;
            }

            Time.TimeScale = 0f;
            PanelToShow?.SetActive(true);
            Log.Debug("No internet connection: play waits for a retry.");
            Running = false;
            if (CurrentConnection == InternetConnection.Connected)
            {
                CurrentConnection = InternetConnection.NotConnected;
            }

            retryClicked = false;
        }
    }

    public IEnumerator WaitForRealSeconds(float time)
    {
        var start = Time.RealTimeSinceStartup;
        while (Time.RealTimeSinceStartup < start + time)
        {
            yield return null;
        }
    }

    protected override void Awake()
    {
        if (!Slot.Claim(this))
        {
            Destroy(SceneObject);
            return;
        }

        Runtime.DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        // The time scale is left alone here: the gameplay scene's first start pauses on the chapter selection.
        // The panel's canvas goes wherever the check goes (kept once it is up, not while the scene is still being made).
        if (PanelToShow?.GetComponentInParent<Canvas>(includeInactive: true) is { } canvas && canvas.Transform.Parent is null)
        {
            Runtime.DontDestroyOnLoad(canvas.SceneObject);
        }

        StartRoutine(CheckInternetConnection());
        Invoke(nameof(FirstEvent), FirstEvent, 5f, realTime: true);
    }

    protected override void OnDestroy() => Slot.Release(this);

    private static bool PausingMenuOpen() =>
        SceneControl.UIObjectsContainer.Instance is { } c
        && (c.pausePanel is { ActiveSelf: true } || c.chapterSelection is { ActiveSelf: true } || c.settingManager is { SceneObject.ActiveSelf: true });

    private bool Reachable() => Reachability.Of(Runtime).Status != NetworkReachability.NotReachable;
}
