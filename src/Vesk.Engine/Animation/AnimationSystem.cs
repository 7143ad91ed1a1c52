using Vesk.Engine.Core;

namespace Vesk.Engine.Animation;

/// <summary>Advances every animator once a frame, after the routines.</summary>
public sealed class AnimationSystem
{
    internal void Advance(GameEngine engine, float deltaTime)
    {
    }
}
