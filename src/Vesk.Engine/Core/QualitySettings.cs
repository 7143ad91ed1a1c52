/*
 * Keeps the quality level in the current EngineState as an index into three fixed names, and
 * forwards LevelChanged subscriptions to that same state.
 */
namespace Vesk.Engine.Core;

/// <summary>Graphics quality levels; the renderer trades particles and light resolution by level.</summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Low", "Medium", "High"];

    public static IReadOnlyList<string> Names => LevelNames;

    public static event Action<int>? LevelChanged
    {
        add => EngineState.Current.QualityChanged += value;
        remove => EngineState.Current.QualityChanged -= value;
    }

    public static int GetQualityLevel() => EngineState.Current.QualityLevel;

    public static void SetQualityLevel(int level)
    {
        // Out-of-range levels move to the nearest end: -1 becomes 0 and 7 becomes 2. Subscribers
        // receive this clamped value.
        var clamped = Math.Clamp(level, 0, LevelNames.Length - 1);
        var state = EngineState.Current;
        if (clamped == state.QualityLevel)
        {
            return;
        }

        state.QualityLevel = clamped;
        state.QualityChanged?.Invoke(clamped);
    }
}
