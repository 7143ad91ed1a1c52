/*
 * Builds a small HUD scene in its constructor and steps one frame, so a test gets components that
 * have already started. The scene callback creates the state store first, then the game manager,
 * then the HUD manager and its widgets, and fills the properties that tests read. Dispose passes
 * to the wrapped TestHost, so each test should hold the host in a using declaration.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Run;

namespace Vesk.Game.Tests.Hud;

/// <summary>
/// A headless engine with the player state store, a game manager and a HUD whose widgets are
/// all set, so each operation can be watched on its own.
/// </summary>
public sealed class HudHost : IDisposable
{
    private readonly TestHost _host;

    /// <summary>
    /// The prepare callback receives the HUD object while it is still bare, after the store and
    /// game manager exist but before the HUD manager is added. Tests use it to set the screen size
    /// or add components that must start with the scene.
    /// </summary>
    public HudHost(int seed = 1234, Action<GameObject>? prepare = null)
    {
        _host = new TestHost(seed);
        _host.Scene("Hud", _ =>
        {
            Store = new GameObject("State").AddComponent<VeskStateMachine>();
            Game = new GameObject("Game").AddComponent<ZarnGameManager>();
            var hudObject = new GameObject("HUD");
            prepare?.Invoke(hudObject);
            Hud = hudObject.AddComponent<ZarnGUIManager>();
            var canvas = Child("Canvas", hudObject);
            canvas.AddComponent<Canvas>();
            Hud.MainUI = Child("MainUI", canvas).AddComponent<CanvasGroup>();
            Hud.PointsText = Child("PointsText", canvas).AddComponent<Text>();
            Hud.CountdownText = Child("CountdownText", canvas).AddComponent<Text>();
            var hearts = Child("HeartsContainer", canvas).AddComponent<RectTransform>();
            hearts.SizeDelta = new Vector2(300f, 64f);
            Hud.HeartsContainer = hearts;
            var screen = Child("GameOverScreen", canvas);
            Hud.GameOverScreen = screen;
            Hud.gameOverScreenTextObject = Child("GameOverText", screen).AddComponent<Text>();
            Hud.highScoreTextTitle = Child("HighScores", screen).AddComponent<Text>();
            Hud.GameOverTipObj = Child("Tip", screen);
            Hud.GameOverTipText = Child("TipText", Hud.GameOverTipObj).AddComponent<Text>();
            Tips = hudObject.AddComponent<ZarnGameTips>();
            // Switched off last, so a test can tell that showing the screen really activates it.
            screen.SetActive(false);
        });
        _host.Step();
    }

    /// <summary>
    /// These four are null only until the scene callback has run, which happens before the
    /// constructor returns.
    /// </summary>
    public VeskStateMachine Store { get; private set; } = null!;

    public ZarnGameManager Game { get; private set; } = null!;

    public ZarnGUIManager Hud { get; private set; } = null!;

    public ZarnGameTips Tips { get; private set; } = null!;

    public void Step(int frames = 1) => _host.Step(frames);

    public void Dispose() => _host.Dispose();

    private static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
