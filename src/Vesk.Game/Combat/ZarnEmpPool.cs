using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The blasts of the EMP gun.</summary>
public sealed class ZarnEmpPool : ZarnNamedPool<ZarnEmpPool>
{
    public static ZarnEmpPool? EmpPoolInstance => Current;
}
