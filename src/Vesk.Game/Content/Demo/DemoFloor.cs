using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Game.Content.Demo;

/// <summary>A floor that slides to the left forever, carrying whatever rests on it.</summary>
public sealed class DemoFloor : Behaviour
{
    /// <summary>Height of the floor's top surface in world units.</summary>
    public float Top { get; set; } = -3.5f;

    /// <summary>Leftward speed in world units per second.</summary>
    public float Speed { get; set; } = 2.5f;

    /// <summary>How far the floor has slid, wrapped to one tile, for its stripes.</summary>
    public float Offset { get; private set; }

    public const float TileWidth = 2f;

    protected override void FixedUpdate()
    {
        Offset = (Offset + (Speed * Time.DeltaTime)) % TileWidth;
    }
}
