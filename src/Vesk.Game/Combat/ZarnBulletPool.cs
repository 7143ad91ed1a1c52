using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The bullets the guns fire.</summary>
public sealed class ZarnBulletPool : ZarnNamedPool<ZarnBulletPool>
{
    public static ZarnBulletPool? BulletPoolInstance => Current;
}
