namespace Vesk.Engine.Animation;

/// <summary>A state of a controller: a clip, a speed, outgoing transitions and state behaviours.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorStateTransition> _transitions = [];
    private readonly List<Func<StateMachineBehaviour>> _behaviours = [];

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip, int index)
    {
        _controller = controller;
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The sprite frames shown; none leaves the sprite as it is.</summary>
    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    internal int Index { get; }

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => _behaviours;

    /// <summary>Adds a transition to another state (tested in the order added).</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = _controller.NewTransition(destination);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Attaches a state behaviour; each animator running the controller gets its own instance.</summary>
    public void AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        _behaviours.Add(static () => new T());
        _controller.Changed();
    }
}
