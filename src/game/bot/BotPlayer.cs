using System.Numerics;
using Pawmischief.Game.Characters;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Input;
using Pawmischief.Platform.Movement;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.Bot;

/// <summary>
/// Plays the main-quest chain through the input a person gives: the move and look inputs, the
/// named actions and the pointer on the HUD's shown controls and on the scene. Each frame it reads
/// what the scene shows (panels and their controls, the current quest, the objects that report
/// the quest's action, Grand Pa) and carries on with, or picks, one behaviour: get past a panel,
/// walk somewhere on the pet's navigation mesh, pick up and throw, use an object's control,
/// scratch, play a mini-game, get away from Grand Pa. It never moves anything itself and never
/// reports an action: the game sees only input.
/// </summary>
public sealed partial class BotPlayer
{
    private readonly Runtime runtime;
    private readonly BotOptions options;
    private readonly Random random;
    private readonly List<Selectable> shown = new();
    private IEnumerator<bool>? gesture;
    private IEnumerator<bool>? plan;
    private string planName = "";
    private int questIndexSeen = -1;
    private double questStartedAt;
    private int progressSeen = -1;
    private double chainDoneAt = -1;
    private bool lingering;
    private const string FrogRound = "play the frog round";
    private double outOfPlaySince = -1;
    private bool outOfPlayTold;
    private readonly Dictionary<string, int> failures = new(StringComparer.Ordinal);
    private readonly HashSet<string> sideQuestsDone = new(StringComparer.Ordinal);
    private double nextSideQuestCheck;

    public BotPlayer(Runtime runtime, BotOptions options)
    {
        this.runtime = runtime;
        this.options = options;
        random = new Random(options.Seed ^ 0x0b07);
        Report = new BotReport { Seed = options.Seed };
        UIObjectsContainer.OnPlayerCaught += Caught;
    }

    public BotReport Report { get; }

    /// <summary>The chain is done, or the bot gave up on a quest.</summary>
    public bool Finished { get; private set; }

    private InputState Input => runtime.Input;

    private double Now => runtime.Clock.RealTimeSinceStartup;

    /// <summary>Sets the input for the coming frame; call before each frame.</summary>
    public void BeforeFrame()
    {
        runtime.MakeCurrent();
        Input.Move = Vector2.Zero;
        Input.Look = Vector2.Zero;
        Input.Release(InputAction.Scratch);
        Input.Release(InputAction.Jump);
        if (Finished)
        {
            return;
        }

        Observe();
        if (Finished || lingering)
        {
            return;
        }

        // A press on a control goes on to its release before anything else.
        if (gesture is not null)
        {
            if (gesture.MoveNext())
            {
                return;
            }

            gesture.Dispose();
            gesture = null;
        }

        if (HandlePanels())
        {
            DropPlan("a panel came up");
            return;
        }

        // A mini-game round takes the view and the controls: it is played through its own.
        if (MiniGames.MouseGame.Instance is { IsFrogGameRunning: true } frogs)
        {
            if (planName != FrogRound)
            {
                DropPlan("the frog round began");
                planName = FrogRound;
                plan = PlayFrogs(frogs).GetEnumerator();
                Say(planName);
            }

            if (!plan!.MoveNext())
            {
                plan.Dispose();
                plan = null;
                planName = "";
            }

            return;
        }

        if (planName == FrogRound)
        {
            DropPlan("the round is over");
            planName = "";
        }

        if (!InPlay())
        {
            DropPlan("not in play");
            if (outOfPlaySince < 0)
            {
                outOfPlaySince = Now;
            }
            else if (Now - outOfPlaySince > 10 && !outOfPlayTold)
            {
                outOfPlayTold = true;
                shown.Clear();
                HudControls.ShownControls(runtime, shown);
                Say($"  out of play for 10 s with [{string.Join(",", shown.Select(c => PathOf(c.SceneObject)))}]");
                shown.Clear();
            }

            return;
        }

        outOfPlaySince = -1;
        outOfPlayTold = false;

        if (plan is null)
        {
            (planName, var steps) = Plan();
            plan = steps.GetEnumerator();
            Say(planName);
        }

        if (!plan.MoveNext())
        {
            plan.Dispose();
            plan = null;
        }
    }

    /// <summary>Stops listening to the game (call when the run is over).</summary>
    public void Detach() => UIObjectsContainer.OnPlayerCaught -= Caught;

    private void Caught() => Report.TimesCaught++;

    private void DropPlan(string why)
    {
        if (plan is null)
        {
            return;
        }

        plan.Dispose();
        plan = null;
        ReleaseAll();
        Say($"  ({why}: {planName} dropped)");
    }

    private void ReleaseAll()
    {
        Input.Release(InputAction.Sprint);
        Input.Release(InputAction.Jump);
        Input.Release(InputAction.Scratch);
        if (Input.Pointer.Down)
        {
            Input.Pointer.Down = false;
            Input.Pointer.Released = true;
        }
    }

    // The quest the HUD names, the coins it counts, the side quests it ticks off.
    private void Observe()
    {
        var index = PlayerPrefHandler.MainQuestIndex;
        var tm = UIObjectsContainer.Instance?.taskManager;
        if (tm is not null)
        {
            Report.ChainLength = tm.mainQuests.Count;
        }

        Report.Coins = PlayerPrefHandler.TotalCash;
        if (index != questIndexSeen)
        {
            if (questIndexSeen >= 0 && index > questIndexSeen)
            {
                for (var i = questIndexSeen; i < index; i++)
                {
                    Report.QuestTimes.Add(Math.Round(Now, 1));
                }
            }

            questIndexSeen = index;
            questStartedAt = Now;
            failures.Clear();
            DropPlan("a new quest");
            Say($"quest {index}: {TaskManager.newTask?.actionType}");
        }

        Report.QuestsCompleted = index;
        if (PlayerPrefHandler.MainQuestProgress != progressSeen)
        {
            progressSeen = PlayerPrefHandler.MainQuestProgress;
            Say($"  progress {progressSeen} of {TaskManager.newTask?.targetCount}");
        }

        if (Report.ChainLength > 0 && index >= Report.ChainLength)
        {
            if (chainDoneAt < 0)
            {
                chainDoneAt = Now;
                ReleaseAll();
                DropPlan("the chain is done");
                Say("the chain is done");
            }

            Finished = Now - chainDoneAt >= options.LingerSeconds;
            lingering = true;
            return;
        }

        if (tm is not null && Now >= nextSideQuestCheck)
        {
            nextSideQuestCheck = Now + 1.0;
            foreach (var q in tm.activeSideQuests)
            {
                if (tm.HasSideQuestCompleted(q))
                {
                    sideQuestsDone.Add(q.TaskName + "@" + PlayerPrefHandler.SideQuestBatchNum);
                }
            }

            Report.SideQuestsCompleted = sideQuestsDone.Count;
        }

        if (Now - questStartedAt > options.QuestLimitSeconds || Now > options.TimeLimitSeconds)
        {
            GiveUp(failures.Count == 0 ? "ran out of time" : "ran out of time: " + string.Join("; ", failures.Select(f => $"{f.Key} x{f.Value}")));
        }
    }

    private void GiveUp(string reason)
    {
        Finished = true;
        Report.FailedQuest = TaskManager.newTask?.TaskName ?? $"quest {PlayerPrefHandler.MainQuestIndex}";
        Report.FailureReason = reason;
        ReleaseAll();
        Say($"gave up on {Report.FailedQuest}: {reason}");
    }

    private void Fail(string what)
    {
        failures[what] = failures.TryGetValue(what, out var n) ? n + 1 : 1;
        Say("  could not: " + what);
    }

    private void Say(string line) => options.Progress?.Invoke($"[{Now,7:F1}s] {line}");

    private void Press(Selectable control, int after = 2)
    {
        var at = HudControls.Center(control.SceneObject.GetComponent<RectTransform>()!, Input.ScreenSize);
        gesture = HudControls.Press(Input, at, at, 0, after).GetEnumerator();
        gesture.MoveNext();
    }

    private PetMovementController? pet;

    private PetMovementController? Pet
    {
        get
        {
            if (pet is not { IsDestroyed: false })
            {
                pet = runtime.FindObjectOfType<PetMovementController>();
            }

            return pet;
        }
    }

    private static UIObjectsContainer? Hub => UIObjectsContainer.Instance;

    private AICharacter? GrandPa => Hub?.Grandpa as AICharacter;

    // The gameplay HUD is up and the pet is the player's: walking and aiming do something.
    private bool InPlay()
    {
        if (Hub is not { } hub || Pet is not { Enabled: true } pet || runtime.Clock.TimeScale <= 0f || Input.PanelWantsPointer)
        {
            return false;
        }

        return hub.gameplayAnimator is { SceneObject.ActiveInHierarchy: true } && pet.Eye is not null && Look is { Enabled: true };
    }

    private CameraLook? Look => Pet?.Eye?.SceneObject.GetComponent<CameraLook>();

    private PickAndDrop? Hands => Pet?.GetComponent<PickAndDrop>();
}
