using Vesk.Engine.Core;

namespace Vesk.Platform.Services;

/// <summary>
/// A value that belongs to one engine (per-host state held in a static): when the running engine is not the one the
/// value was made for, a fresh value is made, so every host starts clean.
/// </summary>
public sealed class PerEngine<T>(Func<T> create)
    where T : class
{
    private T? _value;
    private GameEngine? _engine;

    public T Value
    {
        get
        {
            var current = GameEngine.Current;
            if (_value is null || !ReferenceEquals(_engine, current))
            {
                _engine = current;
                _value = create();
            }

            return _value;
        }
    }

    /// <summary>The value if one was made for the running engine, else null (nothing is made).</summary>
    public T? Existing => _value is not null && ReferenceEquals(_engine, GameEngine.Current) ? _value : null;

    public void Reset()
    {
        _value = null;
        _engine = null;
    }
}
