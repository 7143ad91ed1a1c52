using Vesk.Engine.Core;

namespace Vesk.Engine.Audio;

/// <summary>The ears of the scene. Its master volume and pause flag are global to the running engine.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume in [0, 1] applied to every voice.</summary>
    public static float Volume
    {
        get => GameEngine.Current?.Audio.ListenerVolume ?? 1f;
        set => GameEngine.Require().Audio.ListenerVolume = value;
    }

    /// <summary>While set, every source holds its position (except those that ignore the listener's pause).</summary>
    public static bool Pause
    {
        get => GameEngine.Current?.Audio.ListenerPaused ?? false;
        set => GameEngine.Require().Audio.ListenerPaused = value;
    }
}
