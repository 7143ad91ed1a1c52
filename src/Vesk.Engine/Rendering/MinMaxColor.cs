namespace Vesk.Engine.Rendering;

/// <summary>A constant colour, or one blended at random between two each time it is used.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public MinMaxColor(Color constant)
        : this(constant, constant)
    {
    }

    public static implicit operator MinMaxColor(Color constant) => new(constant);

    internal Color Draw(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, (float)random.NextDouble());
}
