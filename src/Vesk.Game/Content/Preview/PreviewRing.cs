using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Game.Content.Preview;

/// <summary>Sweeps an image's fill from empty to full over and over (the fire button's cooldown ring).</summary>
public sealed class PreviewRing : Behaviour
{
    public Image? Ring { get; set; }

    public float Seconds { get; set; } = 2.5f;

    protected override void Update()
    {
        if (Ring is { } ring)
        {
            ring.FillAmount = 0.05f + (0.95f * ((Time.GameTime / Seconds) % 1f));
        }
    }
}
