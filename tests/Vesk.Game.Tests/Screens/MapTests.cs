/*
 * Checks the two ways the map changes scenes: its main action goes to the level named in its
 * label, and its restart reloads the current run. The first test uses a bare host with the game's
 * scenes registered, the second a paused run.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Game.Content;
using Vesk.Game.Run;
using Vesk.Testing;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class MapTests
{
    [Fact]
    public void TheMainActionLoadsTheLevelTheMapNamesThroughTheLoadingScreen()
    {
        using var host = new TestHost();
        GameScenes.Register(host.Host);
        host.Scene("Map", _ =>
        {
            var label = new GameObject("LevelName").AddComponent<Text>();
            // The label's text is the scene name to load, so it must be a registered scene.
            label.Content = StartScreenScene.Name;
            new GameObject("Map").AddComponent<Map>().LevelNameText = label;
        });
        host.Step();

        FocusWalk.Tap(host, InputManager.MainActionButton);
        host.Step();
        Assert.Equal(LoadingScreenScene.Name, SceneManager.ActiveScene.Name);
        // Loading takes a varying number of frames, so the loop ends on arrival and gives up after
        // 600.
        for (var i = 0; i < 600 && SceneManager.ActiveScene.Name != StartScreenScene.Name; i++)
        {
            host.Step();
        }

        Assert.Equal(StartScreenScene.Name, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void RestartFromTheMapUnpausesAndReloadsTheRun()
    {
        using var game = TestGame.StartRun();
        game.GameManager.Pause();
        var map = new GameObject("Map").AddComponent<Map>();
        map.RestartLevel();
        Assert.Equal(1f, Time.TimeScale);
        game.StepSeconds(3f);
        Assert.Equal(Content.Level1.Level1Scene.Name, SceneManager.ActiveScene.Name);
        // The scene has the same name before and after, so the map's disappearance is what proves
        // the reload.
        Assert.False(Engine.Core.EngineObject.Exists(map));
    }
}
