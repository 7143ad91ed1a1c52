namespace Vesk.Engine.Rendering;

/// <summary>The settings of a particle system: main, emission, shape, over-lifetime and look.</summary>
public sealed partial class ParticleSystem
{
    private int _maxParticles = 1000;
    private readonly List<ParticleBurst> _bursts = [];

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Cycles repeat; otherwise emission ends after one <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing each time the system is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public MinMaxFloat StartLifetime { get; set; } = 5f;

    /// <summary>World units a second, along the shape's direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = 5f;

    /// <summary>Side of a particle in world units.</summary>
    public MinMaxFloat StartSize { get; set; } = 1f;

    /// <summary>Z rotation in degrees.</summary>
    public MinMaxFloat StartRotation { get; set; } = 0f;

    public MinMaxColor StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the world's gravity (9.81 units/s² down) on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Live particles at most; emission beyond is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Clamp(value, 0, 100_000);
    }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Scales the system's time.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public void AddBurst(ParticleBurst burst) => _bursts.Add(burst);

    public void ClearBursts() => _bursts.Clear();

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Cone spread in degrees either side of the emitter's up direction.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>When set, colour runs from start × <see cref="ColorOverLifetimeStart"/> to start × <see cref="ColorOverLifetimeEnd"/>.</summary>
    public bool ColorOverLifetimeEnabled { get; set; }

    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>When set, size runs from start × <see cref="SizeOverLifetimeStart"/> to start × <see cref="SizeOverLifetimeEnd"/>.</summary>
    public bool SizeOverLifetimeEnabled { get; set; }

    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; }

    /// <summary>The particles' picture; none draws soft round dots.</summary>
    public Sprite? Sprite { get; set; }
}
