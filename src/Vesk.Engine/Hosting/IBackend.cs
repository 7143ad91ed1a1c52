using Vesk.Engine.Core;

namespace Vesk.Engine.Hosting;

/// <summary>What a host needs of a platform: input before a frame, drawing after it.</summary>
public interface IBackend : IDisposable
{
    /// <summary>Called once the engine exists, before the first scene is built.</summary>
    void Attach(GameEngine engine);

    /// <summary>Feeds this frame's input (and window events) into the engine.</summary>
    void PollInput(GameEngine engine);

    /// <summary>Draws the engine's draw lists.</summary>
    void Render(GameEngine engine);

    /// <summary>True when the player asked to close the window.</summary>
    bool CloseRequested { get; }
}
