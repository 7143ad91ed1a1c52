/*
 * Tests the small HUD components one at a time: camera zoom, hover bar, experience bar and
 * floating points label. The first two are added through the HudHost prepare callback, the others
 * in a scene built on a plain TestHost. Values that move over time are checked by stepping a set
 * number of frames, at 60 frames to the second.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Platform.Runner;

namespace Vesk.Game.Tests.Hud;

[Collection("Engine")]
public sealed class HudComponentTests
{
    /// <summary>
    /// 2048 × 1536 and 1600 × 1200 have the same 4:3 shape, but only the larger gets 8.2. 2400 ×
    /// 1080 is wide and keeps the 5 it was given.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 8.2f)]
    [InlineData(2400, 1080, 5f)]
    [InlineData(1600, 1200, 5f)]
    public void TallHighResolutionScreensGetTheCloserCamera(int width, int height, float size)
    {
        Camera? camera = null;
        CameraZoom? zoom = null;
        using var hud = new HudHost(prepare: go =>
        {
            // The window size has to be in place before CameraZoom is added and started, since the
            // size decides the zoom.
            Screen.Width = width;
            Screen.Height = height;
            camera = go.AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            zoom = go.AddComponent<CameraZoom>();
            zoom.MinimumZoomOrthographic = 4f;
            zoom.MaximumZoomOrthographic = 9f;
        });

        Assert.Equal(size, camera!.OrthographicSize, 3);
        // Where the closer camera applies, both zoom limits move to 8.2 as well, replacing the 4
        // and 9 set above.
        if (size == 8.2f)
        {
            Assert.Equal(8.2f, zoom!.MinimumZoomOrthographic, 3);
            Assert.Equal(8.2f, zoom.MaximumZoomOrthographic, 3);
        }
    }

    [Theory]
    [InlineData(4.5f)]
    [InlineData(0f)]
    [InlineData(6f)]
    public void HoverBarSettlesAtTheMeterWithAUnitScale(float gravityPoints)
    {
        GravityBarSize? bar = null;
        using var hud = new HudHost(prepare: go =>
        {
            var barObject = new GameObject("GravityBar");
            barObject.Transform.SetParent(go.Transform, false);
            bar = barObject.AddComponent<GravityBarSize>();
            bar.GravityBar = barObject.AddComponent<Image>();
        });

        hud.Game.GravityPoints = gravityPoints;
        // Hold the meter still: the game manager would drain it.
        hud.Game.Enabled = false;
        hud.Step(120);

        // The meter is measured against 9, so 4.5 gives X = 0.5 and Y = Z = √(0.75 / 2) ≈ 0.612.
        // The squares of the three scales then add up to 1.
        var a = gravityPoints / 9f;
        var scale = bar!.GravityBar!.Transform.LocalScale;
        Assert.Equal(a, scale.X, 3);
        Assert.Equal(MathF.Sqrt((1f - (a * a)) / 2f), scale.Y, 3);
        Assert.Equal(scale.Y, scale.Z, 5);
    }

    [Fact]
    public void ExperienceBarFillsAtItsPaceAndJumpsBackAtALevelUp()
    {
        using var host = new Vesk.Testing.TestHost();
        ZarnCharacterLevelManager? levels = null;
        Image? bar = null;
        Text? number = null;
        host.Scene("Level", _ =>
        {
            var state = new GameObject("State");
            state.AddComponent<VeskStateMachine>();
            levels = state.AddComponent<ZarnCharacterLevelManager>();
            var status = new GameObject("LevelStatus");
            var text = new GameObject("CurrentLevel");
            text.Transform.SetParent(status.Transform, false);
            number = text.AddComponent<Text>();
            var fill = new GameObject("PlayerExperience");
            fill.Transform.SetParent(status.Transform, false);
            bar = fill.AddComponent<Image>();
            status.AddComponent<LevelStatus>();
        });
        host.Step();
        Assert.Equal("1", number!.Content);
        Assert.Equal(0f, bar!.FillAmount);

        // 850 of the 1700 for level 1 is a target of 0.5. The bar reaches 0.25 after 30 frames and
        // 0.5 after 60, then holds there.
        levels!.AddExperience(850);
        host.Step(30);
        Assert.Equal(0.25f, bar.FillAmount, 2);
        host.Step(60);
        Assert.Equal(0.5f, bar.FillAmount, 3);

        // 850 + 1000 = 1850 passes level 1 and leaves 150 of 1900, about 0.08. The bar must be
        // there within three frames, which its filling pace would not allow.
        levels.AddExperience(1000);
        host.Step(3);
        Assert.Equal("2", number.Content);
        Assert.True(levels.GetExpNormalized() < 0.5f);
        Assert.Equal(levels.GetExpNormalized(), bar.FillAmount, 3);
    }

    [Fact]
    public void FloatingLabelFadesOutInASecondThenReturnsAndRestartsOpaqueAt28()
    {
        using var host = new Vesk.Testing.TestHost();
        GameObject? label = null;
        host.Scene("Label", _ =>
        {
            label = EngineObject.InstantiateInactive(ZarnPointsText.CreateTemplate());
        });
        var text = label!.GetComponentInChildren<Text>(includeInactive: true)!;

        label.SetActive(true);
        // An altered size shows that the next activation sets it back to 28.
        text.FontSize = 40;
        host.Step(30);
        Assert.InRange(text.Color.A, 0.45f, 0.55f);
        host.Step(31);
        Assert.InRange(text.Color.A, 0f, 1e-3f);
        host.Step(2);
        Assert.False(label.ActiveSelf);

        // Activating the label again is what resets its colour and size, so no frame is stepped
        // before the checks.
        label.SetActive(true);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), text.Color);
        Assert.Equal(28, text.FontSize);
    }
}
