using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Game.World;

/// <summary>
/// A fixed-size pool of copies of one template, made as inactive children of the pool's object
/// when the pool starts. A member is taken by activating it and comes back by being deactivated;
/// the pool never grows and never destroys its members.
/// </summary>
public class ZarnObjectPool : Behaviour
{
    public List<GameObject> pooledObjects = [];

    public Prefab? objectToPool;

    public int numberToPool;

    private static readonly InstanceSlot<ZarnObjectPool> PlainPool = new();

    private bool _filled;

    /// <summary>The last plain pool created (the named pools register under their own accessor).</summary>
    public static ZarnObjectPool? PoolInstance => PlainPool.Value;

    /// <summary>True once the members have been made.</summary>
    public bool IsFilled => _filled;

    protected override void Awake() => RegisterInstance();

    protected override void Start() => Fill();

    /// <summary>
    /// The first member, in creation order, that still exists and is not active in the scene;
    /// null when every member is in use.
    /// </summary>
    public GameObject? GetPooledObject()
    {
        // A caller that starts before the pool in the same frame still finds the members.
        if (!_filled)
        {
            Fill();
        }

        for (var i = 0; i < pooledObjects.Count; i++)
        {
            var member = pooledObjects[i];
            if (Exists(member) && !member.ActiveInHierarchy)
            {
                return member;
            }
        }

        return null;
    }

    /// <summary>Sets the static accessor of this kind of pool to this instance.</summary>
    protected virtual void RegisterInstance() => PlainPool.Claim(this);

    /// <summary>Clears the static accessor of this kind of pool when it still names this instance.</summary>
    protected virtual void UnregisterInstance() => PlainPool.Release(this);

    protected override void OnDestroy() => UnregisterInstance();

    private void Fill()
    {
        if (_filled)
        {
            return;
        }

        _filled = true;
        pooledObjects = [];
        if (objectToPool is null)
        {
            return;
        }

        for (var i = 0; i < numberToPool; i++)
        {
            pooledObjects.Add(InstantiateInactive(objectToPool, Transform));
        }
    }
}
