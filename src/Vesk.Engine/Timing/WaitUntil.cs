/*
 * Holds a routine until the predicate, called at each check, returns true.
 */
namespace Vesk.Engine.Timing;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => !predicate();
}
