namespace Vesk.Engine.Animation;

/// <summary>One test of a transition; all of a transition's conditions must hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold)
{
    internal int ParameterIndex { get; init; }
}
