namespace Vesk.Engine.Core;

/// <summary>Graphics quality levels; the renderer trades particles and light resolution by level.</summary>
public static class QualitySettings
{
    private static readonly string[] LevelNames = ["Low", "Medium", "High"];
    private static int _level = 2;

    public static IReadOnlyList<string> Names => LevelNames;

    public static event Action<int>? LevelChanged;

    public static int GetQualityLevel() => _level;

    public static void SetQualityLevel(int level)
    {
        var clamped = Math.Clamp(level, 0, LevelNames.Length - 1);
        if (clamped == _level)
        {
            return;
        }

        _level = clamped;
        LevelChanged?.Invoke(_level);
    }

    internal static void Reset()
    {
        _level = 2;
        LevelChanged = null;
    }
}
