using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>The physics simulation of one engine (to be filled in over Aether.Physics2D).</summary>
public sealed class PhysicsWorld
{
    internal void Step(GameEngine engine, float dt)
    {
    }

    internal void DispatchContacts(GameEngine engine)
    {
    }

    internal void Reset()
    {
    }

    internal static void ResetStatics()
    {
    }
}
