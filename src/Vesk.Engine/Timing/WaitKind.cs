/*
 * Tells the scheduler's IsReady which condition a suspended Coroutine is waiting for.
 */
namespace Vesk.Engine.Timing;

internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    Custom,
    Child,
}
