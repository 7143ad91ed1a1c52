/*
 * Keeps a separate list of copies for each entry and hands out one copy per request. The base
 * class runs Fill once, before the first TakeFree, so the lists are populated by then. TakeFree
 * first picks an entry by the pooling method and then looks for a free copy in that entry alone. A
 * copy needs no explicit return: being inactive is what makes it free again.
 */
using Vesk.Engine.Core;

namespace Vesk.Platform.Runner;

/// <summary>A pool over several templates, choosing the next template by a pooling method.</summary>
public sealed class MultipleObjectPooler : ObjectPooler
{
    /// <summary>
    /// Entry where the two ordered methods resume; they share it, and the random methods leave it
    /// untouched.
    /// </summary>
    private int _cursor;
    private int _takenFromCursor;

    public List<MultipleObjectPoolerObject> Pool { get; } = [];

    public PoolingMethod PoolingMethod { get; set; } = PoolingMethod.RandomPoolSizeBased;

    /// <summary>The index of the entry the last object came from (-1 before the first).</summary>
    public int LastChosenIndex { get; private set; } = -1;

    /// <summary>Returns every member in use to the pool (deactivates it).</summary>
    public void ReturnAll()
    {
        foreach (var entry in Pool)
        {
            foreach (var member in entry.Members)
            {
                // A destroyed member stays in its list, so existence is tested before its state is
                // read.
                if (Exists(member) && member.ActiveSelf)
                {
                    member.SetActive(false);
                }
            }
        }
    }

    protected override void Fill()
    {
        foreach (var entry in Pool)
        {
            if (entry.GameObjectToPool is null)
            {
                // The entry keeps its place with an empty list, so the indexes of later entries do
                // not shift; IsUsable passes over it.
                continue;
            }

            for (var i = 0; i < entry.PoolSize; i++)
            {
                entry.Members.Add(MakeMember(entry.GameObjectToPool));
            }
        }
    }

    protected override GameObject? TakeFree()
    {
        var index = ChooseEntry();
        if (index < 0)
        {
            return null;
        }

        LastChosenIndex = index;
        var entry = Pool[index];
        var free = FirstFree(entry.Members);
        // When the chosen entry is exhausted and may not expand, the result is null; no other
        // entry is tried.
        if (free is null && entry.PoolCanExpand && entry.GameObjectToPool is not null)
        {
            free = MakeMember(entry.GameObjectToPool);
            entry.Members.Add(free);
        }

        return free;
    }

    private int ChooseEntry()
    {
        if (Pool.Count == 0)
        {
            return -1;
        }

        switch (PoolingMethod)
        {
            case PoolingMethod.OriginalOrder:
                for (var tries = 0; tries < Pool.Count; tries++)
                {
                    var i = _cursor;
                    _cursor = (_cursor + 1) % Pool.Count;
                    if (IsUsable(i))
                    {
                        return i;
                    }
                }

                return -1;
            case PoolingMethod.OriginalOrderSequential:
                // One try more than there are entries, so the search can come back to its starting
                // entry with the count reset. With a single entry of size 2, the third call fails
                // on the first try, resets the count and succeeds on the second.
                for (var tries = 0; tries <= Pool.Count; tries++)
                {
                    // A pool size of zero or less still gets one turn per round.
                    if (IsUsable(_cursor) && _takenFromCursor < Math.Max(1, Pool[_cursor].PoolSize))
                    {
                        _takenFromCursor++;
                        return _cursor;
                    }

                    _cursor = (_cursor + 1) % Pool.Count;
                    _takenFromCursor = 0;
                }

                return -1;
            case PoolingMethod.RandomBetweenObjects:
                {
                    var usable = 0;
                    for (var i = 0; i < Pool.Count; i++)
                    {
                        usable += IsUsable(i) ? 1 : 0;
                    }

                    if (usable == 0)
                    {
                        return -1;
                    }

                    var pick = GameRandom.Range(0, usable);
                    for (var i = 0; i < Pool.Count; i++)
                    {
                        // The pick counts down on usable entries only. If entries 0 and 2 are
                        // usable and pick is 1, entry 0 lowers it to 0 and entry 2 is returned.
                        if (IsUsable(i) && pick-- == 0)
                        {
                            return i;
                        }
                    }

                    return -1;
                }

            default:
                {
                    var total = 0;
                    for (var i = 0; i < Pool.Count; i++)
                    {
                        total += IsUsable(i) ? Math.Max(0, Pool[i].PoolSize) : 0;
                    }

                    if (total == 0)
                    {
                        return -1;
                    }

                    var pick = GameRandom.Range(0, total);
                    for (var i = 0; i < Pool.Count; i++)
                    {
                        if (!IsUsable(i))
                        {
                            continue;
                        }

                        // Each entry covers a stretch as long as its size: with sizes 2 and 3,
                        // picks 0 and 1 give the first, 2 to 4 the second. A size of zero covers
                        // nothing, so that entry is not drawn.
                        pick -= Math.Max(0, Pool[i].PoolSize);
                        if (pick < 0)
                        {
                            return i;
                        }
                    }

                    return -1;
                }
        }
    }

    private bool IsUsable(int index) => Pool[index].Enabled && Pool[index].GameObjectToPool is not null;
}
