using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.UI;

namespace Vesk.Platform.Tests.Services;

/// <summary>
/// A headless game with a temporary data folder that can be quit and started again on the same
/// folder, the way a player restarts the game.
/// </summary>
public sealed class GameSession : IDisposable
{
    public GameSession() => Start();

    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "vesk-tests", Guid.NewGuid().ToString("N"));

    public EngineHost Host { get; private set; } = null!;

    public string PathOf(string fileName) => Path.Combine(DataPath, fileName);

    /// <summary>Quits and starts again: every platform singleton is made fresh from the files.</summary>
    public void Restart()
    {
        Host.Dispose();
        Start();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling((seconds * 60f) - 1e-3f));

    /// <summary>Presses a button for one frame and releases it.</summary>
    public void Press(string button)
    {
        Host.Engine.InputState.Press(button);
        Step();
        Host.Engine.InputState.Release(button);
        Step();
    }

    /// <summary>Clicks a point of the screen (pixels, origin bottom left) with the pointer.</summary>
    public void Click(Vector2 screenPoint)
    {
        Host.Engine.InputState.MovePointer(screenPoint);
        Step();
        Host.Engine.InputState.PressPointer();
        Step();
        Host.Engine.InputState.ReleasePointer();
        Step();
    }

    /// <summary>Clicks the middle of the button whose label starts with the text, under an object.</summary>
    public void ClickButton(Component window, string label)
    {
        var button = window.GameObject.GetComponentsInChildren<Button>()
            .Single(b => b.GameObject.GetComponentInChildren<Text>()!.Content.StartsWith(label, StringComparison.Ordinal));
        Click(button.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Start()
    {
        Host = new EngineHost(new HeadlessBackend(), seed: 1, dataPath: DataPath);
        Host.Engine.RethrowCallbackExceptions = true;
        Host.RegisterScene("Menu", _ => { });
        Host.RegisterScene("Run", _ => { });
        Host.LoadScene("Menu");
    }
}
