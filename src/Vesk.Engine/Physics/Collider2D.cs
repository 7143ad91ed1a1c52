using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>Base of every 2D collider.</summary>
public abstract class Collider2D : Behaviour
{
}
