using Vesk.Platform.Services;

namespace Vesk.Game.Progression;

/// <summary>The lifetime droid and orb achievements.</summary>
public sealed partial class ZarnStats
{
    private static readonly (int Total, string Name)[] DroidMilestones =
    [
        (50, "Destroy 50 droids"),
        (100, "Destroy 100 droids"),
        (250, "Destroy 250 droids"),
        (500, "Destroy 500 droids"),
        (1000, "Destroy 1000 droids"),
        (5000, "Destroy 5000 droids"),
    ];

    private static readonly (int Total, string Name)[] OrbMilestones =
    [
        (100, "Collect 100 orbs"),
        (500, "Collect 500 orbs"),
        (1000, "Collect 1,000 orbs"),
        (5000, "Collect 5,000 orbs"),
        (10000, "Collect 10,000 orbs"),
        (50000, "Collect 50,000 orbs"),
    ];

    /// <summary>Requests every droid milestone the lifetime total has reached.</summary>
    public void DroidsAchievement() => RequestMilestones(DroidMilestones, SmDroids + LgDroids);

    private void OrbsAchievement() => RequestMilestones(OrbMilestones, OrbsCollected);

    // At or above, not equal: a milestone passed while signed out is granted at the next
    // increment once signed in. The store sends each name once.
    private static void RequestMilestones((int Total, string Name)[] milestones, int total)
    {
        if (!GameServicesClient.Instance.IsInitialized)
        {
            return;
        }

        var store = VeskStateMachine.Instance;
        if (!Exists(store))
        {
            return;
        }

        for (var i = 0; i < milestones.Length && total >= milestones[i].Total; i++)
        {
            store.DoAchievement(milestones[i].Name);
        }
    }
}
