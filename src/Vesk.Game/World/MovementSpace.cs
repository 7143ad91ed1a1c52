namespace Vesk.Game.World;

/// <summary>The space a scrolling object's translation is applied in.</summary>
public enum MovementSpace
{
    /// <summary>Along the world's axes, whatever the object's rotation.</summary>
    World = 0,

    /// <summary>Along the object's own rotated axes.</summary>
    Self = 1,
}
