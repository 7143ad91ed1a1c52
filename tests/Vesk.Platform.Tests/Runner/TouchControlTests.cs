/*
 * Drives the touch controls with a simulated pointer and key, frame by frame, and also checks the
 * image fade and the component that rests objects on the ground. BuildControls stretches a touch
 * zone over the whole canvas and adds a button near the lower right corner, bound to the "Fire"
 * key. Tests subscribe to the press, hold and release events, feed input into the engine, step,
 * and then count what was raised. The button's opacity serves as a second witness of its state: 1
 * at rest, 0.6 pressed and 0.4 disabled.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Runner;

namespace Vesk.Platform.Tests.Runner;

[Collection("Engine")]
public sealed class TouchControlTests
{
    [Fact]
    public void ATouchButtonReportsPressHoldAndReleaseAndShowsItInItsOpacity()
    {
        var (game, button, _) = BuildControls();
        using (game)
        {
            var log = new List<string>();
            var held = 0;
            button.ButtonPressedFirstTime += () => log.Add("down");
            button.ButtonReleased += () => log.Add("up");
            button.ButtonPressed += () => held++;

            game.Engine.InputState.MovePointer(new Vector2(1800, 200));
            game.Engine.InputState.PressPointer();
            game.Step(5);
            Assert.Equal(0.6f, button.CanvasGroup!.Alpha, 3);
            game.Engine.InputState.ReleasePointer();
            game.Step();

            Assert.Equal(["down", "up"], log);
            // The button is held for five frames; the count may or may not include the frame of
            // the first press, so 4 and 5 both pass.
            Assert.InRange(held, 4, 5);
            Assert.Equal(1f, button.CanvasGroup.Alpha, 3);
        }
    }

    [Fact]
    public void ABoundKeyPressesTheButtonAndADisabledButtonIgnoresBoth()
    {
        var (game, button, _) = BuildControls();
        using (game)
        {
            var downs = 0;
            button.ButtonPressedFirstTime += () => downs++;
            game.Press("Fire");
            game.Release("Fire");
            Assert.Equal(1, downs);

            button.DisableButton();
            game.Press("Fire");
            game.Click(new Vector2(1800, 200));
            Assert.Equal(1, downs);
            Assert.Equal(0.4f, button.CanvasGroup!.Alpha, 3);

            // Held, disabled, let go while disabled: the key works again once enabled.
            button.EnableButton();
            // The key goes down through the input state and is still held when the button is
            // disabled.
            game.Engine.InputState.Press("Fire");
            game.Step();
            Assert.Equal(2, downs);
            button.DisableButton();
            // The release arrives while the button is disabled. If the button still believed the
            // key was held, the next press would not count as a first press and downs would stay
            // at 2.
            game.Release("Fire");
            button.EnableButton();
            game.Press("Fire");
            Assert.Equal(3, downs);
        }
    }

    [Fact]
    public void TheTouchZoneGetsOnlyThePressesNoButtonTook()
    {
        var (game, button, zone) = BuildControls();
        using (game)
        {
            int buttonDowns = 0, zoneDowns = 0;
            button.ButtonPressedFirstTime += () => buttonDowns++;
            zone.ButtonPressedFirstTime += () => zoneDowns++;

            // This point lies on both the button and the zone, and the next one on the zone alone.
            // A zone count of 1 therefore shows that the button kept its press to itself.
            game.Click(new Vector2(1800, 200));
            game.Click(new Vector2(600, 500));

            Assert.Equal(1, buttonDowns);
            Assert.Equal(1, zoneDowns);
        }
    }

    [Fact]
    public void AnImageFadeFollowsTheSmoothStepInGameTime()
    {
        Image? image = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Fader");
            go.Transform.SetParent(canvas.Transform);
            image = go.AddComponent<Image>();
            image.Color = Color.Black.WithAlpha(0f);
        });
        game.Step();

        ImageFade.FadeImage(image, 1f, Color.Black);
        game.StepSeconds(0.5f);
        // Halfway through a one-second fade the smooth step is 0.5, and the range allows for frame
        // steps on either side. The next 0.6 s passes the end, where the alpha stays at 1.
        Assert.InRange(image!.Color.A, 0.45f, 0.56f);
        game.StepSeconds(0.6f);
        Assert.Equal(1f, image.Color.A, 3);
        // 3 × 0.2² - 2 × 0.2³ = 0.12 - 0.016 = 0.104.
        Assert.Equal(0.104f, ImageFade.SmoothStep(0.2f), 3);
    }

    [Fact]
    public void StickToHillRestsTheObjectOnTheGroundBelow()
    {
        StickToHill? stick = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            var ground = new GameObject("ground") { Layer = Layers.NameToLayer("Ground") };
            ground.Transform.Position = new Vector3(0, -1, 0);
            // Centred on y = -1 and 2 units high, the ground has its top at y = 0. The coin starts
            // at 1.5 and is expected at 0.5, half a unit above that surface.
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(20, 2);
            var coin = new GameObject("coin");
            coin.Transform.Position = new Vector3(2, 1.5f, 0);
            stick = coin.AddComponent<StickToHill>();
        });

        game.Step(2);

        Assert.True(stick!.OnGround);
        Assert.Equal(0.5f, stick.Transform.Position.Y, 3);
    }

    private static (TestHost, TouchButton, TouchZone) BuildControls()
    {
        TouchButton? button = null;
        TouchZone? zone = null;
        var game = new TestHost().Scene("S", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var zoneObject = new GameObject("Zone");
            zoneObject.Transform.SetParent(canvas.Transform);
            zoneObject.AddComponent<RectTransform>().StretchToParent();
            zone = zoneObject.AddComponent<TouchZone>();
            var buttonObject = new GameObject("Fire");
            buttonObject.Transform.SetParent(canvas.Transform);
            var rect = buttonObject.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(1, 0);
            // Measured from the lower right corner: on a canvas 1920 wide this is (1800, 200), the
            // point the tests press.
            rect.AnchoredPosition = new Vector2(-120, 200);
            rect.SizeDelta = new Vector2(200, 200);
            buttonObject.AddComponent<Image>();
            buttonObject.AddComponent<CanvasGroup>();
            button = buttonObject.AddComponent<TouchButton>();
            button.BoundButton = "Fire";
        });
        game.Step();
        return (game, button!, zone!);
    }
}
