/*
 * Checks that the real run scene is wired to the atmosphere components, which the other tests
 * exercise on small rigs. It starts a full game and finds the singletons and named objects the
 * scene created. One test follows the lights from day into night; the other checks where the sun
 * is placed and that the sky follows the camera.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Atmosphere;
using Vesk.Game.Content.Level1;

namespace Vesk.Game.Tests.Atmosphere;

[Collection("Engine")]
public sealed class RunAtmosphereTests
{
    [Fact]
    public void TheRunSceneLightsTheWorldShakesItsCameraAndGivesVeskAFlashlightForTheNight()
    {
        using var game = TestGame.StartRun();
        game.Step(2);

        var cycle = ZarnDayNightCycle.Instance!;
        // The ! above is a compile-time mark only, so a missing cycle is caught here.
        Assert.NotNull(cycle);
        Assert.True(EngineObject.Exists(cycle.GlobalLight));
        Assert.Equal(Light2DType.Global, cycle.GlobalLight.LightType);
        Assert.NotNull(cycle.StarsRenderer);
        Assert.Equal(0f, cycle.StarsRenderer!.Color.A);

        var shaker = ZarnCameraShaker.Instance!;
        Assert.Same(Camera.Main!.GameObject, shaker.GameObject);
        Assert.NotNull(shaker.vg);
        // The shaker must have recorded the scene's own vignette, since that is the value it
        // returns to after a shake.
        Assert.Equal(Level1Scene.RestingVignette, shaker.originalVig);

        var character = game.Character!;
        var flashlight = character.GetComponentInChildren<Light2D>()!;
        // The light on the character must be the very one the cycle controls; a second,
        // unregistered light would stay dark at night.
        Assert.Same(flashlight, cycle.VeskFlashlight);
        Assert.Equal(0f, flashlight.Intensity);
        Assert.True(flashlight.Direction.X > 0.9f);

        var nightSky = GameObject.Find(Level1Scene.NightSkyObjectName)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, nightSky.Color.A);
        // Jumps the clock to the start of dusk instead of playing through the day. The 3.2 seconds
        // then cover the whole 3 second dusk.
        cycle.CurrentTimeOfDay = ZarnDayNightCycle.NightTransitionStart;
        game.StepSeconds(3.2f);
        Assert.Equal(1f, nightSky.Color.A);
        Assert.Equal(0.33f, flashlight.Intensity);
        Assert.Equal(Level1Scene.NightIntensity, cycle.GlobalLight.Intensity, 1e-4f);
    }

    [Fact]
    public void TheSunIsPinnedBelowTheTopRightCornerAndTheSkyFollowsTheCameraUpAndDown()
    {
        using var game = TestGame.StartRun();
        var camera = Camera.Main!;
        var sun = GameObject.Find("Sun")!;
        // The view reaches half its width and its orthographic size from the camera's centre, so
        // this sum is the top right corner in world units.
        var corner = camera.Transform.Position + new System.Numerics.Vector3(camera.HalfWidth, camera.OrthographicSize, 0f);
        Assert.Equal(corner.X + BackgroundLayers.SunCornerOffset.X, sun.Transform.Position.X, 2);
        Assert.Equal(corner.Y + BackgroundLayers.SunCornerOffset.Y, sun.Transform.Position.Y, 2);
        // The sun gets its place from the screen corner and must not also be moved by the follow
        // component.
        Assert.Null(sun.GetComponent<ZarnFollowCameraY>());

        var sky = GameObject.Find("Sky")!;
        Assert.NotNull(sky.GetComponent<ZarnFollowCameraY>());
        var skyY = sky.Transform.Position.Y;
        camera.Transform.Position += new System.Numerics.Vector3(0f, 2f, 0f);
        game.StepSeconds(40f);
        // The camera rose by 2 units, so the sky has to make up more than three quarters of that.
        Assert.True(sky.Transform.Position.Y > skyY + 1.5f, $"the sky rose from {skyY} to {sky.Transform.Position.Y}");
    }
}
