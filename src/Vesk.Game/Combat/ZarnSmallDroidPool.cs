using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The small droids the droid spawner sends.</summary>
public sealed class ZarnSmallDroidPool : ZarnObjectPool
{
    public static ZarnSmallDroidPool? SmallDroidPoolInstance { get; private set; }

    protected override void RegisterInstance() => SmallDroidPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (SmallDroidPoolInstance == this)
        {
            SmallDroidPoolInstance = null;
        }
    }
}
