using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Run;

/// <summary>
/// The hover meter bar: its length follows the meter, and its scale is kept a unit vector, so
/// the bar thickens as it empties and thins as it fills.
/// </summary>
public sealed class GravityBarSize : Behaviour
{
    /// <summary>Gravity points that fill the bar.</summary>
    public const float FullMeter = 9f;

    public Image? GravityBar;

    protected override void Update()
    {
        if (!Exists(GravityBar) || GameManager.Instance is not { IsDestroyed: false } game)
        {
            return;
        }

        var t = GravityBar.Transform;
        var v = t.LocalScale;
        v.X = game.GravityPoints / FullMeter;
        t.LocalScale = Vector3.Normalize(v);
    }
}
