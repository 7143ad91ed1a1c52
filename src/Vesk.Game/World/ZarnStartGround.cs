using Vesk.Engine.Core;
using Vesk.Platform.Runner;

namespace Vesk.Game.World;

/// <summary>
/// The run's starting ground: it stands still through the countdown, scrolls from the moment the
/// run starts, and lets the terrain spawner begin once its right end has passed the spawner, so
/// the first piece follows it across an ordinary gap.
/// </summary>
public sealed class ZarnStartGround : Behaviour
{
    /// <summary>The spawner held back until the ground's end passes it.</summary>
    public Spawner? TerrainSpawner;

    /// <summary>Distance from the object's position to its right end.</summary>
    public float RightEnd;

    private MovingObject? _mover;
    private bool _released;

    protected override void Awake()
    {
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
}
