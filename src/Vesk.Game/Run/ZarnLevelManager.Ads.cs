using Vesk.Engine.Core;

namespace Vesk.Game.Run;

// Whether the advertising facility has a rewarded ad ready now. The facility has not joined
// this build yet: until it does, no ad is ever ready and the offer is not made.
public partial class ZarnLevelManager
{
    private static bool RewardedAdReady()
    {
        Log.Info("No advertising facility in this build: no reward-ad offer");
        return false;
    }
}
