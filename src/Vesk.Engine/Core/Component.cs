namespace Vesk.Engine.Core;

/// <summary>A part of a game object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    // Kept beside the object: per-frame code reaches the transform far more often than the object.
    private Transform? _transform;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The object's transform.</summary>
    public Transform Transform => _transform ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GameObject.GetComponent<T>()!;
        return component is not null;
    }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        _transform = gameObject.Transform;
    }

    /// <summary>Called once after the component is attached, before any lifecycle callback.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>GameEngine hook when the object's active-in-hierarchy state or the component's enabled state changes.</summary>
    internal virtual void RefreshActivation()
    {
    }

    /// <summary>GameEngine hook at the deferred destroy.</summary>
    internal virtual void OnSwept()
    {
    }
}
