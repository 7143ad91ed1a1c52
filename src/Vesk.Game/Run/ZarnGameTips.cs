using System.Text.Json;
using Vesk.Engine.Core;
using Vesk.Game.Content.Data;

namespace Vesk.Game.Run;

/// <summary>The game-over tips; one is drawn at random at every death.</summary>
public sealed class ZarnGameTips : Behaviour
{
    public const string FileName = "tips.json";

    public List<string> Tips = [];

    private static string[]? _embedded;

    /// <summary>Puts a random tip on the game-over screen, or hides the tip panel when there is none.</summary>
    public void SetGameOverTipScreen()
    {
        var hud = GUIManager.Instance;
        if (Tips.Count == 0)
        {
            if (Exists(hud))
            {
                hud.DisableGameOverTip();
            }

            return;
        }

        // Every tip, the last one included, is equally likely.
        var i = GameRandom.Range(0, Tips.Count);
        if (Exists(hud))
        {
            hud.UpdateGameOverTip(Tips[i]);
        }
    }

    /// <summary>The tips embedded in the game: read once, and a fresh list for every caller.</summary>
    public static List<string> LoadEmbeddedTips()
    {
        _embedded ??= [.. ParseTips(DataFileReader.ReadEmbedded(FileName), FileName)];
        return [.. _embedded];
    }

    /// <summary>Reads a tips file: an object with a "tips" array of non-empty strings.</summary>
    public static List<string> ParseTips(string json, string fileName)
    {
        using (var doc = DataFileReader.Parse(json, fileName))
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("tips", out var array)
                || array.ValueKind != JsonValueKind.Array)
            {
                throw new DataFileException(fileName, "-", "tips", "the file needs a \"tips\" array");
            }

            var tips = new List<string>(array.GetArrayLength());
            var index = 0;
            foreach (var entry in array.EnumerateArray())
            {
                var text = entry.ValueKind == JsonValueKind.String ? entry.GetString() : null;
                if (string.IsNullOrWhiteSpace(text))
                {
                    throw new DataFileException(fileName, $"#{index + 1}", "tips", "a tip must be a non-empty string");
                }

                tips.Add(text.Trim());
                index++;
            }

            if (tips.Count == 0)
            {
                throw new DataFileException(fileName, "-", "tips", "the list holds no tip");
            }

            return tips;
        }
    }
}
