using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>A headless host with an empty scene, and helpers to build interface elements and click them.</summary>
internal sealed class UiScene : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "vesk-ui-" + Guid.NewGuid().ToString("N"));

    public UiScene(int width = Screen.ReferenceWidth, int height = Screen.ReferenceHeight)
    {
        Host = new EngineHost(new HeadlessBackend(), seed: 1, dataPath: _dataPath);
        Host.Engine.RethrowCallbackExceptions = true;
        Screen.Width = width;
        Screen.Height = height;
        Host.RegisterScene("T", _ => { });
        Host.LoadScene("T");
    }

    public EngineHost Host { get; }

    public UiWorld Ui => Host.Engine.Ui;

    public bool PointerTakenByUi => Host.Engine.InputState.PointerTakenByUi;

    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element with a rectangle in canvas units, anchored at the canvas's bottom left.</summary>
    public static GameObject Element(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return go;
    }

    /// <summary>A button with an image, counting its clicks.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float width, float height, Action? onClick = null)
    {
        var go = Element(name, parent, x, y, width, height);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    public void Press(Vector2 screenPoint)
    {
        Host.Engine.InputState.MovePointer(screenPoint);
        Host.Engine.InputState.PressPointer();
        Host.Step();
    }

    public void Release()
    {
        Host.Engine.InputState.ReleasePointer();
        Host.Step();
    }

    /// <summary>Presses and releases at a point; returns whether the UI took the press.</summary>
    public bool Click(Vector2 screenPoint)
    {
        Press(screenPoint);
        var taken = PointerTakenByUi;
        Release();
        return taken;
    }

    /// <summary>The wheel turned by some notches with the pointer at a point, then one frame.</summary>
    public void Wheel(Vector2 screenPoint, float notches)
    {
        Host.Engine.InputState.MovePointer(screenPoint);
        Host.Engine.InputState.ScrollWheel(notches);
        Host.Step();
    }

    public List<UiDrawCommand> Commands(UiDrawKind kind)
    {
        var found = new List<UiDrawCommand>();
        foreach (var command in Ui.DrawList.Commands)
        {
            if (command.Kind == kind)
            {
                found.Add(command);
            }
        }

        return found;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
