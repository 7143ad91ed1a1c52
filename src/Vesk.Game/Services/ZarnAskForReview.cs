using Vesk.Engine.Core;
using Vesk.Game.Progression;
using Vesk.Platform.Services;

namespace Vesk.Game.Services;

/// <summary>
/// Asks for a rating on the game-over screen once the player has played enough: more than five
/// runs and more than 400 s of play, and at most four times in all.
/// </summary>
public sealed class ZarnAskForReview : Behaviour
{
    public const int MinimumRuns = 5;
    public const float MinimumPlayTime = 400f;
    public const int MaximumRequests = 4;

    public ZarnStats? uStats;

    protected override void Start()
    {
        var stats = ZarnStats.Instance;
        if (!Exists(stats))
        {
            return;
        }

        uStats = stats;
        if (stats.TotalRuns > MinimumRuns && stats.PlayTime > MinimumPlayTime && stats.requestedRatingCount < MaximumRequests)
        {
            StoreReviewService.Instance.RequestReview();
            stats.requestedRatingCount += 1;
        }
    }
}
