using System.Collections;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// The mouse house's two timed games. Mouse hunting: every mouse runs its loop round the house and
/// the pet has <see cref="gameTime"/> seconds to catch them all with its special action; catching
/// them all pays 5 coins. The frog game is the other half (see the frog part of this class). Only
/// one of the two runs at a time.
/// </summary>
public sealed partial class MouseGame : Component
{
    public const string MouseGameName = "Mouse Hunting";
    public const int MouseWinCash = 5;

    public static MouseGame? Instance;

    /// <summary>True while the mouse game or the frog game runs.</summary>
    public static bool isGameStarted;

    public List<MouseData> AllMouse = new();
    public int gameTime = 45;
    public int mouseCaught;

    /// <summary>The control that abandons the running game, shown while one runs.</summary>
    public SceneObject? cancelPanel;

    private Routine? mouseRoutine;
    private bool mouseGameRunning;
    private bool frogGameRunning;

    /// <summary>Seconds left in the running mouse hunt.</summary>
    public float RemainingTime { get; private set; }

    public bool IsMouseGameRunning => mouseGameRunning;

    public bool IsFrogGameRunning => frogGameRunning;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;

        // A flag left over from a scene that ended mid-game must not lock the games out.
        isGameStarted = false;
        PhysicsRaycaster.Of(Runtime);
    }

    protected override void Start()
    {
        foreach (var m in AllMouse)
        {
            SetCatchable(m, false);
        }

        cancelPanel?.SetActive(false);
        ResetFrogLabels();
    }

    protected override void OnEnable()
    {
        PickAbleObjectsHints(true);
        UIObjectsContainer.OnPlayerCaught += PlayerCaught;
    }

    protected override void OnDisable()
    {
        PickAbleObjectsHints(false);
        UIObjectsContainer.OnPlayerCaught -= PlayerCaught;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
            isGameStarted = false;
        }
    }

    public void PlayMouseGame()
    {
        if (isGameStarted)
        {
            RefuseSecondGame();
            return;
        }

        mouseRoutine = StartRoutine(StartCatchingMouse());
    }

    private IEnumerator StartCatchingMouse()
    {
        isGameStarted = true;
        mouseGameRunning = true;
        SetOwnCollider(false);
        foreach (var m in AllMouse)
        {
            m.mouse?.SetActive(true);
            SetCatchable(m, true);
            m.mouRoam?.RunMouse();
        }

        mouseCaught = 0;
        var hub = UIObjectsContainer.Instance;
        hub?.playGameButton?.SceneObject.SetActive(false);
        hub?.ShowTimerPanel(MouseGameName, true);
        cancelPanel?.SetActive(true);
        yield return null;

        RemainingTime = gameTime;
        while (RemainingTime > 0f && mouseCaught < AllMouse.Count)
        {
            RemainingTime -= Time.DeltaTime;
            hub?.ShowTime(RemainingTime);
            yield return null;
        }

        mouseRoutine = null;
        if (mouseCaught >= AllMouse.Count)
        {
            AudioManager.PlayAudio("GameWin");
            hub?.ShowGameStatus(MouseGameName, true);
            PlayerPrefHandler.TotalCash += MouseWinCash;
            hub?.coinAttraction?.SetActive(true);
        }
        else
        {
            AudioManager.PlayAudio("GameFail");
            hub?.ShowGameStatus(MouseGameName, false);
        }

        WindUpTheGame();
    }

    /// <summary>The pet's special action on a mouse.</summary>
    public void MouseBeingCaught(SceneObject? checkMouse)
    {
        if (!mouseGameRunning || checkMouse is null)
        {
            return;
        }

        var m = AllMouse.Find(d => d.mouse == checkMouse);

        // A mouse already caught has its collider off; it counts once.
        if (m is null || m.collider is not { Enabled: true })
        {
            return;
        }

        m.mouRoam?.StopMouse();
        SetCatchable(m, false);
        Home(m);
        mouseCaught++;
        AudioManager.PlayAudio("PickUpSound");
    }

    public void CancelMouseGame()
    {
        if (!mouseGameRunning)
        {
            return;
        }

        StopRoutine(mouseRoutine);
        mouseRoutine = null;
        WindUpTheGame();
        UIObjectsContainer.Instance?.ShowGameStatus(MouseGameName, false);
    }

    public void WindUpTheGame()
    {
        UIObjectsContainer.Instance?.ShowTimerPanel(MouseGameName, false);
        isGameStarted = false;
        mouseGameRunning = false;
        cancelPanel?.SetActive(false);
        SetOwnCollider(true);
        foreach (var m in AllMouse)
        {
            m.mouRoam?.StopMouse();
            SetCatchable(m, false);
            Home(m);
        }
    }

    /// <summary>The cancel control: gives up whichever game runs.</summary>
    public void CancelRunningGame()
    {
        if (mouseGameRunning)
        {
            CancelMouseGame();
        }
        else if (frogGameRunning)
        {
            CancelFrogGame();
        }
    }

    // Caught by Grand Pa, the pet wakes up somewhere else: the game it was playing is lost.
    private void PlayerCaught() => CancelRunningGame();

    private void RefuseSecondGame() =>
        UIObjectsContainer.Instance?.ShowNotice("Warning", frogGameRunning ? "Finish Frog Game First" : "Finish Mouse Game First");

    private void SetOwnCollider(bool on)
    {
        if (GetComponent<Collider>() is { } c)
        {
            c.Enabled = on;
        }
    }

    private static void SetCatchable(MouseData m, bool on)
    {
        if (m.collider is { IsDestroyed: false } c)
        {
            c.Enabled = on;
        }
    }

    private static void Home(MouseData m)
    {
        if (m.mouse is { } o && m.startingPos is { } home)
        {
            o.Transform.SetPositionAndRotation(home.Position, home.Rotation);
        }
    }
}
