namespace Vesk.Engine.Rendering;

/// <summary>A set of effect overrides, at most one of each type; shareable between volumes.</summary>
public sealed class VolumeProfile
{
    private readonly List<VolumeComponent> _components = [];

    public IReadOnlyList<VolumeComponent> Components => _components;

    /// <summary>Adds an override of a type, or returns the one already there.</summary>
    public T Add<T>() where T : VolumeComponent, new()
    {
        if (TryGet<T>(out var existing))
        {
            return existing;
        }

        var component = new T();
        _components.Add(component);
        return component;
    }

    public bool TryGet<T>(out T component) where T : VolumeComponent
    {
        foreach (var c in _components)
        {
            if (c is T match)
            {
                component = match;
                return true;
            }
        }

        component = null!;
        return false;
    }

    public bool Has<T>() where T : VolumeComponent => TryGet<T>(out _);

    public bool Remove<T>() where T : VolumeComponent => TryGet<T>(out var c) && _components.Remove(c);
}
