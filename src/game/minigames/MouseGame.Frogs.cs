using System.Collections;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.Menus;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Physics;
using Pawmischief.Platform.Rendering;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.MiniGames;

// The frog game: the view moves over the pond, one frog at a time pops up and a click on it scores.
// A round with at least one hit is won and counts for the frog quests; a round without a hit is lost.
public sealed partial class MouseGame
{
    public const string FrogGameName = "Frog Game";
    public const string FrogInstruction = "Click the frogs!";

    /// <summary>The board's clock while no round runs: a clock at 00:00 reads as a round just lost.</summary>
    public const string IdleClock = "--:--";

    public FrogBehavior[] frogs = [];
    public SceneObject? FrogGame;
    public WorldText? scoreText;
    public WorldText? timerText;
    public WorldText? instructionText;
    public float frogGameTime = 20f;
    public NavigationMarker? frogNavigator;
    public int score;
    public int minutes;
    public int seconds;
    public int totalFrog;

    /// <summary>What leaves the view for the round: the movement controls, the pet's own head at the eye.</summary>
    public SceneObject?[] hideDuringFrogGame = [];

    private readonly List<Routine> frogRoutines = new();
    private bool petMovedBefore;
    private bool handsBefore;

    /// <summary>Seconds left in the running frog round.</summary>
    public float FrogTimeLeft { get; private set; }

    public void PlayFrogGame()
    {
        var hub = UIObjectsContainer.Instance;
        if (isGameStarted)
        {
            RefuseSecondGame();
            return;
        }

        isGameStarted = true;
        frogGameRunning = true;
        SetFrogHouseCollider(false);
        FrogGame?.GetComponent<PickAbleObjects>()?.EnableOutline(false);
        hub?.gameplayAnimator?.SceneObject.SetActive(false);
        score = 0;
        SetText(scoreText, "0");
        instructionText?.SceneObject.SetActive(true);
        HoldThePet(true);
        StopRoutine(showAgain);
        hiddenForRound.Clear();
        foreach (var o in hideDuringFrogGame)
        {
            if (o is { ActiveSelf: true })
            {
                hiddenForRound.Add(o);
                o.SetActive(false);
            }
        }

        hub?.SetFrogGameCameraAangle(true);
        cancelPanel?.SetActive(true);
        totalFrog = 0;
        frogRoutines.Add(StartRoutine(FrogSpawner()));
        frogRoutines.Add(StartRoutine(FrogGameTimer()));
    }

    private IEnumerator FrogGameTimer()
    {
        FrogTimeLeft = frogGameTime;
        yield return Wait.Seconds(1f);
        FrogTimeLeft = frogGameTime;
        while (FrogTimeLeft > 0f)
        {
            FrogTimeLeft -= Time.DeltaTime;
            var left = MathF.Max(0f, FrogTimeLeft);
            minutes = (int)MathF.Floor(left / 60f);
            seconds = (int)MathF.Floor(left % 60f);
            SetText(timerText, string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds));
            yield return null;
        }

        SetText(timerText, IdleClock);
        var hub = UIObjectsContainer.Instance;
        if (score > 0)
        {
            AudioManager.PlayAudio("GameWin");
            hub?.ShowGameStatus(FrogGameName, true);
            TaskManager.OnObjectAction?.Invoke(ActionType.HitFrogs);
            hub?.coinAttraction?.SetActive(true);
        }
        else
        {
            // Not a single frog: nothing to report.
            AudioManager.PlayAudio("GameFail");
            hub?.ShowGameStatus(FrogGameName, false);
        }

        ResetFrogGame();
    }

    // One frog out at a time: a spawn request while one is in flight gives its place back.
    private IEnumerator FrogSpawner()
    {
        totalFrog++;
        if (totalFrog > 1)
        {
            totalFrog--;
            yield break;
        }

        yield return Wait.Seconds(Random.Range(0.2f, 1.5f));
        var live = frogs.Where(f => f is { IsDestroyed: false }).ToArray();
        if (!frogGameRunning || live.Length == 0)
        {
            totalFrog--;
            yield break;
        }

        live[Random.Range(0, live.Length)].Appear(1f);
    }

    /// <summary>A frog's appearance is over (hit or back under water): the next one comes.</summary>
    public void FrogFinished(FrogBehavior frog)
    {
        totalFrog = Math.Max(0, totalFrog - 1);
        if (frogGameRunning)
        {
            frogRoutines.RemoveAll(r => !r.IsRunning);
            frogRoutines.Add(StartRoutine(FrogSpawner()));
        }
    }

    public void AddScore(int amount)
    {
        score += amount;
        SetText(scoreText, score.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void CancelFrogGame()
    {
        if (!frogGameRunning)
        {
            return;
        }

        AudioManager.PlayAudio("GameFail");
        UIObjectsContainer.Instance?.ShowGameStatus(FrogGameName, false);
        ResetFrogGame();
    }

    public void ResetFrogGame()
    {
        foreach (var r in frogRoutines)
        {
            StopRoutine(r);
        }

        frogRoutines.Clear();
        var hub = UIObjectsContainer.Instance;
        if (frogGameRunning)
        {
            hub?.SetFrogGameCameraAangle(false);
            HoldThePet(false);
        }

        SetFrogHouseCollider(true);
        ResetFrogLabels();
        foreach (var f in frogs)
        {
            if (f is { IsDestroyed: false })
            {
                f.ResetFrog();
            }
        }

        hub?.gameplayAnimator?.SceneObject.SetActive(true);
        showAgain = StartRoutine(ShowWhenTheViewIsBack());
        cancelPanel?.SetActive(false);
        totalFrog = 0;
        frogGameRunning = false;
        isGameStarted = false;
    }

    private Routine? showAgain;
    private readonly List<SceneObject> hiddenForRound = new();

    // The pet's head comes back with the view, not while the camera is still on its way.
    private IEnumerator ShowWhenTheViewIsBack()
    {
        yield return null;
        while (UIObjectsContainer.Instance is { IsCameraAway: true })
        {
            yield return null;
        }

        foreach (var o in hiddenForRound)
        {
            if (!o.IsDestroyed)
            {
                o.SetActive(true);
            }
        }

        hiddenForRound.Clear();
    }

    /// <summary>Whether a click on a frog counts now.</summary>
    public bool AcceptsFrogHits => frogGameRunning;

    public void GiveHint(MainQuest? mainQuest)
    {
        if (mainQuest?.actionType == ActionType.HitFrogs && frogNavigator is not null)
        {
            frogNavigator.Enabled = true;
        }
    }

    public void MissionCompleted()
    {
        if (frogNavigator is not null)
        {
            frogNavigator.Enabled = false;
        }
    }

    private void PickAbleObjectsHints(bool on)
    {
        if (on)
        {
            PickAbleObjects.OnHintBeingAsked += GiveHint;
            TaskManager.OnMainQuestCompleted += MissionCompleted;
        }
        else
        {
            PickAbleObjects.OnHintBeingAsked -= GiveHint;
            TaskManager.OnMainQuestCompleted -= MissionCompleted;
        }
    }

    // The pet sits at the pond's edge for the round: it neither walks off nor aims at things.
    private void HoldThePet(bool hold)
    {
        var hub = UIObjectsContainer.Instance;
        var hands = hub?.picknDropHandling;
        if (hold)
        {
            petMovedBefore = hub?.playerController is { Enabled: true };
            handsBefore = hands is { Enabled: true };
            if (hub?.playerController is { } move)
            {
                move.Enabled = false;
            }

            if (hands is not null)
            {
                hands.Enabled = false;
            }
        }
        else
        {
            if (hub?.playerController is { } move && petMovedBefore)
            {
                move.Enabled = true;
            }

            if (hands is not null && handsBefore)
            {
                hands.Enabled = true;
            }
        }
    }

    private void ResetFrogLabels()
    {
        instructionText?.SceneObject.SetActive(false);
        SetText(scoreText, "0");
        SetText(timerText, IdleClock);
    }

    private void SetFrogHouseCollider(bool on)
    {
        if (FrogGame?.GetComponent<Collider>() is { } c)
        {
            c.Enabled = on;
        }
    }

    private static void SetText(WorldText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
