namespace Vesk.Engine.UI;

/// <summary>
/// The interface to draw this frame, built after the late updates: commands in draw order
/// (later ones on top), canvases by sort order, elements in hierarchy order, an open
/// drop-down list last.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _commands = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => new(_commands, 0, Count);

    public ref readonly UiDrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref _commands[index];
        }
    }

    internal void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    internal void Set(int index, in UiDrawCommand command) => _commands[index] = command;

    /// <summary>Drops the commands from <paramref name="count"/> on.</summary>
    internal void Truncate(int count)
    {
        Array.Clear(_commands, count, Count - count);
        Count = count;
    }

    internal void Add(in UiDrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command;
    }
}
