using System.Collections;
using Pawmischief.Platform.Diagnostics;
using Pawmischief.Platform.Randomness;
using Pawmischief.Platform.Timing;

namespace Pawmischief.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the lifecycle methods in a fixed order:
/// <see cref="Awake"/> once at creation (even when inactive), <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> whenever it becomes live or stops being live (enabled and active in the
/// hierarchy), <see cref="Start"/> once before its first step, then every frame
/// <see cref="FixedUpdate"/> (per physics step), <see cref="Update"/> and <see cref="LateUpdate"/>,
/// and <see cref="OnDestroy"/> when the object or component is destroyed at the end of a frame.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The scene object this component lives on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Runtime Runtime => SceneObject.Runtime;

    public Clock Time => SceneObject.Runtime.Clock;

    public SeededRandom Random => SceneObject.Runtime.Random;

    public LogBook Log => SceneObject.Runtime.Log;

    public string Name => SceneObject.Name;

    /// <summary>Whether the component wants to run; it runs only while its object is also active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            SceneObject?.Runtime.RefreshLive(this);
        }
    }

    /// <summary>Enabled, awake, not destroyed, and its object is active in the hierarchy.</summary>
    public bool IsLive { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    internal bool PendingDestroy { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal LifecycleFlags Flags { get; set; }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Starts a routine owned by this component; it runs up to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => Runtime.Routines.Stop(routine);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds under the given name.</summary>
    public DelayedCallHandle Invoke(string name, Action action, float delay, bool realTime = false) =>
        Runtime.DelayedCalls.Schedule(action, delay, realTime, this, name);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, named after the method.</summary>
    public DelayedCallHandle Invoke(Action action, float delay, bool realTime = false) =>
        Runtime.DelayedCalls.Schedule(action, delay, realTime, this, action.Method.Name);

    public void CancelInvoke(string name) => Runtime.DelayedCalls.Cancel(this, name);

    public void CancelInvoke() => Runtime.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string name) => Runtime.DelayedCalls.IsScheduled(this, name);

    public SceneObject Instantiate(ObjectTemplate template, Transform? parent = null) => Runtime.Instantiate(template, parent);

    public void Destroy(SceneObject? obj, float delay = 0f) => Runtime.Destroy(obj, delay);

    public void Destroy(Component? component) => Runtime.Destroy(component);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on a copy made by instantiation, after its references were remapped and before it wakes.</summary>
    protected internal virtual void OnCloned()
    {
    }

    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.SceneObject = owner;
        copy.IsLive = false;
        copy.IsDestroyed = false;
        copy.Awakened = false;
        copy.Started = false;
        copy.PendingDestroy = false;
        copy.UpdateSlot = copy.FixedSlot = copy.LateSlot = -1;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
