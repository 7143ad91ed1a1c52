namespace Vesk.Engine.Core;

/// <summary>An object in a scene: a name, a tag, a layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = "Untagged";

    /// <summary>Creates an active object at the root of the current scene.</summary>
    public GameObject(string name = "GameObject")
    {
        var engine = GameEngine.Require();
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Scene = engine.Scenes.ActiveScene;
        engine.World.Register(this);
    }

    public Transform Transform { get; }

    /// <summary>The scene that owns the object; null once it is kept across loads.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsPersistent { get; private set; }

    public string Tag
    {
        get => _tag;
        set
        {
            var old = _tag;
            _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
            if (!IsDestroyed && !string.Equals(old, _tag, StringComparison.Ordinal))
            {
                GameEngine.Require().World.Retag(this, old);
            }
        }
    }

    /// <summary>Creation order, which the lookups by tag keep.</summary>
    internal long Serial { get; set; }

    private int _layer;

    /// <summary>Physics and rendering layer index (0..31).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            EngineState.Current.LayerChanges++;
            Transform.NoteChange();
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Components in the order they were added (the transform first).</summary>
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Adds a component; on an active object it wakes at once (or when a construction scope ends).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour)
        {
            GameEngine.Require().World.Register(behaviour);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectComponents(list);
        return [.. list];
    }

    /// <summary>Appends this object's components of a type to a list (no allocation).</summary>
    public void CollectComponents<T>(List<T> into) where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                into.Add(match);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // Indexed: a foreach through the read-only view would box an enumerator at every level.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list, includeInactive);
        return [.. list];
    }

    public void CollectComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectComponents(into);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectComponentsInChildren(into, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => GameEngine.Require().World.FindByName(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameEngine.Require().World.FindByTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => GameEngine.Require().World.FindAllByTag(tag);

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Object '{Name}' has been destroyed");
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkPersistent()
    {
        IsPersistent = true;
        Scene = null;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.MarkPersistent();
        }
    }

    internal void ClearPersistentForShutdown() => IsPersistent = false;

    /// <summary>Recomputes active-in-hierarchy for this subtree and wakes or sleeps its behaviours.</summary>
    internal void RefreshHierarchyActive()
    {
        var parent = Transform.Parent;
        var nowActive = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (nowActive == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = nowActive;
        var world = GameEngine.Require().World;
        // A copy: callbacks may add components or reparent children.
        var count = _components.Count;
        for (var i = 0; i < count && i < _components.Count; i++)
        {
            var component = _components[i];
            if (!component.IsDestroyed)
            {
                component.RefreshActivation();
            }
        }

        world.OnActiveChanged(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshHierarchyActive();
        }
    }

    internal void SetActiveInHierarchyOnAttach(bool value) => ActiveInHierarchy = value;
}
