namespace Vesk.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds (and, with an exit time, once
/// the state has played that fraction of its clip).
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        Destination = destination;
    }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Fraction of the clip (1 = one full pass); below 1 it is tested on every loop.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Any-state transitions only: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition on a declared parameter.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        var declared = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Controller '{_controller.Name}' has no parameter '{parameter}'", nameof(parameter));
        var fits = (declared.Type, mode) switch
        {
            (AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If) => true,
            (AnimatorControllerParameterType.Bool, AnimatorConditionMode.If or AnimatorConditionMode.IfNot) => true,
            (AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater or AnimatorConditionMode.Less) => true,
            (AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual) => true,
            _ => false,
        };
        if (!fits)
        {
            throw new ArgumentException($"A {mode} condition cannot test the {declared.Type} parameter '{parameter}'", nameof(mode));
        }

        _conditions.Add(new AnimatorCondition(mode, parameter, threshold) { ParameterIndex = declared.Index });
        return this;
    }
}
