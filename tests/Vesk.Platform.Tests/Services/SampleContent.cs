/*
 * Supplies the achievements, leaderboards, local achievements and daily prizes that the platform
 * services read in these tests. Install hands them over once, when the test assembly loads, so no
 * test has to set them up.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vesk.Platform.Achievements;
using Vesk.Platform.Rewards;
using Vesk.Platform.Services;

namespace Vesk.Platform.Tests.Services;

/// <summary>
/// The lists a game would hand the services at start-up, in small: the platform's tests run
/// against these, as the game runs against its data files.
/// </summary>
public static class SampleContent
{
    /// <summary>
    /// The damaged-profile cases in GameServicesClientTests spell this name out inside JSON, so a
    /// change here must be made there too.
    /// </summary>
    public const string HighScores = "Global High Scores";
    public const string Orbs = "Most Orbs Collected";
    public const string Droids = "Most Droids Destroyed";

    /// <summary>
    /// Tests look achievements up by these exact names and compare the order of achievements and
    /// boards, so renaming or reordering affects them.
    /// </summary>
    public static ServiceContent Content { get; } = new(
        [
            new("Destroy a droid", "Destroy a droid in a run."),
            new("Destroy 50 droids", "Destroy 50 droids in all."),
            new("Collect 1,000 orbs", "Collect 1,000 orbs in all."),
            new("Survive for 60 seconds", "Stay alive for more than a minute."),
        ],
        [HighScores, Droids, Orbs],
        [
            new LocalAchievement("contact", "Contact", "Start your first run."),
            new LocalAchievement("dobetter", "Do better", "Lose a life."),
            new LocalAchievement("timeStop", "Time stop", "Pause the game."),
            new LocalAchievement("youcanjump", "You can jump!", "Jump for the first time."),
            new LocalAchievement("reallygoodatthis", "Really good at this", "Jump 500 times.", 500),
        ],
        [new DailyPrize(100, "UCs"), new(250, "UCs"), new(0, "Random weapon skin"), new(500, "UCs"), new(750, "UCs"), new(0, "Random weapon skin"), new(2500, "UCs")]);

    /// <summary>
    /// The runtime runs this before other code in the module, so the content is in place before the
    /// first GameSession starts.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The test assembly's start-up, as the game's start-up hands over its lists.")]
    public static void Install() => ServiceContent.Use(Content);
}
