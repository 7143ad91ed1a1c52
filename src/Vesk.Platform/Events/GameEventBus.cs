using Vesk.Platform.Services;

namespace Vesk.Platform.Events;

/// <summary>
/// The process-wide event bus. Listeners are called synchronously, in the order they subscribed.
/// The listener list is copied on every change, so a listener that subscribes or unsubscribes
/// during a trigger changes the next trigger, never the current one, and triggering allocates
/// nothing. A new engine (a new test host) starts with no listeners.
/// </summary>
public static class GameEventBus
{
    private static readonly PerEngine<ListenerList> Lists = new(() => new ListenerList());

    /// <summary>Number of listeners of the current engine.</summary>
    public static int ListenerCount
    {
        get
        {
            var list = Lists.Value;
            return list.Items.Length;
        }
    }

    /// <summary>Adds a listener at the end; a listener already listening is not added twice.</summary>
    public static void StartListening(IGameEventListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var list = Lists.Value;
        var current = list.Items;
        if (Array.IndexOf(current, listener) >= 0)
        {
            return;
        }

        var next = new IGameEventListener[current.Length + 1];
        Array.Copy(current, next, current.Length);
        next[^1] = listener;
        list.Items = next;
    }

    /// <summary>Removes a listener; one that is not listening is ignored.</summary>
    public static void StopListening(IGameEventListener listener)
    {
        if (listener is null)
        {
            return;
        }

        var list = Lists.Value;
        var current = list.Items;
        var index = Array.IndexOf(current, listener);
        if (index < 0)
        {
            return;
        }

        var next = new IGameEventListener[current.Length - 1];
        Array.Copy(current, 0, next, 0, index);
        Array.Copy(current, index + 1, next, index, current.Length - index - 1);
        list.Items = next;
    }

    /// <summary>Delivers the event to every listener subscribed when the trigger began.</summary>
    public static void Trigger(GameEvent gameEvent)
    {
        var list = Lists.Value;
        var snapshot = list.Items;
        for (var i = 0; i < snapshot.Length; i++)
        {
            snapshot[i].OnGameEvent(gameEvent);
        }
    }

    /// <summary>Delivers an event of that name.</summary>
    public static void Trigger(string eventName) => Trigger(new GameEvent(eventName));

    private sealed class ListenerList
    {
        public IGameEventListener[] Items = [];
    }
}
