namespace Vesk.Engine.Animation;

/// <summary>A snapshot of an animator's state: its name, play time as a fraction of the clip (1 = one pass), clip length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
