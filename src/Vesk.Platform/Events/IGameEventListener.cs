namespace Vesk.Platform.Events;

/// <summary>Receives every <see cref="GameEvent"/> triggered while it listens.</summary>
public interface IGameEventListener
{
    void OnGameEvent(GameEvent gameEvent);
}
