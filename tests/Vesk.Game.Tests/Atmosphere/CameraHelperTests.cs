/*
 * Checks three helpers that depend on the main camera: one follows its height, one pins an object
 * to a screen corner, and one hands the camera to a canvas. The follower and canvas tests share
 * CameraRig, whose camera rests at (6, 3, -10). The placement test builds its own scene, because
 * its screen size has to be set before the scene exists.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Atmosphere;

namespace Vesk.Game.Tests.Atmosphere;

[Collection("Engine")]
public sealed class CameraHelperTests
{
    [Fact]
    public void AFollowerWaitsForTheCameraToMoveThenKeepsItsDistanceSmoothly()
    {
        using var rig = new CameraRig();
        var follower = new GameObject("Hills");
        follower.Transform.Position = new Vector3(2f, 1f, 5f);
        var follow = follower.AddComponent<ZarnFollowCameraY>();
        follow.smoothTime = 0.3f;
        rig.Step(60);
        Assert.Equal(new Vector3(2f, 1f, 5f), follower.Transform.Position);
        // The offset is camera height minus follower height, 3 - 1 = 2, so a camera at height 7
        // puts the follower at 5.
        Assert.Equal(2f, follow.offset);

        rig.Camera.Transform.Position = CameraRig.Rest + new Vector3(0f, 4f, 0f);
        var last = 1f;
        for (var i = 0; i < 180; i++)
        {
            rig.Step();
            var y = follower.Transform.Position.Y;
            // Each height must lie between the previous one and 5, so the follower may neither
            // fall back nor overshoot. The 180 frames are 3 seconds, ten times smoothTime.
            Assert.InRange(y, last, 5f);
            last = y;
        }

        Assert.Equal(5f, follower.Transform.Position.Y, 0.01f);
        Assert.Equal(2f, follower.Transform.Position.X);
        // Z was still 5 while the camera stood still; once the follower moves it is set to 0.
        Assert.Equal(0f, follower.Transform.Position.Z);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 1f / 3f)]
    [InlineData(1440, 960, 1f / 3f)]
    [InlineData(1280, 800, 1f)]
    public void PlacementPinsToTheTopRightCornerWithANarrowerOffsetBelow16By10(int width, int height, float share)
    {
        Screen.Width = width;
        Screen.Height = height;
        using var host = new TestHost();
        // Set again after the host is built, so the scene sees this size even if building the host
        // changes it.
        Screen.Width = width;
        Screen.Height = height;
        ZarnScreenPlacement placed = null!;
        host.Scene("Corner", _ =>
        {
            var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.Transform.Position = CameraRig.Rest;
            cameraObject.AddComponent<Camera>().OrthographicSize = 5f;
            var badge = new GameObject("Badge");
            badge.Transform.Position = new Vector3(0f, 0f, 2f);
            placed = badge.AddComponent<ZarnScreenPlacement>();
            placed.top = true;
            placed.right = true;
            placed.horizontalOffset = -3f;
            placed.verticalOffset = -1f;
        });

        // The float comes first, so this is not an integer division. At 1024 by 768 it gives
        // 6.667, and a third of the offset of 3 puts X at 6 + 6.667 - 1 = 11.667. 1280 by 800 is
        // exactly 16:10 and still gets the full offset.
        var halfWidth = 5f * width / height;
        var p = placed.Transform.Position;
        Assert.Equal(CameraRig.Rest.X + halfWidth - (3f * share), p.X, 1e-3f);
        Assert.Equal(CameraRig.Rest.Y + 5f - 1f, p.Y, 1e-3f);
        Assert.Equal(2f, p.Z);
    }

    [Fact]
    public void ACanvasWithoutACameraGetsTheMainOneAndAgainWhenItsCameraIsGone()
    {
        using var rig = new CameraRig();
        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<AssignCamera>().canvas = canvas;
        Assert.Null(canvas.WorldCamera);

        rig.Step();
        Assert.Same(rig.Camera, canvas.WorldCamera);

        EngineObject.Destroy(rig.Camera.GameObject);
        rig.Step();
        // With no main camera left the canvas holds null rather than the destroyed camera, and the
        // next tagged camera is picked up within one step.
        Assert.Null(canvas.WorldCamera);

        var next = new GameObject("Next Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        rig.Step();
        Assert.Same(next, canvas.WorldCamera);
    }
}
