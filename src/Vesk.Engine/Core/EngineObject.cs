using System.Diagnostics.CodeAnalysis;

namespace Vesk.Engine.Core;

/// <summary>
/// Base of everything the engine owns (objects and components). A destroyed object counts as
/// absent: <see cref="IsAlive"/> is false and the implicit bool conversion is false.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>Name of the object (a component reports its object's name).</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once the deferred destroy has swept this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when a destroy has been asked for and waits for the end of the frame.</summary>
    internal bool DestroyRequested { get; private set; }

    /// <summary>True while the object exists (not yet swept by a destroy).</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>True when a reference is set and its object has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public static implicit operator bool(EngineObject? obj) => Exists(obj);

    /// <summary>
    /// Clears a reference whose object is destroyed: an object that outlives scenes and still
    /// pointed at a gone scene's object would keep that whole scene alive.
    /// </summary>
    public static void ForgetIfDestroyed<T>(ref T? reference)
        where T : EngineObject
    {
        if (reference is not null && reference.IsDestroyed)
        {
            reference = null;
        }
    }

    /// <summary>Destroys an object or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.DestroyRequested = true;
        GameEngine.Require().World.MarkForDestroy(obj);
    }

    /// <summary>Destroys an object after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }

        GameEngine.Require().World.MarkForDestroyLater(obj, delaySeconds);
    }

    /// <summary>Keeps the object (and its hierarchy) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject
            ?? throw new ArgumentException("DontDestroyOnLoad needs a game object or component", nameof(obj));
        go.ThrowIfDestroyed();
        var root = go.Transform.Root.GameObject;
        root.MarkPersistent();
    }

    /// <summary>Builds a fresh hierarchy from a template.</summary>
    public static GameObject Instantiate(Prefab prefab) => Instantiate(prefab, null);

    /// <summary>Builds a fresh hierarchy from a template under a parent (or at the root).</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(prefab, "prefab (Instantiate was given no template)");
        return prefab.Build(parent, null, null);
    }

    /// <summary>
    /// Builds a hierarchy that starts inactive: nothing in it wakes until it is first activated
    /// (pool members are made this way).
    /// </summary>
    public static GameObject InstantiateInactive(Prefab prefab, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab, "prefab (Instantiate was given no template)");
        return prefab.Build(parent, null, null, active: false);
    }

    /// <summary>Builds a fresh hierarchy from a template at a world position and z rotation.</summary>
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, float rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab, "prefab (Instantiate was given no template)");
        return prefab.Build(parent, position, rotation);
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
