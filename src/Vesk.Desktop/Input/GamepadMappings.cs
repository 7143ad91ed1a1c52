/*
 * Reads an optional mappings file from the data folder and hands its whole text to the window
 * library; the outcome goes only to the log, so a missing, refused or unreadable file does not
 * stop the caller.
 */
using Raylib_cs;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Input;

/// <summary>Adds the player's SDL-format gamepad mappings from the data folder to the built-in ones.</summary>
internal static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    public static void Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var text = File.ReadAllText(path);
            // Counted for the log message only: blank lines and # comments are left out, so a file
            // with one comment, one blank line and two mappings reports 2.
            var lines = 0;
            foreach (var line in text.AsSpan().EnumerateLines())
            {
                var trimmed = line.Trim();
                lines += trimmed.Length > 0 && trimmed[0] != '#' ? 1 : 0;
            }

            if (Raylib.SetGamepadMappings(text) == 0)
            {
                Log.Warning($"Gamepad mappings '{path}' were not accepted (expected SDL gamecontrollerdb lines)");
            }
            else
            {
                Log.Info($"Gamepad mappings: {lines} lines from {path}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read gamepad mappings '{path}': {e.Message}");
        }
    }
}
