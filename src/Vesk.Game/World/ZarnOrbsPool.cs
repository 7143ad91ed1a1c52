namespace Vesk.Game.World;

/// <summary>Loose orbs (the terrain pieces carry their own orb groups).</summary>
public sealed class ZarnOrbsPool : ZarnNamedPool<ZarnOrbsPool>
{
    public static ZarnOrbsPool? OrbPoolInstance => Current;
}
