/*
 * Serves copies of a single template from one list, reusing the first inactive copy and making
 * another only when none is free and expansion is allowed.
 */
using Vesk.Engine.Core;

namespace Vesk.Platform.Runner;

/// <summary>A pool of copies of one template.</summary>
public sealed class SimpleObjectPooler : ObjectPooler
{
    private readonly List<GameObject> _members = [];

    public Prefab? GameObjectToPool { get; set; }

    public int PoolSize { get; set; } = 20;

    public bool PoolCanExpand { get; set; } = true;

    public IReadOnlyList<GameObject> Members => _members;

    protected override void Fill()
    {
        // The base class marks the pool filled even so; a template set later gets copies only
        // through expansion in TakeFree.
        if (GameObjectToPool is null)
        {
            return;
        }

        for (var i = 0; i < PoolSize; i++)
        {
            _members.Add(MakeMember(GameObjectToPool));
        }
    }

    protected override GameObject? TakeFree()
    {
        var free = FirstFree(_members);
        if (free is null && PoolCanExpand && GameObjectToPool is not null)
        {
            free = MakeMember(GameObjectToPool);
            // Listed so that it can be reused once deactivated; the pool does not shrink back.
            _members.Add(free);
        }

        return free;
    }
}
