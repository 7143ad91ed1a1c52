using Vesk.Engine.Core;

namespace Vesk.Platform.Runner;

/// <summary>
/// Base of the poolers: members are made when the pooler starts, taken by activating them and
/// returned by deactivating them. Members live under a container object beside the pooler.
/// </summary>
public abstract class ObjectPooler : Behaviour
{
    private GameObject? _container;

    /// <summary>True once the members have been made.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>The next free member (inactive), or null when none can be had.</summary>
    public GameObject? GetPooledGameObject()
    {
        EnsureFilled();
        return TakeFree();
    }

    protected override void Awake() => EnsureFilled();

    /// <summary>Makes the members now (done at Awake; callable earlier by spawners).</summary>
    public void EnsureFilled()
    {
        if (IsFilled)
        {
            return;
        }

        IsFilled = true;
        _container = new GameObject($"[{GetType().Name}] {Name}");
        Fill();
    }

    protected abstract void Fill();

    protected abstract GameObject? TakeFree();

    /// <summary>Builds one inactive member from a template.</summary>
    protected GameObject MakeMember(Prefab template)
    {
        // Members are made inactive so they wake only when first taken.
        return InstantiateInactive(template, _container!.Transform);
    }

    /// <summary>The first member of the list that still exists and is inactive.</summary>
    protected static GameObject? FirstFree(List<GameObject> members)
    {
        for (var i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (Exists(member) && !member.ActiveInHierarchy && !member.ActiveSelf)
            {
                return member;
            }
        }

        return null;
    }

    protected override void OnDestroy()
    {
        if (Exists(_container))
        {
            Destroy(_container);
        }
    }
}
