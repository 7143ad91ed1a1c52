using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A global post-processing volume. Among enabled volumes the one with the highest
/// <see cref="Priority"/> (then the newest) supplies the frame's effects.
/// </summary>
public sealed class Volume : Behaviour
{
    internal long VolumeSerial;

    public VolumeProfile Profile { get; set; } = new();

    public float Priority { get; set; }

    /// <summary>0 … 1: how strongly the effects apply (intensity is scaled by it).</summary>
    public float Weight { get; set; } = 1f;

    internal override void OnAttached()
    {
        base.OnAttached();
        GameEngine.Require().Rendering.Add(this);
    }

    internal override void OnSwept()
    {
        base.OnSwept();
        GameEngine.Current?.Rendering.Remove(this);
    }
}
