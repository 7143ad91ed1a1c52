/*
 * Starts runs at several window sizes and checks the layout in screen pixels and the backdrop in
 * world units. StartRunIn sets the size before the scene is built, and Find fetches a panel by its
 * object name. The last two tests skip the game and call the camera and HUD layout calculations
 * directly.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Level1;
using Vesk.Game.Run;

namespace Vesk.Game.Tests.Hud;

/// <summary>A run in windows of every shape: the panels keep apart, Vesk keeps his place and the backdrop fills the view.</summary>
[Collection("Engine")]
public sealed class WindowShapeTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 400)]
    public void PanelsKeepApartVeskKeepsHisPlaceAndTheSkyFillsTheView(int width, int height)
    {
        using var game = StartRunIn(width, height);
        game.Step(2);

        var level = Find("LevelStatus").GetScreenRect();
        var score = Find("Score").GetScreenRect();
        // Either order passes, as the score may sit on one side of the level panel or the other
        // depending on the width.
        Assert.True(level.XMax < score.X || score.XMax < level.X, $"level {level} and score {score} overlap at {width}×{height}");
        Assert.True(level.X >= 0 && score.XMax <= width, $"a panel leaves the {width}×{height} window");

        var camera = Camera.Main!;
        var vesk = camera.WorldToScreenPoint(game.Character!.Transform.Position);
        var viewWidth = 2f * camera.HalfWidth;
        // The space behind Vesk is a share of the view until that exceeds a fixed cap. In very
        // wide windows the cap wins and he stands nearer the left edge.
        var behind = MathF.Min(viewWidth * Level1Scene.VeskViewShare, Level1Scene.MaxViewBehindVesk);
        // Both sides are fractions of the width, one from world units and one from pixels,
        // compared to two decimals.
        Assert.Equal(behind / viewWidth, vesk.X / width, 2);

        var view = camera.ViewBounds;
        // Each of these layers alone has to span the view from edge to edge, so a gap in one is
        // not excused by another behind it.
        foreach (var name in new[] { "Sky", ArtNames.MountainsNear, "Chasm" })
        {
            var bounds = GameObject.Find(name)!.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(bounds.Min.X <= view.Min.X && bounds.Max.X >= view.Max.X, $"{name} {bounds.Min.X:0.0}…{bounds.Max.X:0.0} leaves part of the view {view.Min.X:0.0}…{view.Max.X:0.0} bare");
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void TheGameOverButtonsBesideThePanelStayInsideTheWindow(int width, int height)
    {
        using var game = StartRunIn(width, height);
        game.Step(2);
        game.Kill();
        game.Step(2);

        var panel = Find("GameOverPanel").GetScreenRect();
        foreach (var name in new[] { Level1Scene.RewardButtonName, Level1Scene.AchievementsButtonName, Level1Scene.LeaderboardsButtonName })
        {
            var button = Find(name).GetScreenRect();
            Assert.True(button.XMax <= width, $"{name} {button} leaves the {width}×{height} window");
            Assert.True(button.X > panel.XMax, $"{name} {button} overlaps the panel {panel} at {width}×{height}");
            // The least height scales with the window: 0.6 × 76 = 45.6 pixels at 1080, about 25.3
            // at 600, with half a pixel allowed for rounding.
            Assert.True(button.Height >= 0.6f * 76f * height / 1080f - 0.5f, $"{name} {button} is too small to read at {width}×{height}");
        }
    }

    [Fact]
    public void TheReferenceShapeKeepsTheReferenceCamera() =>
        Assert.Equal(Level1Scene.CameraPosition, Level1Scene.CameraPositionFor(1920f / 1080f));

    /// <summary>
    /// The level panel stops growing at 520. At 1440 it shrinks to 464 and the score stays put; at
    /// 1080 the score moves to the right and the panel is back at 520; at 900 even that leaves only
    /// 412.
    /// </summary>
    [Theory]
    [InlineData(1920f, false, 520f)]
    [InlineData(1440f, false, 464f)]
    [InlineData(2520f, false, 520f)]
    [InlineData(1080f, true, 520f)]
    [InlineData(900f, true, 412f)]
    public void TheScoreMovesToTheCornerOnlyWhenTheLevelPanelWouldGetTooShort(float canvasWidth, bool scoreRight, float levelWidth)
    {
        var (width, right) = HudLayout.Arrange(canvasWidth, 400f);
        Assert.Equal(scoreRight, right);
        Assert.Equal(levelWidth, width, 1);
    }

    /// <summary>
    /// The size is set before the scene is built, so camera and panels are laid out for this window
    /// from the start.
    /// </summary>
    private static TestGame StartRunIn(int width, int height) => TestGame.StartRun(new TestGame.Options
    {
        BeforeScene = _ =>
        {
            Screen.Width = width;
            Screen.Height = height;
        },
    });

    private static RectTransform Find(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!;
}
