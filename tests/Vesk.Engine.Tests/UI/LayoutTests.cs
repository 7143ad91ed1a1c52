/*
 * Checks how a canvas and its rectangles turn anchors, pivots and offsets into screen pixels, and
 * how AnchoredPosition and the transform's LocalPosition keep in step. Each test opens its own
 * UiScene, builds a small hierarchy under one canvas and compares the resolved rectangles with
 * numbers worked out by hand. Some assertions read the layout straight after a change, while
 * others run Host.Step first so that a frame passes between the write and the check.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>
/// The UiScene constructor writes the static Screen.Width and Screen.Height, so these tests sit in
/// a named collection, whose tests xUnit does not run in parallel with one another.
/// </summary>
[Collection("Engine")]
public sealed class LayoutTests
{
    /// <summary>
    /// The height stays at 1080 units, so the scale is height / 1080 and the width follows from it:
    /// 1920×1200 gives 1200 / 1080 ≈ 1.111, and 1920 / 1.111 = 1728 units.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920f)]
    [InlineData(1280, 720, 2f / 3f, 1920f)]
    [InlineData(2560, 1080, 1f, 2560f)]
    [InlineData(1920, 1200, 1200f / 1080f, 1728f)]
    public void TheCanvasKeepsTheHeightAndWidensWithTheWindow(int width, int height, float scale, float canvasWidth)
    {
        using var scene = new UiScene(width, height);
        var canvas = UiScene.Canvas();
        // A 100×50 box 10 units in from the top-right corner.
        var go = new GameObject("Corner");
        go.Transform.SetParent(canvas.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-10f, -10f);
        rect.SizeDelta = new Vector2(100f, 50f);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(1080f, canvas.Size.Y, 2);
        var screen = rect.GetScreenRect();
        Assert.Equal(width - (10f * scale), screen.XMax, 2);
        Assert.Equal(height - (10f * scale), screen.YMax, 2);
        Assert.Equal(100f * scale, screen.Width, 2);
        var inCanvas = rect.GetCanvasRect();
        // With the pivot at the top right, the right edge lies at canvasWidth - 10 and the left
        // edge 100 units before it. Only X is compared here.
        Assert.Equal(new UiRect(canvasWidth - 110f, 1020f, 100f, 50f).X, inCanvas.X, 2);
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080. For 800×600 that is min(0.417,
    /// 0.556), so the canvas is 600 / 0.417 = 1440 units tall; for 2560×1080 it is 1, and the width
    /// grows instead.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(800, 600, 1920f, 1440f)]
    [InlineData(1280, 1024, 1920f, 1536f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    public void AFittingCanvasKeepsTheWholeReferenceInEveryWindowShape(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var scene = new UiScene(width, height);
        var canvas = UiScene.Canvas();
        canvas.FitReference = true;

        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
    }

    [Fact]
    public void PlacingAnElementWhereItWasWhenAttachedIsHonoured()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var row = UiScene.Element("Row", canvas.Transform, 100, 100, 300, 64);
        // A heart made at the row's origin (its bottom left), anchored at the row's right edge,
        // and placed by the code at x = 0 before any layout: the value it had when attached.
        var heart = new GameObject("Heart");
        heart.Transform.SetParent(row.Transform, false);
        var rect = heart.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(40f, 40f);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        // This write changes no value, so it must count as a placement even though comparing old
        // and new positions would show no difference.
        heart.Transform.LocalPosition = Vector3.Zero;
        scene.Host.Step();

        Assert.Equal(0f, heart.Transform.LocalPosition.X, 2);
        // Local zero is the row's bottom-left pivot, which is at x = 100 on screen.
        Assert.Equal(100f, rect.GetScreenRect().Center.X, 2);

        // Later moves still follow, and an anchored position still wins over the transform.
        rect.AnchoredPosition = Vector2.Zero;
        scene.Host.Step();
        // Zero offset puts the centre on the anchor, the row's right edge: 100 + 300 = 400.
        Assert.Equal(400f, rect.GetScreenRect().Center.X, 2);
    }

    [Fact]
    public void StretchedChildrenFollowTheParentAndTheLocalScale()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var panel = UiScene.Element("Panel", canvas.Transform, 100, 100, 400, 200);
        var bar = new GameObject("Bar");
        bar.Transform.SetParent(panel.Transform, false);
        var rect = bar.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(-20f, 0f);

        // The anchors span 400×100 of the panel. SizeDelta takes 20 off the width, 10 from each
        // side, which leaves 380 starting at x = 110.
        Assert.Equal(new UiRect(110f, 100f, 380f, 100f), rect.GetScreenRect());

        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // The panel shrinks about its bottom-left pivot, so the 10-unit inset becomes 5 pixels and
        // 380×100 becomes 190×50.
        Assert.Equal(new UiRect(105f, 100f, 190f, 50f), rect.GetScreenRect());

        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100f);
        // Rect is in the element's own units, so the panel's half scale does not turn this into
        // 50.
        Assert.Equal(100f, rect.Rect.Width, 3);
    }

    [Fact]
    public void MovingTheTransformMovesTheElementAndTheAnchoredPositionFollows()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var container = UiScene.Element("Hearts", canvas.Transform, 500, 500, 300, 100);
        var heart = UiScene.Element("Heart", canvas.Transform, 0, 0, 50, 50);

        heart.Transform.SetParent(container.Transform, worldPositionStays: false);
        heart.Transform.LocalPosition = new Vector3(150f, 0f, 0f);
        scene.Host.Step();

        var rect = heart.GetComponent<RectTransform>()!;
        Assert.Equal(new UiRect(650f, 500f, 50f, 50f), rect.GetScreenRect());
        // Anchor and pivot are both at the bottom left, so the anchored position equals the local
        // position.
        Assert.Equal(new Vector2(150f, 0f), rect.AnchoredPosition);

        rect.AnchoredPosition = new Vector2(10f, 20f);
        // No step runs in between: the transform must already show the new anchored position when
        // it is read.
        Assert.Equal(new Vector3(10f, 20f, 0f), heart.Transform.LocalPosition);
        // Under a root canvas, world positions read in screen pixels.
        Assert.Equal(new Vector3(510f, 520f, 0f), heart.Transform.Position);
    }
}
