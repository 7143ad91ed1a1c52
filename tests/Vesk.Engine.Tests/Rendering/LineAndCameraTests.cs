/*
 * Checks line renderer output and the camera's mapping between screen and world. Each test starts
 * its own host through TestWorld; the line tests read points from the draw list after a step,
 * while most camera tests query Camera.Main directly. Screen size is static state that the camera
 * reads on demand, so the tests set it just before the calls that depend on it.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class LineAndCameraTests
{
    /// <summary>
    /// World points pass through unchanged. Local ones are scaled by 2, turned by 90 degrees and
    /// moved by (10, 0): (1, 0) becomes (2, 0), then (0, 2), then (10, 2), and (3, 0) ends at (10,
    /// 6).
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 0f, 3f, 0f)]
    [InlineData(false, 10f, 2f, 10f, 6f)]
    public void LinePointsAreWorldOrFollowAMovedRotatedParent(bool worldSpace, float x0, float y0, float x1, float y1)
    {
        using var host = TestWorld.Start(_ =>
        {
            // Placed and sized so that the lines of both cases are in view; a culled line would
            // leave no item to read.
            TestWorld.AddCamera(new Vector3(5f, 3f, -10f), size: 10f);
            var parent = new GameObject("parent");
            parent.Transform.Position = new Vector3(10f, 0f, 0f);
            parent.Transform.Rotation = 90f;
            parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            var child = new GameObject("laser");
            child.Transform.SetParent(parent.Transform, false);
            var line = child.AddComponent<LineRenderer>();
            line.UseWorldSpace = worldSpace;
            line.SetPositions([new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f)]);
            line.StartColor = new Color(0f, 0.9f, 1f);
            line.EndColor = new Color(0f, 0.9f, 1f, 0f);
            line.StartWidth = 0.2f;
            line.EndWidth = 0.1f;
        });
        host.Step(1);

        var item = host.Engine.Rendering.DrawList.Items[0];
        Assert.Equal(DrawItemKind.Line, item.Kind);
        // Line points share one buffer, and the item's start and count mark out its own part.
        var points = host.Engine.Rendering.DrawList.LinePoints.Slice(item.Start, item.Count);
        AssertNear(new Vector2(x0, y0), points[0].Position);
        AssertNear(new Vector2(x1, y1), points[1].Position);
        Assert.Equal(new Color(0f, 0.9f, 1f), points[0].Color);
        Assert.Equal(new Color(0f, 0.9f, 1f, 0f), points[1].Color);
        // Widths stay as set in both cases, even under a parent scaled by 2.
        Assert.Equal((0.2f, 0.1f), (points[0].Width, points[1].Width));
    }

    [Fact]
    public void LineColoursFollowTheLengthNotTheIndex()
    {
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            var line = new GameObject("l").AddComponent<LineRenderer>();
            line.SetPositions([Vector3.Zero, new Vector3(3f, 0f, 0f), new Vector3(4f, 0f, 0f)]);
            line.StartColor = Color.Black;
            line.EndColor = Color.White;
        });
        host.Step(1);

        // The line is 3 + 1 = 4 long and its middle point lies at 3, so it takes 3 / 4 of the
        // blend. Going by index would give 0.5.
        Assert.Equal(0.75f, host.Engine.Rendering.DrawList.LinePoints[1].Color.R, 4);
    }

    [Fact]
    public void SetPositionOutsideTheCountThrowsAndGrowingAddsOriginPoints()
    {
        using var host = TestWorld.Start(_ => { });
        var line = new GameObject("l").AddComponent<LineRenderer>();
        // A new line already has two points, so index 1 can be set and index 2 cannot.
        line.SetPosition(1, Vector3.One);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.One));
        // Shrinking drops the point set above. Growing again must give a zero point, not the old
        // value.
        line.PositionCount = 1;
        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
    }

    [Theory]
    [InlineData(1920, 1080, 0f, 0f)]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(1280, 720, 333f, 12f)]
    [InlineData(2560, 1080, 2560f, 540f)]
    public void ScreenToWorldAndBackIsTheSamePixel(int width, int height, float sx, float sy)
    {
        using var host = TestWorld.Start(_ => TestWorld.AddCamera(new Vector3(4f, -2f, -10f)));
        Screen.Width = width;
        Screen.Height = height;
        var camera = Camera.Main!;

        // The z of 10 is the depth in front of the camera at z = -10, so the world point lands on
        // the plane z = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(sx, sy, 10f));
        var back = camera.WorldToScreenPoint(world);

        Assert.Equal(0f, world.Z, 4);
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
    }

    [Fact]
    public void AWiderScreenWidensTheViewAndKeepsItsHeight()
    {
        using var host = TestWorld.Start(_ => TestWorld.AddCamera(size: 5f));
        var camera = Camera.Main!;
        Screen.Width = 1920;
        Screen.Height = 1080;
        var normal = camera.ViewBounds;
        var topRight = camera.ScreenToWorldPoint(new Vector3(1920f, 1080f, 0f));

        Screen.Width = 2560;
        var wide = camera.ViewBounds;

        // Size is half the view height, so the corner is 5 up and 5 * 16 / 9, about 8.89, across.
        Assert.Equal(new Vector2(5f * 16f / 9f, 5f), new Vector2(topRight.X, topRight.Y));
        Assert.Equal(10f, wide.Size.Y, 4);
        Assert.Equal(normal.Size.Y, wide.Size.Y, 4);
        // The height stays at 10 and only the width follows the aspect: 10 * 2560 / 1080 is about
        // 23.7.
        Assert.Equal(10f * 2560f / 1080f, wide.Size.X, 3);
        Assert.Equal(2560f / 1080f, camera.Aspect, 4);
    }

    [Fact]
    public void MainIsTheEnabledCameraTaggedMainCameraElseTheFirstEnabled()
    {
        Camera other = null!, main = null!;
        using var host = TestWorld.Start(_ =>
        {
            other = new GameObject("other").AddComponent<Camera>();
            main = TestWorld.AddCamera();
        });
        // The other camera was created first, so creation order alone would have chosen it.
        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        Assert.Same(other, Camera.Main);
        // An inactive object rules its camera out just as disabling the component does. With none
        // left, the frame still runs and the draw list reports no camera.
        other.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        host.Step(1);
        Assert.False(host.Engine.Rendering.DrawList.HasCamera);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
