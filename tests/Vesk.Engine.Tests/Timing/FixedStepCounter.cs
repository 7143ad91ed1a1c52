/*
 * Counts the fixed updates it receives, so tests can compare them with game time.
 */
using Vesk.Engine.Core;

namespace Vesk.Engine.Tests.Timing;

public sealed class FixedStepCounter : Behaviour
{
    public int Steps { get; private set; }

    protected override void FixedUpdate() => Steps++;
}
