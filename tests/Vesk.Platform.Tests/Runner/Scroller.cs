using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Platform.Tests.Runner;

/// <summary>Moves its object left at a fixed speed, as the world does past the character.</summary>
public sealed class Scroller : Behaviour
{
    public float Speed { get; set; } = 10f;

    protected override void Update() => Transform.Position += new Vector3(-Speed * Time.DeltaTime, 0, 0);
}
