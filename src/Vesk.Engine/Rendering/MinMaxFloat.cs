namespace Vesk.Engine.Rendering;

/// <summary>A constant, or a value drawn uniformly between two bounds each time it is used.</summary>
public readonly record struct MinMaxFloat(float Min, float Max)
{
    public MinMaxFloat(float constant)
        : this(constant, constant)
    {
    }

    public bool IsConstant => Min == Max;

    public static implicit operator MinMaxFloat(float constant) => new(constant);

    internal float Draw(Random random) => IsConstant ? Min : Min + ((Max - Min) * (float)random.NextDouble());
}
