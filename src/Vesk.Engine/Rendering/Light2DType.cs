namespace Vesk.Engine.Rendering;

/// <summary>The kinds of 2D light.</summary>
public enum Light2DType
{
    /// <summary>Lights the whole world evenly (ambient).</summary>
    Global,

    /// <summary>Lights a disc or cone around the object.</summary>
    Point,
}
