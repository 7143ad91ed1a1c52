namespace Vesk.Game.World;

/// <summary>The floating points labels.</summary>
public sealed class ZarnPointsPool : ZarnObjectPool
{
    public static ZarnPointsPool? PointsPoolInstance { get; private set; }

    protected override void RegisterInstance() => PointsPoolInstance = this;

    protected override void UnregisterInstance()
    {
        if (PointsPoolInstance == this)
        {
            PointsPoolInstance = null;
        }
    }
}
