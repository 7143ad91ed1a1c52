namespace Vesk.Game.World;

/// <summary>
/// A pool with an accessor of its own: the pool sets it to itself when it wakes and clears it
/// when it goes, if it still names it. Each kind of pool gets its own slot (one per
/// <typeparamref name="TSelf"/>), so a named pool never takes the plain pool's accessor.
/// </summary>
public abstract class ZarnNamedPool<TSelf> : ZarnObjectPool
    where TSelf : ZarnNamedPool<TSelf>
{
    /// <summary>The live pool of this kind, or null.</summary>
    protected static TSelf? Current { get; private set; }

    protected sealed override void RegisterInstance() => Current = (TSelf)this;

    protected sealed override void UnregisterInstance()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
