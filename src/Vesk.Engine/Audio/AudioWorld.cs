using Vesk.Engine.Core;

namespace Vesk.Engine.Audio;

/// <summary>The audio model of one engine: every source and its playback position.</summary>
public sealed class AudioWorld
{
    internal void Advance(GameEngine engine, float deltaTime, float unscaledDeltaTime)
    {
    }

    internal void Reset()
    {
    }
}
