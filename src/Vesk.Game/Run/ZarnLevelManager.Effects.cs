using Vesk.Engine.Core;
using Vesk.Game.World;

namespace Vesk.Game.Run;

// The death explosion comes from the world's explosion pool; none is shown when it is absent or spent.
public partial class ZarnLevelManager
{
    private static GameObject? TakeExplosion()
    {
        var pool = ZarnExplosionPool.ExplosionPoolInstance;
        return Exists(pool) ? pool.GetPooledObject() : null;
    }
}
