/*
 * Tests scene changes through LoadingSceneManager and the limits of CameraZoom, each in a TestHost
 * of its own. The loader tests request a scene, step frames and read the active scene's name. The
 * zoom test sets limits and a target on a live camera and gives it three seconds to settle.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Platform.Runner;

namespace Vesk.Platform.Tests.Runner;

[Collection("Engine")]
public sealed class LoaderAndZoomTests
{
    [Fact]
    public void ASceneChangePassesThroughTheLoadingScreenEvenWhileTheGameIsPaused()
    {
        using var game = new TestHost();
        game.Host.RegisterScene(LoadingSceneManager.LoadingScreenSceneName, _ => new GameObject("loading").AddComponent<LoadingScreen>().MinimumDisplayTime = 0.5f);
        game.Host.RegisterScene("Next", _ => new GameObject("next").SetActive(true));
        game.Scene("First", _ => { });
        // With game time frozen, the loading screen can only reach its 0.5 s minimum by counting
        // unscaled time; the 0.6 s stepped below is just past it.
        Time.TimeScale = 0f;

        LoadingSceneManager.LoadScene("Next");
        game.Step();
        Assert.Equal(LoadingSceneManager.LoadingScreenSceneName, SceneManager.ActiveScene.Name);
        Assert.Equal("Next", LoadingSceneManager.SceneToLoad);

        game.StepSeconds(0.6f);
        Assert.Equal("Next", SceneManager.ActiveScene.Name);
        Assert.Null(LoadingSceneManager.SceneToLoad);
    }

    [Fact]
    public void AnUnknownTargetStaysOnTheCurrentScene()
    {
        using var game = new TestHost().Scene("First", _ => { });
        LoadingSceneManager.LoadScene("Nowhere");
        game.Step();
        Assert.Equal("First", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// The result is the target clamped to the limits: 5.4 lies within 5 to 7 and stays, 5.4 rises
    /// to 8.2 where both limits are equal, and 9 is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(5f, 7f, 5.4f, 5.4f)]
    [InlineData(8.2f, 8.2f, 5.4f, 8.2f)]
    [InlineData(4f, 5f, 9f, 5f)]
    public void TheZoomSettlesInsideItsLimits(float min, float max, float target, float expected)
    {
        Camera? camera = null;
        CameraZoom? zoom = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = "MainCamera" };
            camera = go.AddComponent<Camera>();
            camera.OrthographicSize = 5.4f;
            zoom = go.AddComponent<CameraZoom>();
        });
        zoom!.MinimumZoomOrthographic = min;
        zoom.MaximumZoomOrthographic = max;
        zoom.TargetZoom = target;

        game.StepSeconds(3f);

        Assert.Equal(expected, camera!.OrthographicSize, 3);
    }
}
