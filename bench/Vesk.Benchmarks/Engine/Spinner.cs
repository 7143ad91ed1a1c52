using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Benchmarks.Engine;

/// <summary>A typical small per-frame behaviour: reads time, moves its object a little.</summary>
public sealed class Spinner : Behaviour
{
    private float _angle;

    protected override void Update()
    {
        _angle += 90f * Time.DeltaTime;
        Transform.LocalRotation = _angle;
    }
}
