using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The large droids the droid spawner sends.</summary>
public sealed class ZarnLargeDroidPool : ZarnNamedPool<ZarnLargeDroidPool>
{
    public static ZarnLargeDroidPool? LargeDroidPoolInstance => Current;
}
