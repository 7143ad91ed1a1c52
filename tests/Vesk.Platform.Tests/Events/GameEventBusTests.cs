/*
 * Checks the order in which the static event bus calls its listeners, how it treats changes made
 * during a trigger, and that listeners do not outlive their engine. A small recording listener
 * writes its name and the event's name to a shared list, so one comparison covers both who heard
 * and in what order.
 */
using Vesk.Engine.Hosting;
using Vesk.Platform.Events;

namespace Vesk.Platform.Tests.Events;

[Collection("Engine")]
public sealed class GameEventBusTests
{
    private sealed class Listener(string name, List<string> heard, Action<GameEvent>? also = null) : IGameEventListener
    {
        public void OnGameEvent(GameEvent gameEvent)
        {
            heard.Add($"{name}:{gameEvent.EventName}");
            // Runs after the event is noted, which lets a test change the subscriptions in the
            // middle of a trigger.
            also?.Invoke(gameEvent);
        }
    }

    [Fact]
    public void ListenersHearInSubscriptionOrderAndChangesDuringATriggerWaitForTheNext()
    {
        using var host = new EngineHost(new HeadlessBackend());
        var heard = new List<string>();
        var c = new Listener("C", heard);
        var d = new Listener("D", heard);
        // A is called first, so both changes are made while B and C are still waiting for their
        // turn.
        var a = new Listener("A", heard, _ =>
        {
            GameEventBus.StartListening(d);
            GameEventBus.StopListening(c);
        });
        var b = new Listener("B", heard);
        GameEventBus.StartListening(a);
        GameEventBus.StartListening(b);
        GameEventBus.StartListening(c);
        // Subscribing B a second time must not make it hear an event twice.
        GameEventBus.StartListening(b);

        GameEventBus.Trigger("Jump");
        Assert.Equal(["A:Jump", "B:Jump", "C:Jump"], heard);

        heard.Clear();
        GameEventBus.StopListening(a);
        GameEventBus.Trigger(new GameEvent("GameOver"));
        // C still heard the first trigger and D did not. Now both changes count, and A has been
        // removed as well.
        Assert.Equal(["B:GameOver", "D:GameOver"], heard);
    }

    [Fact]
    public void ANewEngineStartsWithoutTheListenersOfTheLastOne()
    {
        var heard = new List<string>();
        using (new EngineHost(new HeadlessBackend()))
        {
            // Never unsubscribed, so only the change of engine can remove it.
            GameEventBus.StartListening(new Listener("old", heard));
            Assert.Equal(1, GameEventBus.ListenerCount);
        }

        using (new EngineHost(new HeadlessBackend()))
        {
            GameEventBus.Trigger("GameStart");
            Assert.Empty(heard);
            Assert.Equal(0, GameEventBus.ListenerCount);
        }
    }
}
