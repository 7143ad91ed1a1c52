using Vesk.Engine.Core;

namespace Vesk.Engine.Hosting;

/// <summary>No window, no device: input comes only from what is queued on the engine.</summary>
public sealed class HeadlessBackend : IBackend
{
    public bool CloseRequested => false;

    public void Attach(GameEngine engine)
    {
    }

    public void PollInput(GameEngine engine)
    {
    }

    public void Render(GameEngine engine)
    {
    }

    public void Dispose()
    {
    }
}
