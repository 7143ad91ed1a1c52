/*
 * Checks the draw commands the UI produces from its elements: their colour, order, size in pixels,
 * fill, slicing and clipping. Each test builds a canvas through UiScene, runs a frame so that the
 * list is made anew, and then picks commands by kind. The expected rectangles follow from the
 * window size: the canvas is laid out for 1920 × 1080, so 1280 × 720 scales by 2/3 and 960 × 540
 * by 1/2. Screen coordinates grow upwards from the bottom left.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

[Collection("Engine")]
public sealed class DrawListTests
{
    [Fact]
    public void AlphaMultipliesDownNestedGroupsUnlessAGroupIgnoresItsParents()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var outer = UiScene.Element("Outer", canvas.Transform, 0, 0, 400, 400);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiScene.Element("Inner", outer.Transform, 0, 0, 200, 200);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // The image's own alpha is multiplied by its own group and the outer one: 0.8 × 0.5 × 0.5
        // = 0.2. Red, green and blue stay as set.
        inner.AddComponent<Image>().Color = new Color(1f, 0f, 0f, 0.8f);
        var free = UiScene.Element("Free", outer.Transform, 0, 0, 100, 100);
        var freeGroup = free.AddComponent<CanvasGroup>();
        freeGroup.Alpha = 0.9f;
        // Without this the text's alpha would be 0.9 × 0.5 = 0.45; with it the outer group is left
        // out and 0.9 stays.
        freeGroup.IgnoreParentGroups = true;
        free.AddComponent<Text>().Content = "x";

        scene.Host.Step();

        var image = Assert.Single(scene.Commands(UiDrawKind.Image));
        Assert.Equal(0.2f, image.Color.A, 4);
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(0.9f, Assert.Single(scene.Commands(UiDrawKind.Text)).Color.A, 4);
    }

    [Fact]
    public void CommandsFollowSortOrderThenHierarchyAndSkipHiddenElements()
    {
        using var scene = new UiScene();
        // The canvas with the higher sort order is made first, so the expected order cannot come
        // from the order of creation.
        var top = UiScene.Canvas("Top", sortOrder: 1);
        var bottom = UiScene.Canvas("Bottom", sortOrder: 0);
        UiScene.Element("C", top.Transform, 0, 0, 10, 10).AddComponent<Text>().Content = "C";
        var a = UiScene.Element("A", bottom.Transform, 0, 0, 10, 10);
        a.AddComponent<Text>().Content = "A";
        // B is a child of A and must be drawn after it. Being on the lower canvas, both come
        // before C.
        UiScene.Element("B", a.Transform, 0, 0, 10, 10).AddComponent<Text>().Content = "B";
        var hidden = UiScene.Element("Hidden", bottom.Transform, 0, 0, 10, 10);
        hidden.AddComponent<Text>().Content = "hidden";
        hidden.SetActive(false);
        var disabled = UiScene.Element("Disabled", bottom.Transform, 0, 0, 10, 10).AddComponent<Text>();
        disabled.Content = "disabled";
        disabled.Enabled = false;

        scene.Host.Step();

        Assert.Equal(["A", "B", "C"], scene.Commands(UiDrawKind.Text).ConvertAll(c => c.Text));
    }

    /// <summary>
    /// Values above 1 and below 0 go to the nearest end, and NaN counts as 0. An amount of 0 leaves
    /// nothing to draw, so no command is expected at all.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void AFilledImagesAmountIsClampedAndCarriedInItsCommand(float set, float expected)
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var ring = UiScene.Element("Ring", canvas.Transform, 100, 100, 200, 100).AddComponent<Image>();
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Horizontal;
        ring.FillOrigin = 1;
        ring.FillClockwise = false;

        ring.FillAmount = set;
        scene.Host.Step();

        Assert.Equal(expected, ring.FillAmount);
        var commands = scene.Commands(UiDrawKind.Image);
        if (expected == 0f)
        {
            Assert.Empty(commands);
            return;
        }

        var command = Assert.Single(commands);
        Assert.Equal((ImageType.Filled, FillMethod.Horizontal, 1, false, expected), (command.ImageType, command.FillMethod, command.FillOrigin, command.FillClockwise, command.FillAmount));
        // Filled from the right: the shown part ends at the rectangle's right edge.
        command.GetLinearFill(out var shown, out _);
        // The ring spans x from 100 to 300. With an amount of 0.25 the shown part is 50 wide and
        // runs from 250 to 300.
        Assert.Equal(200f * expected, shown.Width, 3);
        Assert.Equal(300f, shown.XMax, 3);
    }

    [Fact]
    public void AButtonTintsItsGraphicWhilePressedAndWhenDisabled()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button("Button", canvas.Transform, 100, 100, 200, 100);
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(0.5f, 1f, 1f, 1f);

        scene.Press(new Vector2(150f, 150f));
        // The pressed tint multiplies the image's colour: 0.5 × 0.78 = 0.39 in red.
        Assert.Equal(0.5f * 0.78f, Assert.Single(scene.Commands(UiDrawKind.Image)).Color.R, 4);
        scene.Release();

        // The disabled tint halves the alpha, from 1 to 0.5.
        button.Interactable = false;
        scene.Host.Step();
        Assert.Equal(0.5f, Assert.Single(scene.Commands(UiDrawKind.Image)).Color.A, 4);
        // The tint never overwrites the colour the game set.
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), image.Color);
    }

    [Fact]
    public void TextSizesReachTheListInPixelsAndBestFitShrinksLongTexts()
    {
        using var scene = new UiScene(1280, 720);
        var canvas = UiScene.Canvas();
        var label = UiScene.Element("Label", canvas.Transform, 0, 0, 300, 60).AddComponent<Text>();
        label.Content = "HI";
        label.FontSize = 30;
        label.OutlineColor = Color.Black;
        label.Alignment = TextAnchor.MiddleCenter;

        scene.Host.Step();
        var command = Assert.Single(scene.Commands(UiDrawKind.Text));
        // All sizes are scaled by 2/3: the font from 30 to 20, the label from 300 × 60 to 200 ×
        // 40.
        Assert.Equal(20f, command.FontSize, 3);
        Assert.Equal(new UiRect(0f, 0f, 200f, 40f), command.Rect);
        Assert.True(command.HasOutline);
        Assert.False(command.HasShadow);
        Assert.Equal(TextAnchor.MiddleCenter, command.Alignment);

        label.BestFit = true;
        label.MinSize = 8;
        label.MaxSize = 50;
        scene.Host.Step();
        // Best fit picks a size between MinSize and MaxSize and no longer uses FontSize. "HI" fits
        // at the maximum of 50, which is 33.3 pixels.
        Assert.Equal(50f * 2f / 3f, Assert.Single(scene.Commands(UiDrawKind.Text)).FontSize, 3);

        label.Content = "A MUCH LONGER LINE THAT CANNOT FIT AT FIFTY";
        scene.Host.Step();
        // Dividing by the canvas scale turns pixels back into font units. The upper limit of 49
        // proves that the long text was shrunk below MaxSize.
        var fitted = Assert.Single(scene.Commands(UiDrawKind.Text)).FontSize / (2f / 3f);
        Assert.InRange(fitted, 8f, 49f);
        // Measures the text again at the chosen size, wrapped to the label's 200 pixels, to show
        // that it really fits the 200 × 40 box.
        var measured = new EstimatedTextMeasurer().Measure(label.Content, fitted * 2f / 3f, false, 200f);
        Assert.True(measured.X <= 200f && measured.Y <= 40f);
    }

    [Fact]
    public void AnImageWithoutASpriteIsASolidRectangleAndSlicedBordersScaleWithTheCanvas()
    {
        using var scene = new UiScene(960, 540);
        var canvas = UiScene.Canvas();
        var texture = new Texture2D("panel", 64, 64, new byte[64 * 64 * 4]);
        // At half scale the panel is 200 × 12 pixels. Borders of 8 on the left and right fit in
        // the width, but 8 + 8 is more than the height of 12, so bottom and top get 6 each.
        var panel = UiScene.Element("Panel", canvas.Transform, 0, 0, 400, 24).AddComponent<Image>();
        panel.Sprite = new Sprite("panel", texture, 8, 8, 48, 48);
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Vector4(16f, 16f, 16f, 16f);
        UiScene.Element("Solid", canvas.Transform, 0, 0, 10, 10).AddComponent<Image>();

        scene.Host.Step();

        var commands = scene.Commands(UiDrawKind.Image);
        Assert.Equal(ImageType.Sliced, commands[0].ImageType);
        Assert.Equal(new UiRect(8f, 8f, 48f, 48f), commands[0].SourceRect);
        // Half-size window: 16 canvas units are 8 pixels, but bottom and top must share 12 pixels.
        Assert.Equal(new Vector4(8f, 6f, 8f, 6f), commands[0].SliceBorderPixels);
        Assert.Null(commands[1].Sprite);
    }

    [Fact]
    public void AMaskCutsPlainImagesAtItsEdgeDropsWhatCannotBeCutAndTakesThePointerOnlyInside()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var mask = UiScene.Element("List", canvas.Transform, 0, 0, 400, 400);
        mask.AddComponent<RectMask>();
        var texture = new Texture2D("icon", 64, 64, new byte[64 * 64 * 4]);
        UiScene.Element("Inside", mask.Transform, 10, 10, 100, 100).AddComponent<Image>();
        // Spans 300 to 500 both ways, so the mask's edge at 400 leaves the lower left 100 × 100.
        // The source rectangle must be halved as well, or the sprite would be squeezed.
        var icon = UiScene.Element("Across", mask.Transform, 300, 300, 200, 200).AddComponent<Image>();
        icon.Sprite = new Sprite("icon", texture, 0, 0, 64, 64);
        UiScene.Element("Outside", mask.Transform, 500, 0, 100, 100).AddComponent<Image>();
        UiScene.Element("Caption", mask.Transform, 10, 10, 100, 40).AddComponent<Text>().Content = "whole";
        // Runs from 380 to 420 in height and so crosses the mask's edge. Text is not cut, so the
        // whole caption is dropped.
        UiScene.Element("CutCaption", mask.Transform, 10, 380, 100, 40).AddComponent<Text>().Content = "cut";
        var clicks = 0;
        UiScene.Button("Row", mask.Transform, 350, 0, 100, 100, () => clicks++);
        // Has the same rectangle as "Outside" but is not under the mask, so it must be drawn
        // whole.
        UiScene.Element("After", canvas.Transform, 500, 0, 100, 100).AddComponent<Image>();

        scene.Host.Step();

        var images = scene.Commands(UiDrawKind.Image);
        Assert.Equal(
            [new UiRect(10f, 10f, 100f, 100f), new UiRect(300f, 300f, 100f, 100f), new UiRect(350f, 0f, 50f, 100f), new UiRect(500f, 0f, 100f, 100f)],
            images.ConvertAll(c => c.Rect));
        // The sprite's bottom left quarter: texture rows run from the top, so it starts halfway down.
        Assert.Equal(new UiRect(0f, 32f, 32f, 32f), images[1].SourceRect);
        Assert.Equal(["whole"], scene.Commands(UiDrawKind.Text).ConvertAll(c => c.Text));

        // The row reaches from 350 to 450, so x = 420 is on the button but beyond the mask and
        // misses. At 380 the point is inside both.
        Assert.False(scene.Click(new Vector2(420f, 50f)));
        Assert.True(scene.Click(new Vector2(380f, 50f)));
        Assert.Equal(1, clicks);
    }
}
