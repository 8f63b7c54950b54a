using System.Numerics;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;

namespace Pawmischief.Game.Interaction;

/// <summary>
/// Puts broken quest things back where they stood when an open quest (the main quest or a side
/// quest) needs more of them than are left whole: jars, cups, frames and the like break for good,
/// and without this a quest that came later (or a side quest that shares their action) could never
/// be finished once they were gone. What is whole is left alone.
/// </summary>
public sealed class QuestRestock : Component
{
    /// <summary>Game seconds between looks at what the open quests still need.</summary>
    public const float CheckEvery = 1f;

    private readonly List<Slot> slots = new();

    // Kept between looks so a look allocates nothing.
    private readonly Dictionary<ActionType, int> needs = new();
    private readonly List<PickAbleObjects> found = new();
    private float nextCheck;

    /// <summary>Things put back so far.</summary>
    public int Restored { get; private set; }

    protected override void Start()
    {
        // Copied whole, as the house was built: a copy is what comes back.
        foreach (var p in Runtime.FindObjectsOfType<PickAbleObjects>())
        {
            if (p is { isBreakable: true, pickAbleType: PickAbleType.Regular, actions.Length: > 0 } && p.Transform.Parent?.SceneObject.GetComponentInParent<PickAbleObjects>() is null)
            {
                slots.Add(new Slot(Runtime.CopyAsTemplate(p.SceneObject), p.Transform.Parent, p.Transform.LocalPosition, p.Transform.LocalRotation, p.actions) { Live = p });
            }
        }
    }

    // The copies kept aside go with the scene: a restarted scene makes its own.
    protected override void OnDestroy()
    {
        foreach (var slot in slots)
        {
            if (slot.Template is PrototypeTemplate t)
            {
                Runtime.Destroy(t.Prototype);
            }
        }

        slots.Clear();
    }

    protected override void Update()
    {
        nextCheck -= Time.DeltaTime;
        if (nextCheck > 0f)
        {
            return;
        }

        nextCheck = CheckEvery;
        foreach (var (action, need) in OpenNeeds())
        {
            Restock(action, need);
        }
    }

    /// <summary>Each action an open quest asks for, with the most any of them still needs.</summary>
    private Dictionary<ActionType, int> OpenNeeds()
    {
        needs.Clear();
        if (UIObjectsContainer() is not { } tm)
        {
            return needs;
        }

        if (TaskManager.newTask is { } main && tm.CurrentQuestOrNull is not null)
        {
            Need(needs, main.actionType, main.targetCount - PlayerPrefHandler.MainQuestProgress);
        }

        foreach (var q in tm.activeSideQuests)
        {
            Need(needs, q.actionType, q.targetCount - PlayerPrefHandler.GetSideQuestProgress(q.description));
        }

        return needs;
    }

    private static void Need(Dictionary<ActionType, int> needs, ActionType action, int left)
    {
        if (left > 0)
        {
            needs[action] = Math.Max(left, needs.GetValueOrDefault(action));
        }
    }

    private TaskManager? UIObjectsContainer() => SceneControl.UIObjectsContainer.Instance?.taskManager ?? Runtime.FindObjectOfType<TaskManager>();

    private void Restock(ActionType action, int need)
    {
        var whole = 0;
        Runtime.FindObjectsOfType(found);
        foreach (var p in found)
        {
            if (p.SceneObject.ActiveInHierarchy && Array.IndexOf(p.actions, action) >= 0 && (p.isBreakable || !IsSlot(p)))
            {
                // Something that does it and does not break (a ball) never runs out.
                if (!p.isBreakable)
                {
                    return;
                }

                whole++;
            }
        }

        foreach (var slot in slots)
        {
            if (whole >= need)
            {
                return;
            }

            if (Array.IndexOf(slot.Actions, action) < 0 || slot.Live is { SceneObject.IsDestroyed: false })
            {
                continue;
            }

            if (slot.Parent is { SceneObject.IsDestroyed: true })
            {
                continue;
            }

            var o = Runtime.Instantiate(slot.Template, slot.Parent);
            o.Transform.LocalPosition = slot.Position;
            o.Transform.LocalRotation = slot.Rotation;
            slot.Live = o.GetComponent<PickAbleObjects>();
            Restored++;
            whole++;
        }
    }

    private bool IsSlot(PickAbleObjects p)
    {
        foreach (var s in slots)
        {
            if (s.Live == p)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Slot(ObjectTemplate template, Transform? parent, Vector3 position, Quaternion rotation, ActionType[] actions)
    {
        public ObjectTemplate Template { get; } = template;

        public Transform? Parent { get; } = parent;

        public Vector3 Position { get; } = position;

        public Quaternion Rotation { get; } = rotation;

        public ActionType[] Actions { get; } = actions;

        public PickAbleObjects? Live { get; set; }
    }
}
