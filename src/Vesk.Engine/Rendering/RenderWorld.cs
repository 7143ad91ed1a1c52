using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>The rendering model of one engine: what the backends read to draw a frame.</summary>
public sealed class RenderWorld
{
    internal void Advance(GameEngine engine, float deltaTime)
    {
    }
}
