/*
 * Checks the camera shaker's two shakes: how long and how far they move the camera, what they do
 * to the vignette, the haptics and the follow component, and how everything is put back. Each test
 * starts a shake on a CameraRig and steps frames of 1/60 second, so 0.5 seconds is 30 frames and
 * 0.3 seconds is 18. The vibration handler and the time scale are global state, which is why these
 * tests share the Engine collection and do not run in parallel with others in it.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Game.Atmosphere;

namespace Vesk.Game.Tests.Atmosphere;

[Collection("Engine")]
public sealed class CameraShakerTests
{
    public static TheoryData<bool, int, float, float, float> Shakes => new()
    {
        // strong?, frames of shaking, radius, vignette while shaking, haptic strength
        { true, 30, 0.15f, 0.32f, 0.9f },
        { false, 18, 0.1f, 0.2f, 0.55f },
    };

    [Theory]
    [MemberData(nameof(Shakes))]
    public void AShakeRunsItsRealTimeWithinItsRadiusThenPutsTheCameraBack(bool strong, int frames, float radius, float vignette, float haptic)
    {
        var felt = new List<float>();
        DeviceVibration.Handler = (intensity, _) => felt.Add(intensity);
        try
        {
            using var rig = new CameraRig();
            // Real time: the shake also ends while the game is paused.
            Time.TimeScale = 0f;
            Start(rig.Shaker, strong);
            // One entry means the shake vibrates once, on the call itself, before any frame is
            // stepped.
            Assert.Equal([haptic], felt);

            var moved = false;
            // Stops one frame short, because rounding decides whether the shake ends on its
            // nominal last frame or one later.
            for (var i = 0; i < frames - 1; i++)
            {
                rig.Step();
                var offset = rig.Position - CameraRig.Rest;
                Assert.InRange(offset.Length(), 0f, radius + 1e-4f);
                // An offset of zero also passes the range check, so this records that the camera
                // really moved.
                moved |= offset.Length() > 1e-3f;
                Assert.Equal(vignette, rig.Vignette.Intensity, 1e-4f);
                Assert.False(rig.Follow.Enabled);
            }

            Assert.True(moved);
            // For the short shake this makes 17 + 3 = 20 frames: the end by frame 19 at the
            // latest, and one more for the follow component.
            rig.Step(3);
            Assert.Equal(CameraRig.Rest, rig.Position);
            Assert.Equal(0.2f, rig.Vignette.Intensity, 1e-4f);
            Assert.True(rig.Follow.Enabled);
            Assert.True(rig.Shaker.camReset);
        }
        finally
        {
            // The handler is static and would otherwise keep filling this list in later tests.
            DeviceVibration.Handler = null;
        }
    }

    [Fact]
    public void ADroidShakeDuringAStrongOneTakesOverFromTheShakenPosition()
    {
        using var rig = new CameraRig();
        rig.Shaker.StartCameraShake();
        rig.Step(10);
        var shaken = rig.Position;
        Assert.NotEqual(CameraRig.Rest, shaken);

        rig.Shaker.StartExplosionCameraShake();
        Assert.Equal(0.1f, rig.Shaker.shakeAmount);
        Assert.Equal(0.3f, rig.Shaker.currentDuration, 1e-4f);
        rig.Step();
        Assert.Equal(0.2f, rig.Vignette.Intensity, 1e-4f);
        // The second shake is centred on the position the first had reached, not on the rest
        // position, so its 0.1 radius is measured from there.
        Assert.InRange((rig.Position - shaken).Length(), 0f, 0.1f + 1e-4f);

        rig.Step(20);
        // The camera returns to where the second shake began, which is why this expects the shaken
        // position. The 21 frames since then outlast its 18 or 19.
        Assert.Equal(shaken, rig.Position);
        Assert.True(rig.Follow.Enabled);
    }

    [Fact]
    public void TheFollowComponentComesBackOnTheFrameAfterTheShakeEnds()
    {
        using var rig = new CameraRig();
        rig.Shaker.StartExplosionCameraShake();
        var frames = 0;
        while (rig.Shaker.currentDuration > 0f)
        {
            Assert.False(rig.Follow.Enabled);
            rig.Step();
            frames++;
        }

        // Subtracting 1/60 from 0.3 can leave a tiny remainder after 18 frames, which costs a
        // nineteenth.
        Assert.InRange(frames, 18, 19);
        Assert.False(rig.Follow.Enabled);
        rig.Step();
        Assert.True(rig.Follow.Enabled);
    }

    [Fact]
    public void ASecondShakerRemovesItselfAndAShakerWithoutVignetteStillShakes()
    {
        using var rig = new CameraRig();
        var other = new GameObject("Other camera");
        other.Transform.Position = new Vector3(1f, 2f, 0f);
        var second = other.AddComponent<ZarnCameraShaker>();
        rig.Step();
        Assert.False(EngineObject.Exists(second));
        Assert.Same(rig.Shaker, ZarnCameraShaker.Instance);

        // Without a vignette reference the shake still runs and ends within the 40 frames, and the
        // volume's own vignette keeps its 0.2.
        rig.Shaker.vg = null;
        rig.Shaker.StartCameraShake();
        rig.Step(40);
        Assert.Equal(CameraRig.Rest, rig.Position);
        Assert.Equal(0.2f, rig.Vignette.Intensity, 1e-4f);
    }

    private static void Start(ZarnCameraShaker shaker, bool strong)
    {
        if (strong)
        {
            shaker.StartCameraShake();
        }
        else
        {
            shaker.StartExplosionCameraShake();
        }
    }
}
