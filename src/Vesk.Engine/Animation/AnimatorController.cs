/*
 * Builds the state machine definition that animators run, and holds none of their progress.
 * Parameters and states are appended and keep their positions, because animators index their value
 * arrays and behaviour rows by them. Each edit made here ends up in Changed, which only raises
 * Version; animators compare it with the version they bound and rebind when next stepped or when a
 * parameter is accessed. Names are unique per kind and compared ordinally.
 */
namespace Vesk.Engine.Animation;

/// <summary>
/// A shareable state machine asset: declared parameters, states with sprite clips, transitions
/// (from a state or from any state) and a default state. Animators read it; they keep their own
/// parameter values and state.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorControllerParameter> _parameters = [];
    /// <summary>
    /// Maps a name to its position in _parameters, the same position an animator uses in its value
    /// arrays.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorStateTransition> _anyStateTransitions = [];
    private AnimatorState? _defaultState;

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions tested before the current state's own, from whatever state is playing.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            // Null is accepted and clears the default; the next state added then becomes it.
            if (value is not null && !_states.Contains(value))
            {
                throw new ArgumentException($"State '{value.Name}' belongs to another controller", nameof(value));
            }

            _defaultState = value;
            Changed();
        }
    }

    /// <summary>Bumped on every change, so animators pick up new parameters and behaviours.</summary>
    internal int Version { get; private set; }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'", nameof(name));
        }

        // The index is the count before adding, so the third parameter gets 2. List and dictionary
        // must be extended together to stay in step.
        var parameter = new AnimatorControllerParameter(name, type, _parameters.Count);
        _parameterIndex.Add(name, parameter.Index);
        _parameters.Add(parameter);
        Changed();
        return parameter;
    }

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        // Set after AddParameter has raised Version, yet still seen: raising it notifies nobody,
        // and animators read defaults only when they rebind later.
        p.DefaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Float);
        p.DefaultFloat = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddInt(string name, int defaultValue = 0)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Int);
        p.DefaultInt = defaultValue;
        return p;
    }

    /// <summary>
    /// Takes no default, since animators bind every new trigger as unset.
    /// </summary>
    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, _states.Count);
        _states.Add(state);
        // Only fills an empty default, so later states do not replace one already chosen.
        _defaultState ??= state;
        Changed();
        return state;
    }

    /// <summary>A transition that may fire whatever state is playing.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = NewTransition(destination);
        // Order matters, as animators take the first ready transition. NewTransition has already
        // raised Version.
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>
    /// A null name gives null instead of the exception a dictionary lookup would throw.
    /// </summary>
    public AnimatorControllerParameter? FindParameter(string name) =>
        name is not null && _parameterIndex.TryGetValue(name, out var i) ? _parameters[i] : null;

    internal int IndexOf(string name) => name is not null && _parameterIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// Checks the destination and counts the change, but stores nothing: the caller adds the result
    /// to its own list. A state from another controller is refused because its index would select
    /// the wrong behaviour row.
    /// </summary>
    internal AnimatorStateTransition NewTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (!_states.Contains(destination))
        {
            throw new ArgumentException($"State '{destination.Name}' belongs to another controller", nameof(destination));
        }

        Changed();
        return new AnimatorStateTransition(this, destination);
    }

    /// <summary>
    /// Animators test the version only for inequality, so the size of the step does not matter.
    /// </summary>
    internal void Changed() => Version++;

    public override string ToString() => $"AnimatorController '{Name}'";
}
