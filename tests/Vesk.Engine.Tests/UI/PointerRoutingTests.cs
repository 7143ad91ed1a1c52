/*
 * Checks which element receives a press, click, hover or wheel turn, and whether the press is also
 * left to the game. Each test builds overlapping or nested elements in a fresh UiScene, then
 * drives the pointer through the scene's helpers, which set the input state and step the host so
 * that routing runs. Results are read from click counters, recorder components and
 * PointerTakenByUi, which Click samples between the press and the release.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>
/// GameObject.Find and the Screen size are static, so tests that use a live engine must not overlap
/// in time.
/// </summary>
[Collection("Engine")]
public sealed class PointerRoutingTests
{
    /// <summary>
    /// Lies within the 200×100 buttons placed at (100, 100), which cover x 100 to 300 and y 100 to
    /// 200.
    /// </summary>
    private static readonly Vector2 Inside = new(150f, 150f);

    [Fact]
    public void TheLaterOfTwoOverlappingButtonsTakesTheClickAlone()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var below = 0;
        var above = 0;
        UiScene.Button("Below", canvas.Transform, 100, 100, 200, 100, () => below++);
        // Same rectangle and same parent as the first button, so only sibling order can decide
        // between them.
        UiScene.Button("Above", canvas.Transform, 100, 100, 200, 100, () => above++);

        var taken = scene.Click(Inside);

        Assert.True(taken);
        Assert.Equal((0, 1), (below, above));
    }

    [Fact]
    public void WithoutDrawListsTheInterfaceStillRoutesClicksAndDrawsNothing()
    {
        using var scene = new UiScene();
        // Has to be set before the first step, because the assertions below expect both draw lists
        // to be empty after the click's two frames.
        scene.Host.Engine.BuildsDrawLists = false;
        var canvas = UiScene.Canvas();
        var clicks = 0;
        UiScene.Button("Play", canvas.Transform, 100, 100, 200, 100, () => clicks++);

        Assert.True(scene.Click(Inside));
        Assert.Equal(1, clicks);
        Assert.Equal(0, scene.Ui.DrawList.Count);
        Assert.Empty(scene.Host.Engine.Rendering.DrawList.Items.ToArray());
    }

    [Fact]
    public void AHigherSortOrderCanvasIsOnTopWhateverTheCreationOrder()
    {
        using var scene = new UiScene();
        // The front canvas is made first, so a rule based on creation order alone would pick the
        // back one and fail the test.
        var front = UiScene.Canvas("Front", sortOrder: 5);
        var back = UiScene.Canvas("Back", sortOrder: 0);
        var frontClicks = 0;
        var backClicks = 0;
        UiScene.Button("FrontButton", front.Transform, 100, 100, 200, 100, () => frontClicks++);
        UiScene.Button("BackButton", back.Transform, 100, 100, 200, 100, () => backClicks++);

        scene.Click(Inside);

        Assert.Equal((1, 0), (frontClicks, backClicks));
    }

    /// <summary>
    /// Each case turns off one of the two flags and leaves the other on, which shows that either
    /// one alone is enough to let the press through.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AGroupThatDoesNotBlockOrInteractLetsThePressThrough(bool blocksRaycasts, bool interactable)
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var below = 0;
        var above = 0;
        UiScene.Button("Below", canvas.Transform, 100, 100, 200, 100, () => below++);
        var top = UiScene.Button("Above", canvas.Transform, 100, 100, 200, 100, () => above++);
        var group = top.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocksRaycasts;
        group.Interactable = interactable;

        Assert.True(scene.Click(Inside));
        Assert.Equal((1, 0), (below, above));

        // With nothing below, the press reaches the game.
        EngineObject.Destroy(GameObject.Find("Below"));
        // The step lets the destruction take effect before the next click is routed.
        scene.Host.Step();
        Assert.False(scene.Click(Inside));
        Assert.Equal(0, above);
    }

    [Fact]
    public void APlainImageOnTopShieldsTheButtonButLeavesThePressToTheGame()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var clicks = 0;
        UiScene.Button("Button", canvas.Transform, 100, 100, 200, 100, () => clicks++);
        var panel = UiScene.Element("Panel", canvas.Transform, 0, 0, 1920, 1080);
        var image = panel.AddComponent<Image>();

        // The image covers the whole canvas and is hit first, but nothing on it or above it in the
        // hierarchy handles a press. The button gets no click and the press is not marked as
        // taken.
        Assert.False(scene.Click(Inside));
        Assert.Equal(0, clicks);

        // Once the image is no longer a raycast target, the same point reaches the button beneath
        // it.
        image.RaycastTarget = false;
        Assert.True(scene.Click(Inside));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickRunsOnClickOncePerClickAndNeverWhenNotInteractable()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var clicks = 0;
        var button = UiScene.Button("Button", canvas.Transform, 100, 100, 200, 100, () => clicks++);

        // The click belongs to the release: the press alone leaves the counter at 0, and holding
        // for five more frames only keeps the button in its Pressed state.
        scene.Press(Inside);
        Assert.Equal(0, clicks);
        scene.Host.Step(5);
        Assert.True(scene.PointerTakenByUi);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        scene.Release();
        Assert.Equal(1, clicks);
        scene.Host.Step(5);
        Assert.Equal(1, clicks);

        // Released away from the button: no click.
        scene.Press(Inside);
        // No step runs between the move and the release, so a single frame sees both the new
        // position and the button going up.
        scene.Host.Engine.InputState.MovePointer(new Vector2(1500f, 900f));
        scene.Release();
        Assert.Equal(1, clicks);

        // A disabled button still takes the press, so the game never sees it, but does nothing.
        button.Interactable = false;
        Assert.True(scene.Click(Inside));
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void ThePressOnALabelReachesTheButtonAboveIt()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var clicks = 0;
        var button = UiScene.Button("Button", canvas.Transform, 100, 100, 200, 100, () => clicks++);
        var label = UiScene.Element("Label", button.Transform, 0, 0, 200, 100);
        // The label covers the whole button and is the topmost hit, but it handles no click
        // itself, so the event has to climb to its parent.
        label.AddComponent<Text>().Content = "PLAY";

        scene.Click(Inside);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PointerHandlersOfAnyBehaviourGetEventsInOrder()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var zone = UiScene.Element("Zone", canvas.Transform, 0, 0, 400, 400);
        zone.AddComponent<Image>();
        var recorder = zone.AddComponent<PointerRecorder>();

        // Starts outside the zone, so that the later move to Inside is a real crossing and
        // produces an enter event.
        scene.Host.Engine.InputState.MovePointer(new Vector2(900f, 900f));
        scene.Host.Step();
        scene.Click(Inside);
        scene.Host.Engine.InputState.MovePointer(new Vector2(900f, 900f));
        scene.Host.Step();

        // The press frame gives enter then down, the release frame gives up then click, and the
        // last move gives exit.
        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
    }

    [Fact]
    public void AThrowingListenerIsReportedAndTheUiGoesOn()
    {
        using var scene = new UiScene();
        // UiScene turns rethrowing on, which would carry the listener's exception out to the test.
        // Turned off, the engine counts it and continues.
        scene.Host.Engine.RethrowCallbackExceptions = false;
        var canvas = UiScene.Canvas();
        var clicks = 0;
        UiScene.Button("Button", canvas.Transform, 100, 100, 200, 100, () => throw new InvalidOperationException("boom"));
        UiScene.Button("Other", canvas.Transform, 500, 100, 200, 100, () => clicks++);

        scene.Click(Inside);
        scene.Click(new Vector2(550f, 150f));

        Assert.Equal(1, scene.Host.Engine.ExceptionCount);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheWheelGoesToTheNearestListUnderThePointerForOneFrameAndMakesNoPressTarget()
    {
        using var scene = new UiScene();
        var canvas = UiScene.Canvas();
        var outer = UiScene.Element("Outer", canvas.Transform, 0, 0, 1000, 600);
        outer.AddComponent<Image>();
        var outerWheel = outer.AddComponent<WheelRecorder>();
        var inner = UiScene.Element("Inner", outer.Transform, 100, 100, 400, 400);
        inner.AddComponent<Image>();
        var innerWheel = inner.AddComponent<WheelRecorder>();
        // The row is a button without a scroll handler, so a wheel turn over it must pass up to
        // the inner list.
        UiScene.Button("Row", inner.Transform, 0, 0, 400, 100);
        UiScene.Button("Elsewhere", canvas.Transform, 1200, 0, 300, 100);

        scene.Wheel(new Vector2(150f, 150f), -1.5f); // over a row of the inner list
        scene.Wheel(new Vector2(300f, 450f), 1f);    // over the inner list between rows
        // Three frames without new wheel input must add no entries, since a turn lasts for one
        // frame only.
        scene.Host.Step(3);
        Assert.Equal([-1.5f, 1f], innerWheel.Turns);
        // The outer list contains both points as well, but the nearest handler keeps the turn to
        // itself.
        Assert.Empty(outerWheel.Turns);

        scene.Wheel(new Vector2(800f, 300f), 2f);    // over the outer list only
        scene.Wheel(new Vector2(1300f, 50f), 2f);    // over a button of no list
        scene.Wheel(new Vector2(1700f, 900f), 2f);   // over nothing
        Assert.Equal([2f], outerWheel.Turns);
        Assert.Equal(2, innerWheel.Turns.Count);

        // Handling the wheel does not make an element a press target, so this press is left to the
        // game.
        Assert.False(scene.Click(new Vector2(300f, 450f)));
    }

    private sealed class WheelRecorder : Behaviour, IScrollHandler
    {
        /// <summary>
        /// Holds one entry per OnScroll call, so a repeated or missing delivery shows up in the
        /// count as well as in the values.
        /// </summary>
        public List<float> Turns { get; } = [];

        public void OnScroll(PointerEventData eventData) => Turns.Add(eventData.ScrollDelta);
    }

    private sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// One shared list for all five callbacks, because the test compares their relative order.
        /// </summary>
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");
    }
}
