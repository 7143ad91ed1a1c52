using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Window;

/// <summary>
/// Routes the window library's messages into the game's log (it would otherwise print to
/// standard output, which carries the statistics line) and spots the ones the host acts on.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private static bool _installed;

    /// <summary>Set once the library said that gamepad vibration does not exist on this platform.</summary>
    public static bool VibrationUnsupported { get; private set; }

    /// <summary>While set, the audio device's messages are debug detail (the game reports the outcome itself).</summary>
    public static bool QuietAudio { get; set; }

    public static void Install()
    {
        if (_installed)
        {
            return;
        }

        _installed = true;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Format(text, args);
            if (message.Contains("SetVibration() not available", StringComparison.Ordinal) || message.Contains("Vibration() not available", StringComparison.Ordinal))
            {
                VibrationUnsupported = true;
                return;
            }

            // A tall glyph (|, ‖) overhanging the nominal size is expected of the font, not a fault.
            var quiet = message.StartsWith("FONT: Character", StringComparison.Ordinal) || (QuietAudio && message.StartsWith("AUDIO", StringComparison.Ordinal));
            var entryLevel = quiet ? LogLevel.Debug : Level((TraceLogLevel)level);
            Log.Write(entryLevel, "raylib: " + message);
        }
        catch
        {
            // Nothing may unwind into native code.
        }
    }

    private static LogLevel Level(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        // The library's informational chatter (every texture, every shader) is debug detail here.
        _ => LogLevel.Debug,
    };

    private static string Format(sbyte* text, sbyte* args)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Marshal.PtrToStringUTF8((nint)text) ?? "";
        }

        const int size = 1024;
        var buffer = stackalloc byte[size];
        var length = vsnprintf(buffer, size, text, args);
        return length < 0 ? Marshal.PtrToStringUTF8((nint)text) ?? "" : Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, size - 1));
    }

    [LibraryImport("libc")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
