/*
 * Subscribes to the static event bus when constructed and stores event names in order of arrival
 * until `Dispose` unsubscribes it, so a test must dispose it to stop listening.
 */
using Vesk.Platform.Events;

namespace Vesk.Game.Tests.Run;

/// <summary>Counts the game events seen while it listens.</summary>
public sealed class EventRecorder : IGameEventListener, IDisposable
{
    public EventRecorder() => GameEventBus.StartListening(this);

    public List<string> Names { get; } = [];

    public int Count(string name) => Names.FindAll(n => n == name).Count;

    public void OnGameEvent(GameEvent gameEvent) => Names.Add(gameEvent.EventName);

    public void Dispose() => GameEventBus.StopListening(this);
}
