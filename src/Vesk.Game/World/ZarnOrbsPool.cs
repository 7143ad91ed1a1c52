namespace Vesk.Game.World;

/// <summary>Loose orbs (the terrain pieces carry their own orb groups).</summary>
public sealed class ZarnOrbsPool : ZarnObjectPool
{
    public static ZarnOrbsPool? OrbPoolInstance { get; private set; }

    protected override void RegisterInstance() => OrbPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (OrbPoolInstance == this)
        {
            OrbPoolInstance = null;
        }
    }
}
