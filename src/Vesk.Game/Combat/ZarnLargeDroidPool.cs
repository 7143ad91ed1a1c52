using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The large droids the droid spawner sends.</summary>
public sealed class ZarnLargeDroidPool : ZarnObjectPool
{
    public static ZarnLargeDroidPool? LargeDroidPoolInstance { get; private set; }

    protected override void RegisterInstance() => LargeDroidPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (LargeDroidPoolInstance == this)
        {
            LargeDroidPoolInstance = null;
        }
    }
}
