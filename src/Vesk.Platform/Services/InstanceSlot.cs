using Vesk.Engine.Core;

namespace Vesk.Platform.Services;

/// <summary>
/// The live component of a kind behind its class-wide <c>Instance</c>: the component claims the
/// slot when it wakes and releases it when it goes (a release by any other is ignored). A claim
/// made under another engine reads as empty, so nothing reaches into a host that has ended.
/// </summary>
public sealed class InstanceSlot<T>
    where T : class
{
    private T? _value;
    private GameEngine? _engine;

    public T? Value => _value is not null && ReferenceEquals(_engine, GameEngine.Current) ? _value : null;

    public void Claim(T instance)
    {
        _value = instance;
        _engine = GameEngine.Current;
    }

    /// <summary>
    /// Claims the slot unless another live component holds it; false means the caller is a
    /// second copy, which removes itself.
    /// </summary>
    public bool ClaimUnlessTaken(T instance)
    {
        var current = Value;
        if (current is not null && !ReferenceEquals(current, instance) && (current is not EngineObject held || EngineObject.Exists(held)))
        {
            return false;
        }

        Claim(instance);
        return true;
    }

    public void Release(T instance)
    {
        if (ReferenceEquals(_value, instance))
        {
            _value = null;
            _engine = null;
        }
    }
}
