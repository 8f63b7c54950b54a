namespace Pawmischief.Platform.Animation;

/// <summary>
/// A state machine asset shared by the animators that use it: parameters with defaults, states
/// (a clip or a 1D blend tree each) and transitions. Build it once, fluently:
/// <code>
/// new AnimatorController("Pet")
///     .Float("speed").Trigger("scratch")
///     .State("Move", new BlendTree1D("speed", (0f, idle), (0.45f, walk), (1f, run)))
///     .State("Scratch", scratch)
///     .Transition(AnimatorController.AnyState, "Scratch", 0.1f, When.Trigger("scratch"))
///     .ExitTransition("Scratch", "Move", exitTime: 1f, duration: 0.2f);
/// </code>
/// The first state added is the default unless <see cref="Default"/> names another. Names are
/// checked the first time an animator uses the controller.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Source name of transitions that can be taken from whichever state is playing.</summary>
    public const string AnyState = "Any State";

    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly Dictionary<string, int> stateIndex = new();
    private string? defaultState;
    private bool compiled;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public string? DefaultState => defaultState ?? (states.Count > 0 ? states[0].Name : null);

    /// <summary>Bumped by every change; animators set themselves up again when it moves.</summary>
    public int Version { get; private set; }

    public AnimatorController Trigger(string name) => Parameter(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController Bool(string name, bool defaultValue = false) => Parameter(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));

    public AnimatorController Float(string name, float defaultValue = 0f) => Parameter(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));

    public AnimatorController Int(string name, int defaultValue = 0) => Parameter(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: defaultValue));

    public AnimatorController Parameter(AnimatorParameter parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter.Name);
        if (parameters.Exists(p => p.Name == parameter.Name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.");
        }

        parameters.Add(parameter);
        return Changed();
    }

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f) => State(new AnimatorState(name, clip, speed));

    public AnimatorController State(string name, BlendTree1D blendTree, float speed = 1f) => State(new AnimatorState(name, blendTree, speed));

    public AnimatorController State(AnimatorState state)
    {
        if (state.Name == AnyState || states.Exists(s => s.Name == state.Name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{state.Name}'.");
        }

        states.Add(state);
        return Changed();
    }

    public AnimatorController Default(string stateName)
    {
        defaultState = stateName;
        return Changed();
    }

    /// <summary>A transition taken as soon as the conditions hold.</summary>
    public AnimatorController Transition(string from, string to, float duration, params AnimatorCondition[] when)
    {
        AddTransition(from, new AnimatorTransition(to, duration, when));
        return this;
    }

    /// <summary>A transition with the default cross-fade of 0.25 s.</summary>
    public AnimatorController Transition(string from, string to, params AnimatorCondition[] when) => Transition(from, to, 0.25f, when);

    /// <summary>A transition taken once <paramref name="from"/> has played to <paramref name="exitTime"/> (normalized) and the conditions hold.</summary>
    public AnimatorController ExitTransition(string from, string to, float exitTime, float duration, params AnimatorCondition[] when)
    {
        AddTransition(from, new AnimatorTransition(to, duration, when) { ExitTime = exitTime });
        return this;
    }

    /// <summary>Adds a transition out of <paramref name="from"/> (or <see cref="AnyState"/>) and hands it back for further settings.</summary>
    public AnimatorTransition AddTransition(string from, AnimatorTransition transition)
    {
        if (from == AnyState)
        {
            anyState.Add(transition);
        }
        else
        {
            var source = GetState(from) ?? throw new ArgumentException($"Controller '{Name}' has no state '{from}'.");
            source.TransitionList.Add(transition);
        }

        Changed();
        return transition;
    }

    public AnimatorState? GetState(string name) => states.Find(s => s.Name == name);

    /// <summary>Resolves every name once; throws on a name that does not exist or a condition that does not fit its parameter.</summary>
    public void Validate()
    {
        if (compiled)
        {
            return;
        }

        if (states.Count == 0)
        {
            throw new InvalidOperationException($"Controller '{Name}' has no states.");
        }

        parameterIndex.Clear();
        stateIndex.Clear();
        for (var i = 0; i < parameters.Count; i++)
        {
            parameterIndex[parameters[i].Name] = i;
        }

        for (var i = 0; i < states.Count; i++)
        {
            stateIndex[states[i].Name] = i;
        }

        if (!stateIndex.ContainsKey(DefaultState!))
        {
            throw new InvalidOperationException($"Controller '{Name}': default state '{DefaultState}' does not exist.");
        }

        foreach (var s in states)
        {
            s.SpeedParameterIndex = s.SpeedParameter is null ? -1 : FloatParameter(s.SpeedParameter, $"speed of state '{s.Name}'");
            s.BlendParameterIndex = s.BlendTree is null ? -1 : FloatParameter(s.BlendTree.Parameter, $"blend tree of state '{s.Name}'");
            foreach (var t in s.Transitions)
            {
                Resolve(t, s.Name);
            }
        }

        foreach (var t in anyState)
        {
            Resolve(t, AnyState);
        }

        compiled = true;
    }

    internal int StateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    internal int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    public override string ToString() => Name;

    private void Resolve(AnimatorTransition t, string from)
    {
        t.DestinationIndex = StateIndex(t.Destination);
        if (t.DestinationIndex < 0)
        {
            throw new InvalidOperationException($"Controller '{Name}': transition from '{from}' goes to a state '{t.Destination}' that does not exist.");
        }

        if (t.Conditions.Count == 0 && t.ExitTime is null)
        {
            throw new InvalidOperationException($"Controller '{Name}': transition from '{from}' to '{t.Destination}' has neither conditions nor an exit time.");
        }

        var indices = new int[t.Conditions.Count];
        for (var i = 0; i < indices.Length; i++)
        {
            var c = t.Conditions[i];
            var p = ParameterIndex(c.Parameter);
            if (p < 0)
            {
                throw new InvalidOperationException($"Controller '{Name}': transition from '{from}' to '{t.Destination}' tests a parameter '{c.Parameter}' that does not exist.");
            }

            if (!Fits(parameters[p].Type, c.Mode))
            {
                throw new InvalidOperationException($"Controller '{Name}': transition from '{from}' to '{t.Destination}' tests {parameters[p].Type} '{c.Parameter}' with {c.Mode}.");
            }

            indices[i] = p;
        }

        t.ConditionParameters = indices;
    }

    private int FloatParameter(string name, string what)
    {
        var p = ParameterIndex(name);
        if (p < 0 || parameters[p].Type != AnimatorParameterType.Float)
        {
            throw new InvalidOperationException($"Controller '{Name}': the {what} needs a float parameter '{name}'.");
        }

        return p;
    }

    private static bool Fits(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual,
    };

    private AnimatorController Changed()
    {
        compiled = false;
        Version++;
        return this;
    }
}
