using Vesk.Platform.Services;

namespace Vesk.Game.Run;

// Whether the advertising facility has a rewarded ad ready now, and whether the run is already over.
public partial class ZarnLevelManager
{
    private static bool RewardedAdReady() => AdsService.Instance.IsRewardedAdReady();

    private static bool RunIsOver() => GameManager.Instance is { IsDestroyed: false } game && game.Status == GameStatus.GameOver;
}
