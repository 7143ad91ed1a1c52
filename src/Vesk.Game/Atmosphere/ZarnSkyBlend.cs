using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Atmosphere;

/// <summary>Fades the night sky in over the day sky as far as the day/night cycle shows the night.</summary>
public sealed class ZarnSkyBlend : Behaviour
{
    public SpriteRenderer? NightSky;

    private float _shown = -1f;

    protected override void LateUpdate()
    {
        if (!Exists(NightSky))
        {
            return;
        }

        var cycle = ZarnDayNightCycle.Instance;
        var night = Exists(cycle) ? cycle.NightAmount : 0f;
        if (night == _shown)
        {
            return;
        }

        _shown = night;
        NightSky.Color = NightSky.Color.WithAlpha(night);
    }
}
