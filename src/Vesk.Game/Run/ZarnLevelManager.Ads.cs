using Vesk.Platform.Services;

namespace Vesk.Game.Run;

// Whether the advertising facility has a rewarded ad ready now.
public partial class ZarnLevelManager
{
    private static bool RewardedAdReady() => AdsService.Instance.IsRewardedAdReady();
}
