namespace Vesk.Engine.Physics;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force in mass × units / s², acting over the next physics step.</summary>
    Force,

    /// <summary>An instant change of momentum: velocity changes by the vector divided by the mass.</summary>
    Impulse,
}
