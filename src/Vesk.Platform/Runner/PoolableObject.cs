using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Platform.Runner;

/// <summary>
/// A pooled object: "destroying" it only deactivates it, so it goes back to its pool. It can
/// deactivate itself after a lifetime, and it hears when a spawner has placed it.
/// </summary>
public sealed class PoolableObject : Behaviour
{
    private float _activeFor;

    /// <summary>Seconds of game time after which the object returns to its pool (0: never).</summary>
    public float LifeTime { get; set; }

    /// <summary>Width and height of the object in world units, from its left bottom origin (spawners place by it).</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Raised when a spawner has finished placing and activating the object.</summary>
    public event Action<PoolableObject>? SpawnComplete;

    /// <summary>Returns the object to its pool.</summary>
    public void Destroy() => GameObject.SetActive(false);

    /// <summary>Called by spawners once the object is placed and active.</summary>
    public void TriggerOnSpawnComplete() => SpawnComplete?.Invoke(this);

    protected override void OnEnable() => _activeFor = 0f;

    protected override void Update()
    {
        if (LifeTime <= 0f)
        {
            return;
        }

        _activeFor += Time.DeltaTime;
        if (_activeFor >= LifeTime)
        {
            Destroy();
        }
    }
}
