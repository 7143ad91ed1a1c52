using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The small droids the droid spawner sends.</summary>
public sealed class ZarnSmallDroidPool : ZarnNamedPool<ZarnSmallDroidPool>
{
    public static ZarnSmallDroidPool? SmallDroidPoolInstance => Current;
}
