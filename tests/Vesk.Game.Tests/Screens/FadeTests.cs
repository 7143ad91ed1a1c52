/*
 * Checks the timing of fades on sprites, texts, buttons and panels, and when the faded objects
 * switch off or are destroyed. Each test builds its objects in a scene holding only a canvas,
 * steps the host to moments just before and after an expected change, and reads alpha and active
 * state there. Objects whose settings must be in place before they start are created inactive,
 * configured and then activated. For the pause faders, activating the pause manager object stands
 * for a pause and deactivating it for a resume.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Game.Screens;
using Vesk.Platform.Runner;
using Vesk.Testing;

namespace Vesk.Game.Tests.Screens;

[Collection("Engine")]
public sealed class FadeTests
{
    private static TestHost Scene() => new TestHost().Scene("Fades", _ => new GameObject("Canvas").AddComponent<Canvas>());

    private static GameObject PauseManagerObject()
    {
        var go = new GameObject("PauseManager");
        // Deactivated before the component is added, so that creating the manager does not already
        // count as a pause.
        go.SetActive(false);
        go.AddComponent<ZarnPauseManager>();
        return go;
    }

    /// <summary>
    /// The colour is finished after the transition time and the object leaves after its square: 2
    /// gives 2 and 4 seconds, while 1 gives 1 for both.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 4f)]
    [InlineData(1f, 1f, 1f)]
    public void AnEffectSpriteReachesItsEndColourThenDeactivatesAtTheTransitionSquared(float transition, float colourAt, float goneAt)
    {
        using var host = Scene();
        var go = new GameObject("Spark");
        go.SetActive(false);
        var sprite = go.AddComponent<SpriteRenderer>();
        var fade = go.AddComponent<FadeOutSprite>();
        fade.TransitionTime = transition;
        fade.initialColor = new Color32(0, 239, 255, 255);
        fade.endColor = new Color32(0, 239, 255, 0);
        go.SetActive(true);

        host.StepSeconds(colourAt - 0.1f);
        Assert.True(sprite.Color.A > 0f);
        // The extra two frames absorb rounding in the summed frame times.
        host.StepSeconds(0.1f + (2f / 60f));
        Assert.Equal(0f, sprite.Color.A, 2);
        // With a transition of 2 this stops near 3.93 seconds, where the object is transparent but
        // must still be active. With 1 there is no such interval to check.
        if (goneAt > colourAt)
        {
            host.StepSeconds(goneAt - colourAt - 0.1f);
            Assert.True(go.ActiveSelf);
            host.StepSeconds(0.1f);
        }

        host.StepSeconds(2f / 60f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void ATransientTextShowsAtHalfThenFadesThenGoes()
    {
        using var host = Scene();
        var go = new GameObject("Tip");
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var fade = go.AddComponent<ZarnDestroyAfterSeconds>();
        fade.Lifetime = 1f;
        fade.fadeFirst = true;
        go.SetActive(true);

        // Alpha is read at 0.9, 1.5, 1.95 and 2.15 seconds. With a lifetime of 1 the text holds
        // until 1, fades during the next second and is then destroyed.
        host.StepSeconds(0.9f);
        Assert.Equal(128f / 255f, text.Color.A, 2);
        host.StepSeconds(0.6f);
        Assert.InRange(text.Color.A, 0.1f, 0.4f);   // half way through its fade
        host.StepSeconds(0.45f);
        // Near the end of the fade the text may be gone, inactive or almost transparent; any of
        // these passes. Only the check after it demands that the object is destroyed.
        Assert.False(EngineObject.Exists(go) && go.ActiveSelf && text.Color.A > 0.05f);
        host.StepSeconds(0.2f);
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void APauseFaderDimsOnPauseInAThirdOfASecondOfRealTimeAndComesBack()
    {
        using var host = Scene();
        var label = new GameObject("GO").AddComponent<Text>();
        label.Color = Color.White;
        label.GameObject.AddComponent<UniversalFader>();
        var manager = PauseManagerObject();
        Time.TimeScale = 0f;   // paused: the fade runs on real time

        manager.SetActive(true);
        // At 0.2 seconds the fade must be under way, and at 0.4 it must be over, which fits a
        // third of a second.
        host.StepSeconds(0.2f);
        Assert.InRange(label.Color.A, 0.05f, 0.95f);
        host.StepSeconds(0.2f);
        Assert.Equal(0f, label.Color.A, 3);

        manager.SetActive(false);
        host.StepSeconds(0.4f);
        Assert.Equal(1f, label.Color.A, 3);

        // An unpause and a pause within a third of a second: the pause wins and stays faded.
        manager.SetActive(true);
        host.StepSeconds(0.4f);
        manager.SetActive(false);
        // The fade back is cut off after 0.1 seconds. The full second below outlasts it, so a
        // leftover fade-in would show up as a visible label.
        host.StepSeconds(0.1f);
        manager.SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(0f, label.Color.A, 3);
    }

    [Fact]
    public void AFadedButtonImageComesBackInItsOwnColourNotTheMissingTextColour()
    {
        using var host = Scene();
        var go = new GameObject("Fire");
        go.AddComponent<RectTransform>();
        // The button has an image but no text, the case in which a fader restoring a text colour
        // would have nothing valid to restore.
        var image = go.AddComponent<Image>();
        image.Color = new Color(0.2f, 0.6f, 0.9f, 1f);
        var group = go.AddComponent<CanvasGroup>();
        go.AddComponent<TouchButton>();
        go.AddComponent<UniversalFader>().targetBtnOpacity = 0.2f;
        var manager = PauseManagerObject();

        manager.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Equal(0.2f, group.Alpha, 2);
        manager.SetActive(false);
        host.StepSeconds(0.5f);
        // The colour must match exactly, since the dimming is done on the group's alpha. That
        // alpha is compared with a tolerance.
        Assert.Equal(new Color(0.2f, 0.6f, 0.9f, 1f), image.Color);
        Assert.Equal(1f, group.Alpha, 2);
    }

    [Fact]
    public void APanelShowsForItsWhileFadesAndAfterAReEnableShowsTheWholeWhileAgain()
    {
        using var host = Scene();
        var go = new GameObject("Strap");
        var group = go.AddComponent<CanvasGroup>();
        go.AddComponent<CgFadeInOut>();
        // The panel is full at 2.4 seconds, part faded at 2.75 and inactive by 3.55.
        host.StepSeconds(2.4f);
        Assert.Equal(1f, group.Alpha);
        host.StepSeconds(0.35f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        host.StepSeconds(0.8f);
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        // No frame has run since the activation, so enabling the panel must itself reset the
        // alpha.
        Assert.Equal(1f, group.Alpha);
        host.StepSeconds(2.4f);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void TheTitleAnimationPlaysOnceASecondCopyRemovesItself()
    {
        using var host = Scene();
        var first = new GameObject("Title") { Tag = GameTags.TitleAnimation };
        var sprite = first.AddComponent<SpriteRenderer>();
        var fade = first.AddComponent<TitleFadeOutOnce>();
        fade.delayTime = 1f;
        fade.TransitionTime = 1f;
        host.Host.RegisterScene(TitleFadeOutOnce.StartSceneName, _ => { });
        // The first title is created before this load and is still used after it, so it has to
        // survive the change of scene.
        host.Host.LoadScene(TitleFadeOutOnce.StartSceneName);
        host.StepSeconds(1.5f);
        // Sampled at 1.5 seconds, half way through the fade that follows the one second delay, and
        // before the second copy can have any influence.
        var midway = sprite.Color.A;

        var second = new GameObject("Title again") { Tag = GameTags.TitleAnimation };
        second.AddComponent<SpriteRenderer>();
        second.AddComponent<TitleFadeOutOnce>();
        host.Step();
        Assert.False(EngineObject.Exists(second));
        Assert.InRange(midway, 0.2f, 0.8f);
        host.StepSeconds(1f);
        // The finished title keeps its object and only switches its sprite off.
        Assert.True(EngineObject.Exists(first));
        Assert.False(sprite.Enabled);
    }

    [Fact]
    public void TheTipIsNeverHiddenTwiceInARow()
    {
        using var host = Scene();
        var tip = new GameObject("Tip");
        var every = tip.AddComponent<ZarnShowEveryOtherTime>();
        every.probabilityNumber = 2;
        Assert.True(tip.ActiveSelf);   // the first showing is always seen
        var hidden = 0;
        var lastHidden = false;
        for (var i = 0; i < 200; i++)
        {
            // Switching off and on again is one showing. The component may hide the tip during the
            // activation, so the state is read straight after it.
            tip.SetActive(false);
            tip.SetActive(true);
            var nowHidden = !tip.ActiveSelf;
            Assert.False(nowHidden && lastHidden);
            hidden += nowHidden ? 1 : 0;
            lastHidden = nowHidden;
        }

        // Without two hides in a row, 200 showings allow at most 100 hidden ones. The lower bound
        // proves that hiding happens at all.
        Assert.InRange(hidden, 30, 100);
    }
}
