using Raylib_cs;
using Vesk.Engine.Core;

namespace Vesk.Desktop.Rendering;

/// <summary>Draws one frame of the engine into the window.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private static readonly Color Sky = new(233, 150, 122, 255);

    public void Draw(GameEngine engine)
    {
        Raylib.ClearBackground(Sky);
    }

    public void Dispose()
    {
    }
}
