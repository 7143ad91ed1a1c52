namespace Vesk.Engine.Rendering;

/// <summary>What stopping a particle system does to its live particles.</summary>
public enum ParticleStopBehavior
{
    /// <summary>No new particles; live ones finish their lives.</summary>
    StopEmitting,

    /// <summary>No new particles and the live ones are removed at once.</summary>
    StopEmittingAndClear,
}
