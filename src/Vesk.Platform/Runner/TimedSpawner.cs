using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Platform.Runner;

/// <summary>Places an object at its own position at random intervals of game time while the run is on.</summary>
public sealed class TimedSpawner : Spawner
{
    private float _nextIn;

    public float MinimumFrequency { get; set; } = 1f;

    public float MaximumFrequency { get; set; } = 3f;

    protected override void Start() => _nextIn = GameRandom.Range(MinimumFrequency, MaximumFrequency);

    protected override void Update()
    {
        if (!CanSpawnNow(allowWhilePaused: false))
        {
            return;
        }

        _nextIn -= Time.DeltaTime;
        if (_nextIn <= 0f)
        {
            Spawn(Transform.Position);
            _nextIn = GameRandom.Range(MinimumFrequency, MaximumFrequency);
        }
    }
}
