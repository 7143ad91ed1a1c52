using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Platform.Runner;

/// <summary>
/// Places pieces one after another: a first piece at its own position plus a gap, then the next
/// one each time the last piece has moved left past the spawner by more than the gap drawn for
/// it, so pieces follow each other with random gaps. Only while the run is on or paused;
/// otherwise it forgets its last piece.
/// </summary>
public sealed class DistanceSpawner : Spawner
{
    private GameObject? _lastSpawned;
    private Vector3 _nextGap;

    /// <summary>Smallest gap (x: horizontal space before the next piece; y: height change).</summary>
    public Vector3 MinimumGap { get; set; } = new(1f, 0f, 0f);

    public Vector3 MaximumGap { get; set; } = new(3f, 0f, 0f);

    /// <summary>Height limits of a piece's origin, in world units.</summary>
    public float MinimumY { get; set; } = float.NegativeInfinity;

    public float MaximumY { get; set; } = float.PositiveInfinity;

    public GameObject? LastSpawned => _lastSpawned;

    protected override void Update()
    {
        if (!CanSpawnNow(allowWhilePaused: true))
        {
            _lastSpawned = null;
            return;
        }

        if (RunState.Current == RunPhase.Paused)
        {
            return;
        }

        if (_lastSpawned is null || !Exists(_lastSpawned) || !_lastSpawned.ActiveInHierarchy)
        {
            DrawGap();
            SpawnAt(Transform.Position + new Vector3(_nextGap.X, _nextGap.Y, 0f));
            return;
        }

        var lastRight = _lastSpawned.Transform.Position.X + WidthOf(_lastSpawned);
        if (Transform.Position.X - lastRight > _nextGap.X)
        {
            var y = _lastSpawned.Transform.Position.Y + _nextGap.Y;
            var x = lastRight + _nextGap.X;
            DrawGap();
            SpawnAt(new Vector3(x, y, Transform.Position.Z));
        }
    }

    private void SpawnAt(Vector3 position)
    {
        position.Y = Math.Clamp(position.Y, MinimumY, MaximumY);
        var spawned = Spawn(position);
        if (spawned is not null)
        {
            _lastSpawned = spawned;
        }
    }

    private void DrawGap() => _nextGap = new Vector3(
        GameRandom.Range(MinimumGap.X, MaximumGap.X),
        GameRandom.Range(MinimumGap.Y, MaximumGap.Y),
        0f);

    private static float WidthOf(GameObject piece) => piece.GetComponent<PoolableObject>()?.Size.X ?? 0f;
}
