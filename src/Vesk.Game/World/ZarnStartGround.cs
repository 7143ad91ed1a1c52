using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Platform.Runner;

namespace Vesk.Game.World;

/// <summary>
/// The run's starting ground: it stands still through the countdown, scrolls from the moment the
/// run starts, and lets the terrain spawner begin once its right end has passed the spawner, so
/// the first piece follows it across an ordinary gap. A continued run starts on it again.
/// </summary>
public sealed class ZarnStartGround : Behaviour
{
    /// <summary>The spawner held back until the ground's end passes it.</summary>
    public Spawner? TerrainSpawner;

    /// <summary>Distance from the object's position to its right end.</summary>
    public float RightEnd;

    private MovingObject? _mover;
    private bool _released;
    private Vector3 _home;

    protected override void Awake()
    {
        _home = Transform.Position;
        _mover = GetComponent<MovingObject>();
        if (_mover is not null)
        {
            _mover.Enabled = false;
        }

        if (Exists(TerrainSpawner))
        {
            TerrainSpawner.Spawning = false;
        }
    }

    protected override void Update()
    {
        if (_mover is not null && !_mover.Enabled && RunState.Current == RunPhase.InProgress)
        {
            _mover.Enabled = true;
        }

        if (_released || !Exists(TerrainSpawner))
        {
            return;
        }

        if (Transform.Position.X + RightEnd <= TerrainSpawner.Transform.Position.X)
        {
            TerrainSpawner.Spawning = true;
            _released = true;
        }
    }

    /// <summary>
    /// Lays the ground back where the run began, under the start position, and takes back every
    /// terrain piece that followed it; the spawner waits for the ground's end again.
    /// </summary>
    public void Restore()
    {
        if (Exists(TerrainSpawner) && TerrainSpawner.ObjectPooler is MultipleObjectPooler pooler)
        {
            pooler.ReturnAll();
        }

        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        Transform.Position = _home;
        if (_mover is not null)
        {
            // Enabled again once the run is on, which fixes its velocity afresh.
            _mover.Enabled = false;
        }

        _released = false;
        if (Exists(TerrainSpawner))
        {
            TerrainSpawner.Spawning = false;
        }
    }
}
