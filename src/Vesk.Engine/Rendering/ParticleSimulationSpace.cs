namespace Vesk.Engine.Rendering;

/// <summary>Whether live particles move with their emitter or stay where they were emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move, turn and scale with the emitter's object.</summary>
    Local,

    /// <summary>Particles keep their world positions once emitted.</summary>
    World,
}
