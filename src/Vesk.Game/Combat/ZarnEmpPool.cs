using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>The blasts of the EMP gun.</summary>
public sealed class ZarnEmpPool : ZarnObjectPool
{
    public static ZarnEmpPool? EmpPoolInstance { get; private set; }

    protected override void RegisterInstance() => EmpPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (EmpPoolInstance == this)
        {
            EmpPoolInstance = null;
        }
    }
}
