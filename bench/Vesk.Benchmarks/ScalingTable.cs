using System.Globalization;

namespace Vesk.Benchmarks;

/// <summary>
/// Prints one row per work scale beside the ×1 row, so cost that grows faster than the work
/// shows as a ratio above the scale.
/// </summary>
public static class ScalingTable
{
    /// <summary>The frame count and the scales from a harness's arguments: `[frames] [scale ...]`.</summary>
    public static (int Frames, int[] Scales) Parse(ReadOnlySpan<string> args, int defaultFrames)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : defaultFrames;
        var scales = new int[Math.Max(1, args.Length - 1)];
        scales[0] = 1;
        for (var i = 1; i < args.Length; i++)
        {
            scales[i - 1] = int.Parse(args[i], CultureInfo.InvariantCulture);
        }

        return (frames, scales);
    }

    public static void Print(string name, int[] scales, double[] medians)
    {
        if (scales.Length < 2)
        {
            return;
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"{name} scaling (median update against the first scale):");
        Console.WriteLine("  scale  medianMs  costRatio  workRatio");
        for (var i = 0; i < scales.Length; i++)
        {
            var work = (double)scales[i] / scales[0];
            Console.WriteLine(string.Create(c, $"  {scales[i],5}  {medians[i],8:0.0000}  {medians[i] / medians[0],9:0.00}  {work,9:0.00}"));
        }
    }
}
