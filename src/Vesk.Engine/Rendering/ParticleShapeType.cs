namespace Vesk.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShapeType
{
    /// <summary>From the emitter's origin, in random directions.</summary>
    Point,

    /// <summary>From a random point inside a circle of the shape radius, flying outwards.</summary>
    Circle,

    /// <summary>From a segment of the shape radius either side of the origin, flying up the emitter's y axis spread by the shape angle.</summary>
    Cone,
}
