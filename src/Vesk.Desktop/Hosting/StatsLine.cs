/*
 * Builds the stats object by appending to one StringBuilder in a fixed order, each source adding
 * its own members between the braces.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vesk.Engine.Hosting;
using Vesk.Game;

namespace Vesk.Desktop.Hosting;

/// <summary>The one JSON line printed by --stats: the engine's figures, the host's, then the game's.</summary>
internal static class StatsLine
{
    public static string Compose(EngineHost host, DesktopOptions options, DrawStats? draw, Audio.AudioDevice? audio = null)
    {
        var c = CultureInfo.InvariantCulture;
        var json = new StringBuilder(512);
        json.Append('{');
        host.Stats.AppendJson(json, host.Engine.ExceptionCount);
        // This piece and the drawing figures open with a comma, so the engine's members must
        // already stand before them.
        json.Append(c, $",\"seed\":{options.Seed},\"scene\":{JsonSerializer.Serialize(options.Scene)}");
        json.Append(c, $",\"headless\":{(options.Headless ? "true" : "false")}");
        // GameRunner passes null for draw and audio in a headless run, so their members are then
        // absent.
        draw?.AppendJson(json);
        audio?.AppendJson(json);
        GameFacts.AppendJson(json);
        json.Append('}');
        return json.ToString();
    }
}
