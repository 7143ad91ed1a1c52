using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The bullets the guns fire.</summary>
public sealed class ZarnBulletPool : ZarnObjectPool
{
    public static ZarnBulletPool? BulletPoolInstance { get; private set; }

    protected override void RegisterInstance() => BulletPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (BulletPoolInstance == this)
        {
            BulletPoolInstance = null;
        }
    }
}
