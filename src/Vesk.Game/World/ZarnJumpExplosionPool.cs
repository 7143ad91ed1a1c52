namespace Vesk.Game.World;

/// <summary>The bursts under a jump from the ground.</summary>
public sealed class ZarnJumpExplosionPool : ZarnObjectPool
{
    public static ZarnJumpExplosionPool? JumpExplosionPoolInstance { get; private set; }

    protected override void RegisterInstance() => JumpExplosionPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (JumpExplosionPoolInstance == this)
        {
            JumpExplosionPoolInstance = null;
        }
    }
}
