/*
 * Checks how particle systems play, stop, emit and draw, and which light and vignette data a frame
 * puts in the draw list. Each test fills a scene in the callback given to TestWorld.Start, which
 * has run by the time Start returns, then drives the host by whole frames and reads particle
 * counts or the draw list. NewSystem gives the particle tests a system with known settings, and
 * Dust joins two of them as parent and child. The counts rest on a frame of 1/60 second: at 60
 * particles a second, a frame emits about one.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// QualitySettings and GameRandom are static state.
/// </summary>
[Collection("Engine")]
public sealed class ParticleAndLightTests
{
    private static (ParticleSystem Parent, ParticleSystem Child) Dust()
    {
        var parent = NewSystem("dust");
        var child = NewSystem("sparks");
        child.Transform.SetParent(parent.Transform, false);
        return (parent, child);
    }

    /// <summary>
    /// The 10 second lifetime outlasts the steps of the tests that keep it, so there a count falls
    /// only through Clear or a clearing stop.
    /// </summary>
    private static ParticleSystem NewSystem(string name)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.RateOverTime = 60f;
        ps.StartLifetime = 10f;
        return ps;
    }

    [Fact]
    public void PlayStopAndClearReachChildrenOnlyWithChildren()
    {
        ParticleSystem parent = null!, child = null!;
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            (parent, child) = Dust();
        });

        parent.Play(withChildren: false);
        host.Step(30);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);

        parent.Play();
        host.Step(30);
        Assert.True(child.IsEmitting);
        var childCount = child.ParticleCount;
        Assert.True(childCount > 0);

        // The particles already out have most of their 10 seconds left, so the parent still counts
        // as playing with its emission off.
        parent.Stop(withChildren: false);
        host.Step(10);
        Assert.False(parent.IsEmitting);
        Assert.True(parent.IsPlaying, "stopped emitting, its particles live on");
        Assert.True(child.IsEmitting);

        parent.Clear(withChildren: false);
        Assert.Equal(0, parent.ParticleCount);
        Assert.True(child.ParticleCount > childCount);

        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);
        host.Step(1);
        Assert.Empty(host.Engine.Rendering.DrawList.Items.ToArray());
    }

    [Fact]
    public void ClearWithChildrenEmptiesBothAndPlayingSystemsGoOn()
    {
        ParticleSystem parent = null!, child = null!;
        using var host = TestWorld.Start(_ => (parent, child) = Dust());
        parent.Play();
        host.Step(20);
        parent.Clear();
        Assert.Equal((0, 0), (parent.ParticleCount, child.ParticleCount));
        host.Step(20);
        Assert.True(child.ParticleCount > 0);
    }

    [Fact]
    public void NonLoopingBurstPlaysOnceAndEnds()
    {
        ParticleSystem ps = null!;
        using var host = TestWorld.Start(_ =>
        {
            ps = NewSystem("explosion");
            ps.Looping = false;
            // The burst comes at time 0 and lives 0.25 seconds, about 15 frames, and the system
            // lasts 0.5 seconds, about 30. The 61 frames stepped below pass both ends.
            ps.Duration = 0.5f;
            ps.RateOverTime = 0f;
            ps.StartLifetime = 0.25f;
            ps.AddBurst(new ParticleBurst(0f, 30));
        });
        ps.Play();
        host.Step(1);
        Assert.Equal(30, ps.ParticleCount);
        host.Step(60);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    /// <summary>
    /// One second at 60 a second gives 60 particles at level 2 and half of that, 30, at level 0.
    /// One either way is allowed for rounding at the frame edges.
    /// </summary>
    [Theory]
    [InlineData(2, 60)]
    [InlineData(0, 30)]
    public void LowQualityHalvesEmission(int quality, int expected)
    {
        ParticleSystem ps = null!;
        using var host = TestWorld.Start(_ => ps = NewSystem("rain"));
        QualitySettings.SetQualityLevel(quality);
        ps.Play();
        host.Step(60);
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void ParticlesNeverShiftTheGamesRandomSequence()
    {
        // Both runs use seed 42 and 30 frames, so the next value would differ if particles had
        // shifted the GameRandom sequence. The host is disposed on return, before the second run
        // starts.
        float Draw(bool withParticles)
        {
            using var host = TestWorld.Start(_ =>
            {
                if (withParticles)
                {
                    NewSystem("fx").PlayOnAwake = true;
                }
            }, seed: 42);
            host.Step(30);
            return GameRandom.Value;
        }

        Assert.Equal(Draw(false), Draw(true));
    }

    [Fact]
    public void WorldSpaceParticlesStayBehindAMovingEmitterAndLocalOnesFollow()
    {
        ParticleSystem world = null!, local = null!;
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera(size: 50f);
            world = NewSystem("w");
            world.SimulationSpace = ParticleSimulationSpace.World;
            local = NewSystem("l");
            foreach (var ps in new[] { world, local })
            {
                // Without speed, shape or steady emission the one emitted particle sits exactly on
                // its emitter, so the centre of the bounds is the particle's position.
                ps.StartSpeed = 0f;
                ps.ShapeType = ParticleShapeType.Point;
                ps.RateOverTime = 0f;
            }
        });
        world.Emit(1);
        local.Emit(1);
        world.Transform.Position = new Vector3(20f, 0f, 0f);
        local.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Step(1);

        Assert.Equal(0f, world.Bounds.Center.X, 3);
        Assert.Equal(20f, local.Bounds.Center.X, 3);
        Assert.Equal(2, host.Engine.Rendering.DrawList.Particles.Length);
    }

    [Fact]
    public void FrameLightingCarriesGlobalAndPointLightsAndTheVignette()
    {
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            var sun = new GameObject("sun").AddComponent<Light2D>();
            sun.LightType = Light2DType.Global;
            sun.Color = new Color(0.24f, 0.52f, 1f);
            // Intensity is multiplied into the global colour: 0.24, 0.52 and 1 become 0.12, 0.26
            // and 0.5.
            sun.Intensity = 0.5f;

            var character = new GameObject("Vesk");
            character.Transform.Position = new Vector3(-3f, 1f, 0f);
            var flashlightObject = new GameObject("flashlight");
            flashlightObject.Transform.SetParent(character.Transform, false);
            // The offset adds to the parent's (-3, 1) and gives the expected position (-2.5, 1).
            // The turn of -90 degrees swings the beam from up to right, direction (1, 0).
            flashlightObject.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            flashlightObject.Transform.LocalRotation = -90f;
            var flashlight = flashlightObject.AddComponent<Light2D>();
            flashlight.Intensity = 0.33f;
            flashlight.PointLightOuterRadius = 12f;
            flashlight.PointLightInnerRadius = 1f;
            flashlight.PointLightInnerAngle = 30f;
            flashlight.PointLightOuterAngle = 60f;

            // This light is far out of the camera's view, so it must be missing from the list's
            // point lights.
            var far = new GameObject("far light").AddComponent<Light2D>();
            far.Transform.Position = new Vector3(500f, 0f, 0f);

            var volume = new GameObject("post").AddComponent<Volume>();
            var vignette = volume.Profile.Add<Vignette>();
            vignette.Intensity = 0.32f;
        });
        host.Step(1);

        var list = host.Engine.Rendering.DrawList;
        Assert.True(list.HasGlobalLight);
        Assert.Equal(new Color(0.12f, 0.26f, 0.5f), list.GlobalLight);
        var light = Assert.Single(list.PointLights.ToArray());
        Assert.Equal(new Vector2(-2.5f, 1f), light.Position);
        Assert.Equal((0.33f, 1f, 12f, 30f, 60f), (light.Intensity, light.InnerRadius, light.OuterRadius, light.InnerAngle, light.OuterAngle));
        Assert.Equal(1f, light.Direction.X, 4);
        Assert.Equal(0f, light.Direction.Y, 4);
        // Only the intensity was set above; the other values expected here are the vignette's
        // defaults.
        Assert.Equal(new VignetteData(true, 0.32f, 0.2f, Color.Black, new Vector2(0.5f, 0.5f)), list.Vignette);
    }
}
