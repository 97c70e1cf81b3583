namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// The shared description of an animator: its parameters, states and transitions. Animators keep their
/// own parameter values and current state; one controller serves many of them.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<string, AnimatorState> statesByName = new();
    private readonly Dictionary<int, AnimatorParameter> parametersById = new();
    private readonly Dictionary<string, AnimatorTransition[]> transitionsFrom = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>Counts the states and transitions added, so an animator can keep what it looked up.</summary>
    internal int Version { get; private set; }

    /// <summary>Moves with every controller's <see cref="Version"/>, so resting animators can tell without reading theirs.</summary>
    internal static int AnyVersion { get; private set; }

    /// <summary>Where an animator starts: the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (parameters.Any(p => p.Id == Animator.ParameterId(name)))
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        }

        var parameter = new AnimatorParameter(name, type, defaultValue);
        parameters.Add(parameter);
        parametersById[parameter.Id] = parameter;
        return this;
    }

    public AnimatorController AddState(AnimatorState state)
    {
        if (FindState(state.Name) is not null)
        {
            throw new ArgumentException($"controller '{Name}' already has a state '{state.Name}'", nameof(state));
        }

        states.Add(state);
        statesByName[state.Name] = state;
        transitionsFrom.Clear();
        Version++;
        AnyVersion++;
        DefaultState ??= state.Name;
        return this;
    }

    public AnimatorController AddState(string name, KeyframeClip? motion = null, bool loop = true) =>
        AddState(new AnimatorState(name, motion, loop));

    /// <summary>Adds a transition; its states and parameters must exist already.</summary>
    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        if ((transition.From is not null && FindState(transition.From) is null) || FindState(transition.To) is null)
        {
            throw new ArgumentException($"controller '{Name}': transition {transition.From ?? "(any)"} -> {transition.To} names an unknown state", nameof(transition));
        }

        foreach (var condition in transition.Conditions)
        {
            if (FindParameter(condition.ParameterId) is null)
            {
                throw new ArgumentException($"controller '{Name}': transition to {transition.To} tests unknown parameter '{condition.Parameter}'", nameof(transition));
            }
        }

        transitions.Add(transition);
        transitionsFrom.Clear();
        Version++;
        AnyVersion++;
        return this;
    }

    public AnimatorController AddTransition(string? from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition(from, to, conditions));

    public AnimatorState? FindState(string name) => statesByName.GetValueOrDefault(name);

    public AnimatorParameter? FindParameter(int id) => parametersById.GetValueOrDefault(id);

    /// <summary>The transitions that may leave a state, in the order they were added: its own and those from any state.</summary>
    internal AnimatorTransition[] TransitionsFrom(string state)
    {
        if (!transitionsFrom.TryGetValue(state, out var leaving))
        {
            leaving = Leaving(state);
            transitionsFrom[state] = leaving;
        }

        return leaving;
    }

    // Apart from the lookup, whose every call would otherwise make the query's closure.
    private AnimatorTransition[] Leaving(string state) => transitions
        .Where(t => t.From == state || (t.From is null && (t.To != state || t.CanTransitionToSelf)))
        .ToArray();
}
