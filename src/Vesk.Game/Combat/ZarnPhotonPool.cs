using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The photon shots of the photon gun.</summary>
public sealed class ZarnPhotonPool : ZarnNamedPool<ZarnPhotonPool>
{
    public static ZarnPhotonPool? PhotonPoolInstance => Current;
}
