namespace Vesk.Engine.Animation;

/// <summary>A declared parameter of a controller, with its default value.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
    }

    public string Name { get; }

    public AnimatorControllerParameterType Type { get; }

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    /// <summary>Default of a bool (triggers always start unset).</summary>
    public bool DefaultBool { get; set; }

    internal int Index { get; }
}
