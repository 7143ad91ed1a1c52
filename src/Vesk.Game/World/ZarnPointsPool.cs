namespace Vesk.Game.World;

/// <summary>The floating points labels.</summary>
public sealed class ZarnPointsPool : ZarnNamedPool<ZarnPointsPool>
{
    public static ZarnPointsPool? PointsPoolInstance => Current;
}
