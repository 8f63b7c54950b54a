/*
 * Writes quest state into the HUD's labels, picture and side-quest rows. Start fills the row pool,
 * subscribes to the task manager's two update events and draws at once if quests are already
 * loaded. A side-quest update touches just the row assigned to that quest, while LoadSideQuestUI
 * takes the rows back into the pool and deals out one per active quest. The counter reads progress
 * from the stored settings, not from the rows, so progress has to be saved before the counter is
 * refreshed.
 */
using System.Globalization;
using Pawmischief.Game.Content;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.State;

/// <summary>
/// The quest HUD: the current main quest, the side-quest rows (recycled through a small pool), the
/// completed-of-total counter and the cool-down clock.
/// </summary>
public sealed class QuestUIUpdater : Component
{
    /// <summary>
    /// A starting size, not a cap: GetPooledObject makes another row when the pool is empty.
    /// </summary>
    public const int initialPoolSize = 3;

    public Label? mainQuestDescriptionText;
    public Label? mainQuestProgressText;
    public Label? mainQuestExp;
    public Label? mainQuestHeading;
    public Image? mainQuestImage;
    public Transform? sideQuestContainer;
    public ObjectTemplate? sideQuestUIPrefab;
    public Label? sideQuestTimer;
    public Label? sideQuestsCounter;
    public SceneObject? sideQuestUiPortion;
    public SceneObject? SkipButton;
    public TaskManager? taskManager;
    public Queue<SceneObject> sideQuestPool = new();
    public int mint;
    public int sec;

    private readonly List<SceneObject> rows = new();

    public void UpdateMainQuestUI(MainQuest? task, int progress, float timeRemaining)
    {
        // The time is not displayed; the parameter is there to fit the OnMainQuestUpdated event.
        _ = timeRemaining;
        if (task is null)
        {
            SetText(mainQuestHeading, "Loading");
            SetText(mainQuestDescriptionText, "New Tasks Coming soon");
            if (mainQuestImage is not null)
            {
                mainQuestImage.Sprite = null;
            }

            SetText(mainQuestExp, " ");
            SetText(mainQuestProgressText, " ");
            SkipButton?.SetActive(false);
            return;
        }

        SetText(mainQuestDescriptionText, task.miniDiscription);
        if (mainQuestImage is not null)
        {
            mainQuestImage.Sprite = QuestIcons.Get(task.taskSprite);
        }

        SetText(mainQuestHeading, task.TaskName);
        SetText(mainQuestProgressText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", progress, task.targetCount));
        // This label shows rewardGained, not the quest's experienceGained.
        SetText(mainQuestExp, string.Format(CultureInfo.InvariantCulture, "{0}", task.rewardGained));
    }

    public void UpdateSideQuestUI(GameTask task, int progress)
    {
        if (sideQuestContainer is null)
        {
            return;
        }

        foreach (var child in sideQuestContainer.Children)
        {
            // Quests are matched by reference, so the caller must pass the same object the row was
            // given. Without a match neither a row nor the counter changes.
            if (!child.SceneObject.ActiveSelf || child.SceneObject.GetComponent<SideQuestUI>() is not { } row || row.AssignedTask != task)
            {
                continue;
            }

            row.UpdateUI(progress);
            UpdateSideQuestCounter();
            return;
        }
    }

    public void LoadSideQuestUI()
    {
        if (sideQuestContainer is null)
        {
            return;
        }

        // Hiding a row does not reorder the children, so walking them by index is safe.
        for (var i = 0; i < sideQuestContainer.ChildCount; i++)
        {
            var row = sideQuestContainer.GetChild(i).SceneObject;
            // Rows still on show go back first, so they are reused instead of added to. With three
            // rows shown and two active quests, all three return, two are dealt out and one stays
            // hidden.
            if (!sideQuestPool.Contains(row))
            {
                ReturnToPool(row);
            }
        }

        var active = taskManager?.activeSideQuests;
        for (var i = 0; active is not null && i < active.Count; i++)
        {
            var quest = active[i];
            var row = GetPooledObject();
            // Null means the prefab is missing, so the remaining quests could not get a row
            // either.
            if (row is null)
            {
                break;
            }

            row.SetActive(true);
            row.GetComponent<SideQuestUI>()?.Initialize(quest);
        }

        UpdateSideQuestCounter();
    }

    public void UpdateSideQuestCounter()
    {
        if (sideQuestsCounter is null)
        {
            return;
        }

        var active = taskManager?.activeSideQuests;
        if (active is null || active.Count == 0)
        {
            sideQuestsCounter.SceneObject.SetActive(false);
            return;
        }

        sideQuestsCounter.SceneObject.SetActive(true);
        // Progress is stored under the description, so quests with identical descriptions share
        // it. Progress of 3 out of 3 and 1 out of 5 gives "1/2".
        var done = active.Count(q => PlayerPrefHandler.GetSideQuestProgress(q.description) >= q.targetCount);
        sideQuestsCounter.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, active.Count);
    }

    public void ShowSideQuestTimer(float time)
    {
        if (sideQuestTimer is null)
        {
            return;
        }

        sideQuestTimer.SceneObject.SetActive(time > 0f);
        if (time > 0f)
        {
            // Fractions are dropped: 125.7 seconds shows "02:05", and the last part-second shows
            // "00:00" before the clock hides. Minutes do not roll over into hours, so 3700 seconds
            // shows "61:40".
            mint = (int)MathF.Floor(time / 60f);
            sec = (int)MathF.Floor(time % 60f);
            sideQuestTimer.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", mint, sec);
        }
    }

    public void AllQuestAreCompleted()
    {
        if (sideQuestContainer is null)
        {
            return;
        }

        foreach (var child in sideQuestContainer.Children)
        {
            Destroy(child.SceneObject);
        }

        // The pool must not keep destroyed rows, or GetPooledObject would hand one out; the next
        // request makes a new row instead.
        sideQuestPool.Clear();
        rows.Clear();
    }

    public void InitializePool()
    {
        for (var i = 0; i < initialPoolSize; i++)
        {
            CreateNewPoolObject();
        }
    }

    /// <summary>
    /// The returned row is also waiting in the pool, so callers should obtain a row for use through
    /// GetPooledObject, which removes it from the queue.
    /// </summary>
    public SceneObject? CreateNewPoolObject()
    {
        if (sideQuestUIPrefab is null || sideQuestContainer is null)
        {
            return null;
        }

        var row = Instantiate(sideQuestUIPrefab, sideQuestContainer);
        row.SetActive(false);
        rows.Add(row);
        sideQuestPool.Enqueue(row);
        return row;
    }

    public SceneObject? GetPooledObject()
    {
        if (sideQuestPool.Count == 0 && CreateNewPoolObject() is null)
        {
            return null;
        }

        return sideQuestPool.Dequeue();
    }

    public void ReturnToPool(SceneObject obj)
    {
        obj.SetActive(false);
        // A row queued twice would be dealt to two quests, the second overwriting the first.
        if (!sideQuestPool.Contains(obj))
        {
            sideQuestPool.Enqueue(obj);
        }
    }

    /// <summary>Rows made so far, shown or pooled.</summary>
    public int RowCount => rows.Count;

    protected override void Start()
    {
        InitializePool();
        if (taskManager is null)
        {
            return;
        }

        taskManager.OnMainQuestUpdated += UpdateMainQuestUI;
        taskManager.OnSideQuestUpdated += UpdateSideQuestUI;

        // Whichever of the quest manager and this panel starts first, the panel shows the current quest.
        if (taskManager.QuestLoaded)
        {
            UpdateMainQuestUI(taskManager.CurrentQuestOrNull, PlayerPrefHandler.MainQuestProgress, taskManager.mainQuestTimer);
            LoadSideQuestUI();
        }
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so this also holds if Start never
        // ran.
        if (taskManager is not null)
        {
            taskManager.OnMainQuestUpdated -= UpdateMainQuestUI;
            taskManager.OnSideQuestUpdated -= UpdateSideQuestUI;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
