namespace Vesk.Platform.Events;

/// <summary>A broadcast on the <see cref="GameEventBus"/>, carrying one name.</summary>
public readonly struct GameEvent
{
    public GameEvent(string eventName) => EventName = eventName;

    /// <summary>What happened ("GameStart", "Jump", ...).</summary>
    public string EventName { get; }

    public override string ToString() => EventName;
}
