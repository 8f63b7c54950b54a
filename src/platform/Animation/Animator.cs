using Pawmischief.Platform.Core;

namespace Pawmischief.Platform.Animation;

/// <summary>
/// Drives the parts of an articulated model (the local position, rotation and scale of the
/// transforms under its object) from a <see cref="AnimatorController"/> or from clips played
/// directly. It steps once per frame after the components' per-frame step and before their late
/// step (so a late step can still turn a head), on game time or, with
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>, on real time. Event points of the clips go to
/// <see cref="OnEvent"/> and to the components of its object that implement
/// <see cref="IAnimationEventReceiver"/>, after the frame's pose has been applied.
/// </summary>
/// <remarks>
/// Parts are looked up once, the first time a clip plays, and the pose they have then is their rest
/// pose (what a blend falls back to for a property only one side animates). Call
/// <see cref="Rebind"/> after rebuilding the model. State and parameters survive disabling.
/// </remarks>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private int controllerVersion = -1;
    private Playback current;
    private Playback source;
    private bool fading;
    private bool sourceIsSnapshot;
    private float fadeElapsed;
    private float fadeDuration;
    private bool hasOutput;
    private HashSet<string>? warned;

    /// <summary>Raised with the name of every event point that playback crosses.</summary>
    public event Action<string>? OnEvent;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }

            controller = value;
            controllerVersion = -1;
            ResetPlayback();
        }
    }

    /// <summary>Multiplies the speed of every state and cross-fade; 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Name of the playing state (or of the clip played directly); "" before anything plays.</summary>
    public string CurrentStateName =>
        current.State >= 0 && controller is not null ? controller.States[current.State].Name : current.Clip?.Name ?? "";

    /// <summary>Normalized time of the playing state: 0.5 is half-way through the first play, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => (float)current.Time;

    public bool IsInTransition => fading;

    /// <summary>Index in <see cref="AnimationSystem"/>'s list while registered, else -1.</summary>
    internal int SystemSlot { get; set; } = -1;

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    /// <summary>Switches to a state of the controller at once (no cross-fade); events from <paramref name="normalizedTime"/> on fire.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => CrossFade(stateName, 0f, normalizedTime);

    /// <summary>Cross-fades from the current pose to a state over <paramref name="duration"/> seconds; the state starts at <paramref name="normalizedOffset"/> and events before it do not fire.</summary>
    public void CrossFade(string stateName, float duration, float normalizedOffset = 0f)
    {
        if (!PrepareController())
        {
            Warn($"Animator on '{Name}' has no controller to play '{stateName}' with.");
            return;
        }

        var index = controller!.StateIndex(stateName);
        if (index < 0)
        {
            Warn($"Animator on '{Name}': controller '{controller.Name}' has no state '{stateName}'.");
            return;
        }

        Begin(ForState(index, normalizedOffset), duration);
    }

    /// <summary>Plays a clip that is not part of the controller (a pose of a cut scene), cross-fading over <paramref name="crossFade"/> seconds.</summary>
    /// <remarks>Transitions from any state still apply; the controller takes over again with <see cref="Play"/> or <see cref="CrossFade"/>.</remarks>
    public void PlayClip(AnimationClip clip, float crossFade = 0f, float normalizedOffset = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        PrepareController();
        Begin(new Playback { State = -1, Clip = clip, Time = normalizedOffset, PreviousTime = normalizedOffset, Fresh = true }, crossFade);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and applies the pose now; the animation system calls it every frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (SceneObject is null || SceneObject.IsDestroyed)
        {
            return;
        }

        PrepareController();
        if (!current.IsSet && controller is not null)
        {
            current = ForState(controller.StateIndex(controller.DefaultState!), 0f);
        }

        if (current.IsSet)
        {
            Step(deltaTime);
            ComposePose();
            ApplyPose();
        }

        DispatchEvents();
    }

    /// <summary>Looks the parts up again and takes their present pose as the rest pose.</summary>
    public void Rebind()
    {
        ClearBindings();
        controllerVersion = -1;
        PrepareController(keepParameters: true);
    }

    protected internal override void OnEnable() => AnimationSystem.Of(Runtime).Register(this);

    protected internal override void OnDisable() => AnimationSystem.Of(Runtime).Unregister(this);

    protected internal override void OnCloned()
    {
        // A copy made from a template starts fresh: its caches would point at the prototype's parts.
        ClearBindings();
        ClearParameters();
        controllerVersion = -1;
        SystemSlot = -1;
        ResetPlayback();
    }

    private void ResetPlayback()
    {
        current = default;
        source = default;
        fading = false;
        hasOutput = false;
        pendingEvents = new List<string>();
        dispatchList = new List<string>();
        receivers = new List<IAnimationEventReceiver>();
        dispatching = false;
    }

    /// <summary>Checks and binds the controller when it is new or has changed; false without a controller.</summary>
    private bool PrepareController(bool keepParameters = false)
    {
        if (controller is null)
        {
            return false;
        }

        if (controllerVersion == controller.Version)
        {
            return true;
        }

        controller.Validate();
        if (!keepParameters || floats.Length != controller.Parameters.Count)
        {
            SetParameterDefaults();
            current = default;
            source = default;
            fading = false;
        }

        foreach (var state in controller.States)
        {
            if (state.Clip is not null)
            {
                Bind(state.Clip);
            }
            else
            {
                foreach (var child in state.BlendTree!.Children)
                {
                    Bind(child.Clip);
                }
            }
        }

        controllerVersion = controller.Version;
        return true;
    }

    private Playback ForState(int index, float offset)
    {
        var state = controller!.States[index];
        return new Playback { State = index, Clip = state.Clip, Tree = state.BlendTree, Time = offset, PreviousTime = offset, Fresh = true };
    }

    private void Warn(string text)
    {
        warned ??= new HashSet<string>();
        if (warned.Add(text))
        {
            Log.Warning(text);
        }
    }
}
