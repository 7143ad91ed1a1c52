/*
 * Registers game objects and behaviours, decides when their lifecycle callbacks run, and removes
 * destroyed ones. Registering a behaviour gives it a serial and a sorted place, then
 * RefreshActivation either queues it, while a construction scope is open, or hands it to Apply,
 * which sends Awake, OnEnable and OnDisable. Apply also queues it for RunStarts, and only after
 * that does Run let the update callbacks through. Destroy requests wait in queues until
 * SweepDestroyed, where DestroyNow sends the last callbacks and sets the flags, and Compact then
 * drops the flagged entries from the lists.
 */
namespace Vesk.Engine.Core;

/// <summary>
/// Every live object and behaviour, the lifecycle bookkeeping and the deferred destroy. Lists
/// are iterated through snapshots, so callbacks may create and destroy freely.
/// </summary>
internal sealed class ObjectWorld(GameEngine engine)
{
    private readonly List<GameObject> _objects = new(256);

    // Objects by tag, so a lookup by tag (a droid asking for the character every frame) does
    // not walk every object in the scene.
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private long _nextObjectSerial;
    private readonly List<Behaviour> _all = new(256);
    private readonly List<Behaviour> _update = new(256);
    private readonly List<Behaviour> _fixed = new(64);
    private readonly List<Behaviour> _late = new(64);
    private readonly List<Behaviour> _pendingStart = new(64);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private readonly List<(EngineObject Target, double At)> _delayed = new(8);
    private readonly List<Behaviour> _activationQueue = new(64);
    /// <summary>
    /// Shared by RunStarts, Run and both broadcasts, so one of them must finish before another
    /// begins. Each fills the front of the array, walks it and clears what it used; without the
    /// clearing, destroyed behaviours would stay reachable from here.
    /// </summary>
    private Behaviour[] _snapshot = new Behaviour[256];
    private long _nextSerial;
    private int _constructionDepth;
    private bool _anyDestroyed;

    public int ObjectCount => _objects.Count;

    public int BehaviourCount => _all.Count;

    /// <summary>Whether a destroy was asked for and waits for the end of the frame.</summary>
    public bool HasPendingDestroys => _destroyQueue.Count > 0;

    public void Register(GameObject go)
    {
        go.Serial = _nextObjectSerial++;
        _objects.Add(go);
        AddToTag(go);
    }

    /// <summary>Moves an object to its new tag's list, keeping creation order within it.</summary>
    public void Retag(GameObject go, string oldTag)
    {
        // The object is looked up under its old tag, while AddToTag reads go.Tag, so the new tag
        // must already be set on the object before this call.
        if (_byTag.TryGetValue(oldTag, out var list))
        {
            list.Remove(go);
        }

        AddToTag(go);
    }

    private void AddToTag(GameObject go)
    {
        if (!_byTag.TryGetValue(go.Tag, out var list))
        {
            list = new List<GameObject>(8);
            _byTag.Add(go.Tag, list);
        }

        // Walks back from the end past higher serials. A new object has the highest serial and is
        // appended at once; a retagged one may land inside: serial 5 entering a list of 2 and 9
        // goes to index 1.
        var index = list.Count;
        while (index > 0 && list[index - 1].Serial > go.Serial)
        {
            index--;
        }

        list.Insert(index, go);
    }

    /// <summary>
    /// Serial and Order must be set before the first InsertSorted, which compares by them.
    /// Activation comes last because, outside a construction scope, it can run Awake and OnEnable
    /// right here, and those should find the behaviour fully listed. Inactive behaviours are listed
    /// too; Run filters them by Live.
    /// </summary>
    public void Register(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        behaviour.Serial = _nextSerial++;
        behaviour.Order = CallbackMasks.OrderFor(type);
        behaviour.Callbacks = CallbackMasks.For(type);
        behaviour.Registered = true;
        InsertSorted(_all, behaviour);
        if ((behaviour.Callbacks & CallbackMask.Update) != 0)
        {
            InsertSorted(_update, behaviour);
        }

        if ((behaviour.Callbacks & CallbackMask.FixedUpdate) != 0)
        {
            InsertSorted(_fixed, behaviour);
        }

        if ((behaviour.Callbacks & CallbackMask.LateUpdate) != 0)
        {
            InsertSorted(_late, behaviour);
        }

        RefreshActivation(behaviour);
    }

    /// <summary>
    /// Each call needs its EndConstruction, even when the building code throws, which is why
    /// callers pair them with try and finally. A scope left open would keep every later activation
    /// waiting in the queue.
    /// </summary>
    public void BeginConstruction() => _constructionDepth++;

    public void EndConstruction()
    {
        // Only the outermost scope wakes anything. A prefab built by a scene builder takes the
        // depth from 1 to 2 and back to 1, so its behaviours stay queued and wake together with
        // the rest of the scene.
        if (--_constructionDepth > 0)
        {
            return;
        }

        // Wake by execution order, then creation order; behaviours created while waking are
        // woken at once, as outside a construction scope.
        _activationQueue.Sort(ByOrder);
        // Count is read on each pass because a callback may build a prefab, whose own scope sorts,
        // applies and empties this same queue; the loop then ends here.
        for (var i = 0; i < _activationQueue.Count; i++)
        {
            Apply(_activationQueue[i]);
        }

        _activationQueue.Clear();
    }

    public void RefreshActivation(Behaviour behaviour)
    {
        if (_constructionDepth > 0)
        {
            // The same behaviour may be queued several times in one scope. That does no harm,
            // since Apply compares the wanted state with the current one and a repeat finds
            // nothing to change.
            _activationQueue.Add(behaviour);
            return;
        }

        Apply(behaviour);
    }

    public void OnActiveChanged(GameObject go)
    {
        // Only coroutines are handled here, and only on the way to inactive; OnEnable and
        // OnDisable come from Apply.
        if (!go.ActiveInHierarchy)
        {
            engine.Coroutines.StopAllOn(go);
        }
    }

    /// <summary>Runs pending Start calls for behaviours that are live now.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        var count = TakeSnapshot(_pendingStart);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var b = _snapshot[i];
            if (b.IsDestroyed || b.Started)
            {
                continue;
            }

            if (!b.Live)
            {
                continue;
            }

            // Set before the call, so a Start that throws is reported once and not tried again.
            b.Started = true;
            try
            {
                b.CallStart();
            }
            catch (Exception e)
            {
                engine.ReportException(e, b, "Start");
            }
        }

        // Keep those added while starting; one that went inactive queues again when it is enabled.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (!b.Started && !b.IsDestroyed && b.Live)
            {
                // Compacts the list in place. If A, B and C were pending, A's Start created D, and
                // B was disabled, then A and C have started, B is dropped with its flag cleared,
                // and D alone stays for the next RunStarts.
                _pendingStart[kept++] = b;
            }
            else
            {
                b.QueuedForStart = false;
            }
        }

        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
        Array.Clear(_snapshot, 0, count);
    }

    public void RunFixedUpdate() => Run(_fixed, CallbackMask.FixedUpdate);

    public void RunUpdate() => Run(_update, CallbackMask.Update);

    public void RunLateUpdate() => Run(_late, CallbackMask.LateUpdate);

    public void BroadcastApplicationPause(bool paused)
    {
        var count = TakeSnapshot(_all);
        for (var i = 0; i < count; i++)
        {
            var b = _snapshot[i];
            // Started is not asked for here, unlike in Run, so a live behaviour can hear of a
            // pause before its Start.
            if (!b.Live || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                b.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                engine.ReportException(e, b, "OnApplicationPause");
            }
        }

        Array.Clear(_snapshot, 0, count);
    }

    public void BroadcastApplicationQuit()
    {
        var count = TakeSnapshot(_all);
        for (var i = 0; i < count; i++)
        {
            var b = _snapshot[i];
            if (!b.Live || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                b.OnApplicationQuit();
            }
            catch (Exception e)
            {
                engine.ReportException(e, b, "OnApplicationQuit");
            }
        }

        Array.Clear(_snapshot, 0, count);
    }

    public void MarkForDestroy(EngineObject target) => _destroyQueue.Add(target);

    public void MarkForDestroyLater(EngineObject target, float seconds) =>
        _delayed.Add((target, engine.Clock.GameTime + seconds));

    /// <summary>End of frame: sweep every destroy asked for this frame (and those they cause).</summary>
    public void SweepDestroyed()
    {
        if (_delayed.Count > 0)
        {
            // Walks backwards so that RemoveAt does not shift entries still to be checked.
            // Requests that fall due in the same sweep are therefore queued last asked first.
            for (var i = _delayed.Count - 1; i >= 0; i--)
            {
                // The small margin absorbs rounding in summed frame times: an entry due at 1.0 is
                // taken when the clock stands at 0.9999999999999999 instead of a frame later.
                if (_delayed[i].At <= engine.Clock.GameTime + 1e-9)
                {
                    _destroyQueue.Add(_delayed[i].Target);
                    _delayed.RemoveAt(i);
                }
            }
        }

        // Count is read again on each pass, so a destroy requested from OnDisable or OnDestroy
        // joins the end of the queue and is handled in this same sweep.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }

        _destroyQueue.Clear();
        Compact();
    }

    /// <summary>Destroys every object of the scene being left (not the persistent ones).</summary>
    public void DestroySceneObjects()
    {
        // The count is fixed first, so objects that callbacks register during the loop lie beyond
        // it and are not visited. Compact waits until after the loop, which keeps the indexes
        // steady.
        var count = _objects.Count;
        for (var i = 0; i < count && i < _objects.Count; i++)
        {
            var go = _objects[i];
            // Only the root's persistence is judged; its whole tree goes with it.
            if (!go.IsDestroyed && !go.IsPersistent && go.Transform.Parent is null)
            {
                DestroyNow(go);
            }
        }

        // A destroy asked for in the frame the scene ends must not keep that scene reachable.
        _destroyQueue.RemoveAll(static t => t.IsDestroyed);
        _delayed.RemoveAll(static d => d.Target.IsDestroyed);
        Compact();
    }

    /// <summary>Destroys everything, the persistent objects too (host shutdown).</summary>
    public void DestroyAll()
    {
        // Unlike DestroySceneObjects, this reads Count on each pass, so objects created by the
        // callbacks of the shutdown are destroyed as well.
        for (var i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.IsDestroyed && go.Transform.Parent is null)
            {
                go.ClearPersistentForShutdown();
                DestroyNow(go);
            }
        }

        Compact();
    }

    public void AdoptScene(GameObject child, GameObject parent)
    {
        // Works one way: a child moved under a persistent parent becomes persistent, but a
        // persistent child moved under an ordinary parent keeps its flag.
        if (parent.IsPersistent)
        {
            child.MarkPersistent();
        }
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && string.Equals(go.Name, name, StringComparison.Ordinal))
            {
                return go;
            }
        }

        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            return null;
        }

        // The list is in creation order, so the oldest active object with the tag wins.
        foreach (var go in list)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                return go;
            }
        }

        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        if (!_byTag.TryGetValue(tag, out var list))
        {
            return [];
        }

        foreach (var go in list)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy)
            {
                found.Add(go);
            }
        }

        return [.. found];
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            var found = go.GetComponent<T>();
            // Without includeInactive, a disabled behaviour is passed over and the search goes on
            // with the next object. Components that are not behaviours have no Enabled state to
            // test.
            if (found is not null && (includeInactive || found is not Behaviour { Enabled: false }))
            {
                return found;
            }
        }

        return null;
    }

    public T[] FindAll<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }

            // No test of Enabled is made here, unlike in FindFirst.
            go.CollectComponents(found);
        }

        return [.. found];
    }

    private void Run(List<Behaviour> list, CallbackMask which)
    {
        var count = TakeSnapshot(list);
        for (var i = 0; i < count; i++)
        {
            var b = _snapshot[i];
            // Tested just before each call, because an earlier callback in this run may have
            // disabled a later behaviour. Requiring Started keeps updates from coming before
            // Start.
            if (!b.Live || !b.Started || b.IsDestroyed)
            {
                continue;
            }

            try
            {
                switch (which)
                {
                    case CallbackMask.Update:
                        b.CallUpdate();
                        break;
                    case CallbackMask.FixedUpdate:
                        b.CallFixedUpdate();
                        break;
                    default:
                        b.CallLateUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                engine.ReportException(e, b, which.ToString());
            }
        }

        Array.Clear(_snapshot, 0, count);
    }

    private void Apply(Behaviour b)
    {
        if (b.IsDestroyed)
        {
            return;
        }

        var go = b.GameObject;
        var objectActive = go.ActiveInHierarchy && !go.IsDestroyed;
        // Enabled is left out on purpose of this test: a disabled behaviour on an active object
        // still gets Awake, but no OnEnable or Start until it is enabled. Awoken is set before the
        // call, so a refresh from inside Awake does not wake it twice.
        if (objectActive && !b.Awoken)
        {
            b.Awoken = true;
            Invoke(b, static x => x.CallAwake(), "Awake");
            if (b.IsDestroyed)
            {
                return;
            }

            // Read again because Awake may have deactivated its own object, in which case OnEnable
            // must not follow.
            objectActive = go.ActiveInHierarchy;
        }

        var wanted = objectActive && b.Enabled;
        if (wanted && !b.Live)
        {
            b.Live = true;
            // Only live behaviours wait for Start: pooled members that stay inactive cost nothing.
            if (!b.Started && !b.QueuedForStart)
            {
                // The flag prevents double entries: a behaviour disabled and enabled again before
                // RunStarts is still in the list and is not inserted a second time.
                b.QueuedForStart = true;
                InsertSorted(_pendingStart, b);
            }

            Invoke(b, static x => x.CallOnEnable(), "OnEnable");
        }
        else if (!wanted && b.Live)
        {
            b.Live = false;
            Invoke(b, static x => x.CallOnDisable(), "OnDisable");
        }
    }

    private void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            engine.ReportException(e, b, what);
        }
    }

    private void DestroyNow(EngineObject target)
    {
        // A game object or component already destroyed matches no case, so queueing it twice is
        // harmless. Transform must stand before Component, being one itself, or it would be
        // removed from its object like any other component.
        switch (target)
        {
            case GameObject go when !go.IsDestroyed:
                DestroyHierarchy(go);
                break;
            case Transform t:
                throw new InvalidOperationException($"A transform cannot be destroyed on its own ('{t.Name}'); destroy its object");
            case Component c when !c.IsDestroyed:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyHierarchy(GameObject root)
    {
        // Disable the whole tree first, then OnDestroy parent before children.
        DisableTree(root);
        DestroyTree(root);
        // Detached last, so callbacks in the tree can still reach the parent. Only the root is
        // detached; links inside the tree stay.
        root.Transform.DetachFromParentForDestroy();
        _anyDestroyed = true;
    }

    private void DisableTree(GameObject go)
    {
        engine.Coroutines.StopAllOn(go);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true } b)
            {
                // Cleared before the callback, so a refresh caused by OnDisable does not find the
                // behaviour live and send OnDisable again.
                b.Live = false;
                Invoke(b, static x => x.CallOnDisable(), "OnDisable");
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }
    }

    private void DestroyTree(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // OnDestroy pairs with Awake: a behaviour whose object was never active gets neither.
            if (c is Behaviour { Awoken: true } b)
            {
                Invoke(b, static x => x.CallOnDestroy(), "OnDestroy");
            }

            c.OnSwept();
            c.IsDestroyed = true;
        }

        // Set before the children are visited, so in a child's OnDestroy the parent object already
        // reads as destroyed.
        go.IsDestroyed = true;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].GameObject);
        }
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            engine.Coroutines.StopAll(b);
            if (b.Live)
            {
                b.Live = false;
                Invoke(b, static x => x.CallOnDisable(), "OnDisable");
            }

            if (b.Awoken)
            {
                Invoke(b, static x => x.CallOnDestroy(), "OnDestroy");
            }
        }

        c.OnSwept();
        c.IsDestroyed = true;
        // The owner lives on here, so its component list must let go of this one; DestroyTree
        // skips that step because the owner dies too.
        c.GameObject.RemoveComponent(c);
        _anyDestroyed = true;
    }

    private void Compact()
    {
        // Spares the frames without a destroy a walk through all lists. RemoveAll keeps the order
        // of what remains, so the sorted lists need no new sort.
        if (!_anyDestroyed)
        {
            return;
        }

        _anyDestroyed = false;
        _objects.RemoveAll(static go => go.IsDestroyed);
        foreach (var list in _byTag.Values)
        {
            list.RemoveAll(static go => go.IsDestroyed);
        }

        _all.RemoveAll(static b => b.IsDestroyed);
        _update.RemoveAll(static b => b.IsDestroyed);
        _fixed.RemoveAll(static b => b.IsDestroyed);
        _late.RemoveAll(static b => b.IsDestroyed);
        _pendingStart.RemoveAll(static b => b.IsDestroyed);
    }

    private int TakeSnapshot(List<Behaviour> list)
    {
        var count = list.Count;
        if (_snapshot.Length < count)
        {
            // At least doubles, so growth stays rare: from 256, a list of 300 gives 512 and a list
            // of 600 gives 600.
            _snapshot = new Behaviour[Math.Max(count, _snapshot.Length * 2)];
        }

        list.CopyTo(_snapshot);
        return count;
    }

    private static void InsertSorted(List<Behaviour> list, Behaviour b)
    {
        // Most behaviours share order 0 and arrive in serial order: append is the common case.
        var index = list.Count;
        while (index > 0 && Compare(list[index - 1], b) > 0)
        {
            index--;
        }

        list.Insert(index, b);
    }

    private static readonly Comparison<Behaviour> ByOrder = Compare;

    /// <summary>
    /// Lower order first, then lower serial: order -10 with serial 7 runs before order 0 with
    /// serial 3. Serials are unique, so two behaviours never tie and the unstable List.Sort still
    /// gives a fixed result.
    /// </summary>
    private static int Compare(Behaviour a, Behaviour b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Serial.CompareTo(b.Serial);
}
