using System.Numerics;

namespace Vesk.Engine.Core;

/// <summary>The engine's seeded random source: one sequence per host, so runs repeat for a seed.</summary>
public static class GameRandom
{
    private static System.Random Source => GameEngine.Require().Random;

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => maxExclusive <= min ? min : Source.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + ((max - min) * (float)Source.NextDouble());

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = (float)(Source.NextDouble() * Math.PI * 2);
            var radius = MathF.Sqrt((float)Source.NextDouble());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                {
                    return v;
                }
            }
        }
    }
}
