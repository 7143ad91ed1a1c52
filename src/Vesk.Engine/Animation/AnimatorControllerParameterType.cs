namespace Vesk.Engine.Animation;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition using it resets when it fires.</summary>
    Trigger,
}
