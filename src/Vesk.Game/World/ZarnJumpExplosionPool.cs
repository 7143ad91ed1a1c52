namespace Vesk.Game.World;

/// <summary>The bursts under a jump from the ground.</summary>
public sealed class ZarnJumpExplosionPool : ZarnNamedPool<ZarnJumpExplosionPool>
{
    public static ZarnJumpExplosionPool? JumpExplosionPoolInstance => Current;
}
