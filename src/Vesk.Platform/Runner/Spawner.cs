using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Platform.Runner;

/// <summary>Base of the spawners: takes objects from the pooler on the same object and places them.</summary>
public abstract class Spawner : Behaviour
{
    public Vector3 MinimumSize { get; set; } = Vector3.One;

    public Vector3 MaximumSize { get; set; } = Vector3.One;

    public bool PreserveRatio { get; set; }

    public Vector3 MinimumRotation { get; set; }

    public Vector3 MaximumRotation { get; set; }

    public bool Spawning { get; set; } = true;

    public bool OnlySpawnWhileGameInProgress { get; set; } = true;

    public float InitialDelay { get; set; }

    protected ObjectPooler? _objectPooler;

    protected float _startTime;

    public ObjectPooler? ObjectPooler => _objectPooler;

    protected override void Awake()
    {
        _objectPooler = GetComponent<ObjectPooler>();
        _startTime = Time.GameTime;
    }

    /// <summary>
    /// Takes an object from the pooler and places it: position, activation, its direct children
    /// activated, then its spawn-complete notice. Null when the pool has nothing free.
    /// </summary>
    public virtual GameObject? Spawn(Vector3 spawnPosition, bool triggerObjectActivation = true)
    {
        if (_objectPooler is null)
        {
            _objectPooler = GetComponent<ObjectPooler>();
        }

        var next = _objectPooler?.GetPooledGameObject();
        if (next is null)
        {
            return null;
        }

        var poolable = next.GetComponent<PoolableObject>()
            ?? throw new InvalidOperationException($"{GameObject.Name} is trying to spawn objects that don't have a PoolableObject component.");
        next.Transform.Position = spawnPosition;
        if (triggerObjectActivation)
        {
            next.SetActive(true);
            var children = next.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                children[i].GameObject.SetActive(true);
            }
        }

        poolable.TriggerOnSpawnComplete();
        return next;
    }

    /// <summary>Whether the run allows spawning now (and the initial delay has passed).</summary>
    protected bool CanSpawnNow(bool allowWhilePaused)
    {
        if (!Spawning || Time.GameTime - _startTime < InitialDelay)
        {
            return false;
        }

        if (!OnlySpawnWhileGameInProgress)
        {
            return true;
        }

        var phase = RunState.Current;
        return phase == RunPhase.InProgress || (allowWhilePaused && phase == RunPhase.Paused);
    }
}
