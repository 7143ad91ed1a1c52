/*
 * Fixed text tables for leaderboards and achievements, built once when the class is initialised
 * and holding no progress or unlock logic. Goals exist here only as words, so changing a number in
 * an entry changes what is displayed and not when anything unlocks. Spelling varies between names:
 * "Destroy 1000 droids" has no separator although its description says 1,000, while "Collect 1,000
 * orbs" has one in both, so code that looks up an entry by name must copy it exactly.
 */
namespace Vesk.Platform.Services;

/// <summary>
/// The achievements and leaderboards the local game-services profile knows, by display name,
/// with the description its screen shows.
/// </summary>
public static class GameServicesCatalog
{
    /// <summary>
    /// Public constants are compiled into the assemblies that use them, so callers elsewhere keep
    /// the old text until they are rebuilt.
    /// </summary>
    public const string GlobalHighScores = "Global High Scores";
    public const string MostDroidsDestroyed = "Most Droids Destroyed";
    public const string MostOrbsCollected = "Most Orbs Collected";

    /// <summary>
    /// A new board needs its own entry here as well as a constant, as the list is written out by
    /// hand.
    /// </summary>
    public static IReadOnlyList<string> Leaderboards { get; } = [GlobalHighScores, MostDroidsDestroyed, MostOrbsCollected];

    /// <summary>Display name and description of every achievement, in the order the screen lists them.</summary>
    public static IReadOnlyList<(string Name, string Description)> Achievements { get; } =
    [
        ("Destroy a droid", "Destroy a droid in a run."),
        ("Destroy 3 droids in a run", "Destroy 3 droids in one run."),
        ("Destroy 5 droids in a run", "Destroy 5 droids in one run."),
        ("Destroy 10 droids in a run", "Destroy 10 droids in one run."),
        ("Destroy 20 droids in a run", "Destroy 20 droids in one run."),
        ("Destroy 50 droids", "Destroy 50 droids in all."),
        ("Destroy 100 droids", "Destroy 100 droids in all."),
        ("Destroy 250 droids", "Destroy 250 droids in all."),
        ("Destroy 500 droids", "Destroy 500 droids in all."),
        ("Destroy 1000 droids", "Destroy 1,000 droids in all."),
        ("Destroy 5000 droids", "Destroy 5,000 droids in all."),
        ("Collect 100 orbs", "Collect 100 orbs in all."),
        ("Collect 500 orbs", "Collect 500 orbs in all."),
        ("Collect 1,000 orbs", "Collect 1,000 orbs in all."),
        ("Collect 5,000 orbs", "Collect 5,000 orbs in all."),
        ("Collect 10,000 orbs", "Collect 10,000 orbs in all."),
        ("Collect 50,000 orbs", "Collect 50,000 orbs in all."),
        ("Survive for 60 seconds", "Stay alive for more than a minute."),
        ("Survive for 2 minutes", "Stay alive for 2 minutes."),
        ("Survive for 3 minutes", "Stay alive for 3 minutes."),
        ("Survive for 5 minutes", "Stay alive for 5 minutes."),
        ("Survive for 10 minutes", "Stay alive for 10 minutes."),
    ];
}
