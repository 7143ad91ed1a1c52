using System.Diagnostics;
using System.Globalization;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Sound.Effects;

namespace Vesk.Benchmarks.Game;

/// <summary>
/// What an empty cache costs: every sprite painted and every effect rendered one at a time on
/// this thread (pin it to a core), slowest first, and the sum beside the slowest single piece,
/// which bounds how fast a start that spreads the work over all cores can be.
/// </summary>
public static class ContentHarness
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var top = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 12;
        var c = CultureInfo.InvariantCulture;
        var pieces = new List<(string Name, double Ms)>();

        // One warm-up pass, so the figures are the painting and not the first compile of it.
        foreach (var recipe in ArtRecipes.All())
        {
            ArtPainter.Paint(recipe);
        }

        foreach (var recipe in ArtRecipes.All())
        {
            var start = Stopwatch.GetTimestamp();
            ArtPainter.Paint(recipe);
            pieces.Add(("art " + recipe.Name, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }

        foreach (var recipe in EffectRecipes.All)
        {
            recipe.Render();
            var start = Stopwatch.GetTimestamp();
            recipe.Render();
            pieces.Add(("sound " + recipe.Name, Stopwatch.GetElapsedTime(start).TotalMilliseconds));
        }

        pieces.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        double art = 0, sound = 0;
        foreach (var (name, ms) in pieces)
        {
            if (name.StartsWith("art ", StringComparison.Ordinal))
            {
                art += ms;
            }
            else
            {
                sound += ms;
            }
        }

        for (var i = 0; i < Math.Min(top, pieces.Count); i++)
        {
            Console.WriteLine(string.Create(c, $"{pieces[i].Ms,8:0.0} ms  {pieces[i].Name}"));
        }

        Console.WriteLine(string.Create(c, $"art {art:0} ms, effects {sound:0} ms on one thread; slowest piece {pieces[0].Ms:0.0} ms ({pieces[0].Name}); {pieces.Count} pieces"));
        return 0;
    }
}
