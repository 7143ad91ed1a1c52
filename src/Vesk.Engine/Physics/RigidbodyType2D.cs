namespace Vesk.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or its transform; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves on its own; follows its transform.</summary>
    Static,
}
