namespace Vesk.Game.Content.Art;

/// <summary>Deterministic value noise that wraps at a period, for seamless tiles.</summary>
internal static class ArtNoise
{
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 2147483647));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth noise in [0, 1] with lattice cells of one unit, wrapping every period cells.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        int Wrap(int v, int p) => p <= 0 ? v : ((v % p) + p) % p;
        var ax = Wrap(x0, periodX);
        var bx = Wrap(x0 + 1, periodX);
        var ay = Wrap(y0, periodY);
        var by = Wrap(y0 + 1, periodY);
        var top = Lerp(Hash(ax, ay, seed), Hash(bx, ay, seed), fx);
        var bottom = Lerp(Hash(ax, by, seed), Hash(bx, by, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Fractal sum of octaves; u and v in [0, 1) wrap at 1 on both axes.</summary>
    public static float Fractal(float u, float v, int baseCells, int octaves, int seed)
    {
        float sum = 0, amplitude = 0.5f, total = 0;
        var cells = baseCells;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * cells, v * cells, cells, cells, seed + (o * 31)) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            cells *= 2;
        }

        return sum / total;
    }

    /// <summary>Ridge height in [0, 1] along a wrapping 1D profile.</summary>
    public static float Ridge(float u, int baseCells, int octaves, int seed)
    {
        float sum = 0, amplitude = 0.5f, total = 0;
        var cells = baseCells;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u * cells, 0.5f, cells, 1, seed + (o * 17)) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            cells *= 2;
        }

        return sum / total;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
