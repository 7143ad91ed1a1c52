using System.Text.Json;
using Vesk.Game.Content.Data;

namespace Vesk.Game.Tutorial;

/// <summary>The tutorial's texts: the course's step instructions, the slides and the first-run instructions.</summary>
public sealed class TutorialTexts
{
    public const string FileName = "tutorial.json";

    private static TutorialTexts? _embedded;

    public required IReadOnlyList<Step> Steps { get; init; }

    public required IReadOnlyList<Slide> Slides { get; init; }

    public required string Instructions { get; init; }

    /// <summary>The texts shipped with the game, read once.</summary>
    public static TutorialTexts Embedded => _embedded ??= LoadEmbedded();

    /// <summary>The instruction of a step; empty for a step the file does not have.</summary>
    public Step? StepOf(int step)
    {
        for (var i = 0; i < Steps.Count; i++)
        {
            var s = Steps[i];
            if (s.Number == step)
            {
                return s;
            }
        }

        return null;
    }

    private static TutorialTexts LoadEmbedded() => Parse(DataFileReader.ReadEmbedded(FileName), FileName);

    /// <summary>Reads a tutorial file; a bad one stops with the file, entry and field named.</summary>
    public static TutorialTexts Parse(string json, string fileName)
    {
        using (var doc = DataFileReader.Parse(json, fileName))
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new DataFileException(fileName, "-", "-", "the file needs an object");
            }

            var steps = new List<Step>();
            var seen = new HashSet<int>();
            var i = 0;
            foreach (var item in DataFileReader.RequiredArray(root, "steps", fileName))
            {
                var entry = "steps[" + i++ + "]";
                if (!item.TryGetProperty("step", out var n) || !n.TryGetInt32(out var number) || number < 0 || !seen.Add(number))
                {
                    throw new DataFileException(fileName, entry, "step", "needs a step number of 0 or more, each once");
                }

                var slow = !item.TryGetProperty("slowTime", out var s) || s.ValueKind != JsonValueKind.False;
                steps.Add(new Step(number, TextOf(item, "text", fileName, entry), slow));
            }

            for (var step = 0; step <= ZarnTutorialManager.FinalStep; step++)
            {
                if (!seen.Contains(step))
                {
                    throw new DataFileException(fileName, "steps", "step", $"step {step} is missing; the course has steps 0 to {ZarnTutorialManager.FinalStep}");
                }
            }

            var slides = new List<Slide>();
            i = 0;
            foreach (var item in DataFileReader.RequiredArray(root, "slides", fileName))
            {
                var entry = "slides[" + i++ + "]";
                slides.Add(new Slide(TextOf(item, "title", fileName, entry), TextOf(item, "text", fileName, entry), TextOf(item, "art", fileName, entry)));
            }

            if (slides.Count == 0)
            {
                throw new DataFileException(fileName, "slides", "-", "needs at least one slide");
            }

            return new TutorialTexts { Steps = steps, Slides = slides, Instructions = TextOf(root, "instructions", fileName, "-") };
        }
    }

    private static string TextOf(JsonElement item, string field, string fileName, string entry) =>
        item.ValueKind == JsonValueKind.Object
            ? DataFileReader.RequiredString(item, field, fileName, entry)
            : throw new DataFileException(fileName, entry, "-", "an entry must be an object");

    /// <summary>A step of the course: its number, its instruction and whether it slows the game.</summary>
    public sealed record Step(int Number, string Text, bool SlowTime);

    /// <summary>A slide: its title, its text and the picture beside it.</summary>
    public sealed record Slide(string Title, string Text, string Art);
}
