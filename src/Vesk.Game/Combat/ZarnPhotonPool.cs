using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The photon shots of the photon gun.</summary>
public sealed class ZarnPhotonPool : ZarnObjectPool
{
    public static ZarnPhotonPool? PhotonPoolInstance { get; private set; }

    protected override void RegisterInstance() => PhotonPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (PhotonPoolInstance == this)
        {
            PhotonPoolInstance = null;
        }
    }
}
