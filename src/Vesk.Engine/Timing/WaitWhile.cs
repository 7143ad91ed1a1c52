/*
 * Holds a routine for as long as the predicate returns true when checked.
 */
namespace Vesk.Engine.Timing;

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => predicate();
}
