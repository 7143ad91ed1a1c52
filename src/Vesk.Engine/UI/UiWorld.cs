using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

/// <summary>The interface model of one engine: canvases, hit testing, the UI draw list.</summary>
public sealed class UiWorld
{
    internal void ProcessPointer(GameEngine engine)
    {
    }

    internal void Advance(GameEngine engine)
    {
    }
}
