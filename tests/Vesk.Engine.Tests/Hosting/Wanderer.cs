using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.Timing;

namespace Vesk.Engine.Tests.Hosting;

/// <summary>Moves by random steps, jumps on a button: a small stand-in for game state.</summary>
public sealed class Wanderer : Behaviour
{
    protected override void Update()
    {
        var step = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1, 2), 0) * Time.DeltaTime;
        if (GameInput.GetButtonDown("MainAction"))
        {
            step.Y += GameRandom.Range(1, 10);
        }

        Transform.Position += step;
    }
}
