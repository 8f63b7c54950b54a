/*
 * Update steers every fish whose canRoam is set towards its own random target, and
 * MoveFishToDogMouth takes one out of that loop by clearing the flag. Once its tween lands, the
 * fish is hidden, paid for and put on fishQueue, which the ProcessFishQueue routine empties in
 * order, setting the flag again. So canRoam decides who may move a fish: Update while it is true,
 * the tween and the queue while it is false. Start must find the mouth point first; until then no
 * fish can be eaten.
 */
using System.Collections;
using System.Numerics;
using Pawmischief.Game.Interaction;
using Pawmischief.Game.SceneControl;
using Pawmischief.Game.State;
using Pawmischief.Platform.Core;
using Pawmischief.Platform.Timing;
using Pawmischief.Platform.Tweening;
using Pawmischief.Platform.UI;

namespace Pawmischief.Game.MiniGames;

/// <summary>
/// The fish tank: fish swim about inside it; the pet's special action on one flies it into the
/// pet's mouth for 2 coins and an eaten fish, and it is back in the tank a few seconds later.
/// </summary>
public sealed class Fishing : Component
{
    public const int FishCash = 2;

    public static Fishing? Instance;

    public List<Fish> fishList = new();

    /// <summary>Centre of the swimming box, in world space: the inside of the tank.</summary>
    public Vector3 roamingAreaCenter = Vector3.Zero;
    /// <summary>
    /// Full edge lengths, halved in GetRandomPosition: 10 by 5 by 10 around zero spans x -5 to 5
    /// and y -2.5 to 2.5.
    /// </summary>
    public Vector3 roamingAreaSize = new(10f, 5f, 10f);
    public NavigationMarker? navigationElement;
    public float fishSpeed = 2f;
    public float rotationSpeed = 5f;
    public float disableDuration = 3f;
    public Transform? dogMouth;
    public Queue<Fish> fishQueue = new();

    private Routine? queueRoutine;

    protected override void Awake()
    {
        // A live instance wins and the newcomer destroys its own object; a destroyed one left in
        // the field is replaced.
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
    }

    protected override void Start() => dogMouth = UIObjectsContainer.Instance?.fishPoint;

    protected override void OnEnable()
    {
        PickAbleObjects.OnHintBeingAsked += GiveHint;
        TaskManager.OnMainQuestCompleted += MissionCompleted;
        foreach (var f in fishList)
        {
            f.targetPosition = GetRandomPosition();
        }

        // One respawn queue for the life of the tank, however often it is switched off and on.
        if (queueRoutine is not { IsRunning: true })
        {
            queueRoutine = StartRoutine(ProcessFishQueue());
        }
    }

    protected override void OnDisable()
    {
        PickAbleObjects.OnHintBeingAsked -= GiveHint;
        TaskManager.OnMainQuestCompleted -= MissionCompleted;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate must not clear the reference to the surviving tank.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        foreach (var f in fishList)
        {
            if (f.canRoam)
            {
                MoveFish(f);
            }
        }
    }

    public Vector3 GetRandomPosition()
    {
        var half = roamingAreaSize * 0.5f;
        var x = Random.Range(roamingAreaCenter.X - half.X, roamingAreaCenter.X + half.X);
        var y = Random.Range(roamingAreaCenter.Y - half.Y, roamingAreaCenter.Y + half.Y);
        var z = Random.Range(roamingAreaCenter.Z - half.Z, roamingAreaCenter.Z + half.Z);
        return new Vector3(x, y, z);
    }

    public void MoveFish(Fish fish)
    {
        if (fish.fishTransform is not { IsDestroyed: false } o)
        {
            return;
        }

        var t = o.Transform;
        var to = fish.targetPosition - t.Position;
        var step = fishSpeed * Time.DeltaTime;
        // A fish within one step lands on the target, which avoids overshoot and keeps Normalize
        // from a zero vector; at speed 2 and a 0.02 s frame the step is 0.04.
        t.Position = to.Length() <= step ? fish.targetPosition : t.Position + (Vector3.Normalize(to) * step);
        var left = fish.targetPosition - t.Position;
        var distance = left.Length();
        if (distance > 0.00001f)
        {
            var look = MathUtil.LookRotation(left / distance, Vector3.UnitY);
            // Turns a share of the remaining angle, 5 * 0.02 = 0.1 in such a frame; the clamp
            // stops frames over 0.2 s from turning past the target.
            t.Rotation = Quaternion.Slerp(t.Rotation, look, Math.Clamp(rotationSpeed * Time.DeltaTime, 0f, 1f));
        }

        if (distance < 0.1f)
        {
            fish.targetPosition = GetRandomPosition();
        }
    }

    /// <summary>The pet's special action on a fish.</summary>
    public void MoveFishToDogMouth(SceneObject? fishObject)
    {
        if (dogMouth is null || fishObject is null)
        {
            return;
        }

        var fish = fishList.Find(f => f.fishTransform == fishObject);

        // Only a swimming fish: one on its way to the mouth or waiting to come back is not there to eat.
        if (fish is null || !fish.canRoam || !fishObject.ActiveSelf)
        {
            return;
        }

        if (fish.collider is { } c)
        {
            c.Enabled = false;
        }

        // Cleared before the tween so that Update stops moving the same transform and a second
        // call during the flight returns early, paying once.
        fish.canRoam = false;
        Tweens.Move(fishObject.Transform, dogMouth.Position, 1f).SetEase(Ease.InSine).OnComplete(() =>
        {
            fishObject.SetActive(false);
            PlayerPrefHandler.TotalCash += FishCash;
            UIObjectsContainer.Instance?.coinAttraction?.SetActive(true);
            TaskManager.OnObjectAction?.Invoke(ActionType.EatFish);
            fishQueue.Enqueue(fish);
        });
    }

    private IEnumerator ProcessFishQueue()
    {
        while (true)
        {
            if (fishQueue.Count == 0)
            {
                yield return null;
                continue;
            }

            // Waits before each dequeue, so fish return one by one: three queued together come
            // back after about 3, 6 and 9 seconds.
            yield return Wait.Seconds(disableDuration);
            // The queue is public and may have been emptied during the wait, and Dequeue throws on
            // an empty queue.
            if (fishQueue.Count == 0)
            {
                continue;
            }

            var fish = fishQueue.Dequeue();
            if (fish.fishTransform is { IsDestroyed: false } o)
            {
                // Moved while still inactive, so it does not show at the mouth first.
                o.Transform.Position = GetRandomPosition();
                o.SetActive(true);
            }

            if (fish.collider is { } c)
            {
                c.Enabled = true;
            }

            fish.canRoam = true;
        }
    }

    public void GiveHint(MainQuest? mainQuest)
    {
        if (mainQuest?.actionType == ActionType.EatFish && navigationElement is not null)
        {
            navigationElement.Enabled = true;
        }
    }

    /// <summary>
    /// Hides the marker whichever main quest was completed.
    /// </summary>
    public void MissionCompleted()
    {
        if (navigationElement is not null)
        {
            navigationElement.Enabled = false;
        }
    }
}
