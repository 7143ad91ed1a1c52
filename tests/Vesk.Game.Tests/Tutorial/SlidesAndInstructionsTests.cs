/*
 * Covers what a player meets before and around the guided course: the slides, the first-launch
 * instructions, the control names and the tutorial texts. The slide test builds a small start
 * screen with a helper, then follows the last slide into the run scene. The other tests each set
 * up just the host or data they need.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Game.Content;
using Vesk.Game.Content.Level1;
using Vesk.Game.Progression;
using Vesk.Game.Tests.Progression;
using Vesk.Game.Tutorial;
using Vesk.Testing;

namespace Vesk.Game.Tests.Tutorial;

[Collection("Engine")]
public sealed class SlidesAndInstructionsTests
{
    [Fact]
    public void TheSlidesMakeTheStoreAndTheLastOneRecordsTheTutorialAndOpensTheCourse()
    {
        using var host = new TestHost();
        // The last slide leads to the "Level 1" scene, so the game's scenes must be registered
        // before it is used.
        GameScenes.Register(host.Host);
        ZarnTerminalUiManagerSceneless(host, out var first, out var last, out var storeHolder);

        Assert.False(EngineObject.Exists(VeskStateMachine.Instance));
        // Leaving the first slide also activates the store's holder, and only then does
        // VeskStateMachine.Instance exist.
        first.GoToNextStep();
        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(last.GameObject.ActiveSelf);
        Assert.True(storeHolder.ActiveSelf);
        Assert.False(VeskStateMachine.Instance!.TutorialComplete);

        last.GoToNextStep();
        Assert.True(VeskStateMachine.Instance!.TutorialComplete);
        Assert.True(ZarnTutorialManager.CoursePending);

        // The scene change is not immediate, so the run scene is checked after three seconds of
        // frames.
        host.StepSeconds(3f);
        Assert.Equal(Level1Scene.Name, SceneManager.ActiveScene.Name);
        Assert.True(EngineObject.Exists(ZarnTutorialManager.Instance));
        // The flag is static and outlives the host; left on, it could turn a later test's run into
        // a course.
        ZarnTutorialManager.CoursePending = false;
    }

    [Fact]
    public void TheFirstRunInstructionsStayOnTheVeryFirstLaunchOnly()
    {
        // Both launches use the same data directory, so the second host finds what the first one
        // stored. Each host is disposed before the next launch begins.
        using var dir = new TempDir();
        for (var launch = 1; launch <= 2; launch++)
        {
            using var host = new Engine.Hosting.EngineHost(new Engine.Hosting.HeadlessBackend(), 1, dir.Path);
            ZarnInstructions? instructions = null;
            host.RegisterScene("StartScreen", _ => instructions = new GameObject("Instructions").AddComponent<ZarnInstructions>());
            host.LoadScene("StartScreen");
            host.Step(1);
            Assert.Equal(launch == 1, EngineObject.Exists(instructions));
        }
    }

    [Theory]
    [InlineData(InputDevice.Keyboard, "Press SPACE to jump, F to fire, ESC to pause.")]
    [InlineData(InputDevice.Gamepad, "Press A to jump, X to fire, START to pause.")]
    [InlineData(InputDevice.Mouse, "Press LEFT CLICK to jump, RIGHT CLICK to fire, ESC to pause.")]
    public void TextsNameTheControlsOfTheDeviceInUse(InputDevice device, string expected)
    {
        using var host = new TestHost();
        host.Engine.InputState.NoteDevice(device);
        Assert.Equal(expected, ControlNames.Format("Press {jump} to jump, {fire} to fire, {pause} to pause."));
    }

    [Fact]
    public void TheShippedTextsHaveEveryStepAndSlideAndABadFileIsNamed()
    {
        var texts = TutorialTexts.Embedded;
        // The final step has a text of its own, so the bound is inclusive. A missing step yields
        // null, which fails like a blank text.
        for (var step = 0; step <= ZarnTutorialManager.FinalStep; step++)
        {
            Assert.False(string.IsNullOrWhiteSpace(texts.StepOf(step)?.Text));
        }

        Assert.NotEmpty(texts.Slides);
        // The file is valid JSON with an empty text, so the error must come from checking the
        // content, and it has to name both the entry and the field.
        var error = Assert.Throws<Content.Data.DataFileException>(() => TutorialTexts.Parse("""{ "steps": [ { "step": 0, "text": "" } ], "slides": [], "instructions": "x" }""", "t.json"));
        Assert.Contains("steps[0]", error.Message);
        Assert.Contains("text", error.Message);
    }

    private static void ZarnTerminalUiManagerSceneless(TestHost host, out ZarnTutorialSlide first, out ZarnTutorialSlide last, out GameObject storeHolder)
    {
        // A lambda cannot capture out parameters, so the scene builder fills these locals and they
        // are handed out after the first step.
        ZarnTutorialSlide? a = null;
        ZarnTutorialSlide? b = null;
        GameObject? holder = null;
        host.Scene("StartScreen", _ =>
        {
            holder = new GameObject("StateMachine");
            // The holder is switched off before the store is added, so the store does not come to
            // life with the scene. The second slide is made before the first because the first
            // needs it as its next step.
            holder.SetActive(false);
            holder.AddComponent<VeskStateMachine>();
            b = new GameObject("Slide 2").AddComponent<ZarnTutorialSlide>();
            b.FinalStep = true;
            b.StateMachine = holder;
            b.GameObject.SetActive(false);
            a = new GameObject("Slide 1").AddComponent<ZarnTutorialSlide>();
            a.NextStep = b.GameObject;
            a.StateMachine = holder;
        });
        host.Step();
        first = a!;
        last = b!;
        storeHolder = holder!;
    }
}
