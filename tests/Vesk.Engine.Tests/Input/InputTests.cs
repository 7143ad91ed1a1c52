/*
 * Feeds presses and releases to the engine between steps and reads from a ButtonWatcher how many
 * frames saw each.
 */
using Vesk.Engine.Core;

namespace Vesk.Engine.Tests.Input;

[Collection("Engine")]
public sealed class InputTests
{
    [Fact]
    public void ATapBetweenTwoFramesCountsAsOnePressAndOneRelease()
    {
        ButtonWatcher? watcher = null;
        using var game = new TestHost().Scene("S", _ => watcher = new GameObject("w").AddComponent<ButtonWatcher>());
        game.Step();

        game.Engine.InputState.Press("MainAction");
        game.Engine.InputState.Release("MainAction");
        game.Step();
        // Press and release both came before this step, yet the frame shows only the press; the
        // release waits for the next one.
        Assert.Equal(1, watcher!.Downs);
        Assert.Equal(0, watcher.Ups);
        game.Step(3);

        Assert.Equal(1, watcher.Downs);
        Assert.Equal(1, watcher.Ups);
        Assert.Equal(1, watcher.HeldFrames);
    }

    [Fact]
    public void AHeldButtonIsDownOnceAndHeldUntilReleased()
    {
        ButtonWatcher? watcher = null;
        using var game = new TestHost().Scene("S", _ => watcher = new GameObject("w").AddComponent<ButtonWatcher>());
        game.Step();

        // The button reads as held for exactly 10 frames, and the extra step leaves room for the
        // release to be seen.
        game.Hold("MainAction", 10);
        game.Step();

        Assert.Equal(1, watcher!.Downs);
        Assert.Equal(1, watcher.Ups);
        Assert.Equal(10, watcher.HeldFrames);
    }
}
