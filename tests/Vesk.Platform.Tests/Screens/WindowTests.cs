/*
 * Tests the windows and toasts shown on the overlay, from message dialogs to the rewards,
 * achievements and leaderboards screens. A test typically opens a window through its service,
 * steps a frame, then sends Confirm or Cancel or clicks a button by its text, and checks which
 * windows remain and what they display. The services are reached through static instances, so the
 * class shares the "Engine" collection, whose tests do not run in parallel. xUnit creates the
 * class anew for each test, which gives each one its own GameSession.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Rewards;
using Vesk.Platform.Screens;
using Vesk.Platform.Services;
using Vesk.Platform.Tests.Services;

namespace Vesk.Platform.Tests.Screens;

[Collection("Engine")]
public sealed class WindowTests : IDisposable
{
    private readonly GameSession _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EscapeClosesOnlyTheTopWindowAndAlertsSurviveASceneLoad()
    {
        NativeAlert.Show("Request Tracking Completed", "Thanks! Your consent preference has been recorded.");
        NativeAlert.Show("Second", "On top");
        _game.Step();
        // Both alerts are open when the scene changes. One window left after a single Cancel shows
        // that the load dropped neither and that only the newer one closed.
        _game.Host.LoadScene("Run");
        _game.Step();

        _game.Press(WindowInput.Cancel);

        var left = Assert.IsType<MessageDialog>(Assert.Single(OverlayCanvas.Windows));
        Assert.Equal("Request Tracking Completed", left.Title);
        _game.Press(WindowInput.Confirm);
        Assert.False(OverlayCanvas.HasOpenWindow);
    }

    [Fact]
    public void TheRatingDialogOpensOncePerRequestAndEnterNeverRatesForThePlayer()
    {
        StoreReviewService.Instance.RequestReview();
        StoreReviewService.Instance.RequestReview();
        _game.Step();
        Assert.Single(OverlayCanvas.Windows);

        // Enter must leave the dialog open, because a rating has to come from pressing a star.
        _game.Press(WindowInput.Confirm);
        Assert.True(StoreReviewService.Instance.IsShowing);

        var dialog = OverlayCanvas.Find<MessageDialog>()!;
        dialog.Press(3);   // four stars
        _game.Step();
        // The thanks also appear in a MessageDialog, so it is looked up again and told apart by
        // its title.
        Assert.Equal("Thank you!", OverlayCanvas.Find<MessageDialog>()!.Title);
        _game.Restart();
        // Instance is read again after the restart, so the rating must have come from storage.
        Assert.Equal(4, StoreReviewService.Instance.Rating);
    }

    [Fact]
    public void TheClaimScreenClaimsTodayWithEnterThenWaitsForTomorrow()
    {
        var now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Local);
        var calendar = RewardsCalendar.Instance;
        // A fixed noon clock keeps the date from changing during the test, whenever it runs.
        calendar.Clock = () => now;
        var claimed = new List<int>();
        calendar.PrizeClaimed += claimed.Add;

        Assert.True(calendar.ShowClaimScreenIfClaimable());
        _game.Step();
        var screen = OverlayCanvas.Find<RewardsScreen>()!;
        Assert.Equal(RewardDayState.Today, screen.StateOf(0));
        Assert.Equal("Today's prize: 100 UCs", screen.StatusText);

        _game.Press(WindowInput.Confirm);
        Assert.Equal([0], claimed);
        Assert.Equal(RewardDayState.Claimed, screen.StateOf(0));
        // Day 1 is next in line but stays Upcoming, since the clock still shows the date of the
        // last claim.
        Assert.Equal(RewardDayState.Upcoming, screen.StateOf(1));
        Assert.Equal("Come back tomorrow", screen.ClaimLabel);

        _game.Press(WindowInput.Confirm);   // nothing more to claim: Enter closes
        Assert.Equal([0], claimed);
        Assert.False(OverlayCanvas.HasOpenWindow);
        Assert.False(calendar.ShowClaimScreenIfClaimable());
    }

    [Fact]
    public void AModalWindowTakesThePointerAndItsButtonsWork()
    {
        RewardsCalendar.Instance.Clock = () => new DateTime(2025, 6, 1, 9, 0, 0, DateTimeKind.Local);
        var claimed = new List<int>();
        RewardsCalendar.Instance.PrizeClaimed += claimed.Add;
        RewardsCalendar.Instance.ShowClaimScreen();
        _game.Step();

        _game.Host.Engine.InputState.MovePointer(new System.Numerics.Vector2(40f, 40f));   // a corner, off the panel
        _game.Host.Engine.InputState.PressPointer();
        _game.Step();
        // Read while the pointer is still down. The press misses the panel, so it is the modal
        // window as a whole that takes it from the game.
        Assert.True(Engine.Input.GameInput.PointerTakenByUi);
        _game.Host.Engine.InputState.ReleasePointer();
        _game.Step();

        var screen = OverlayCanvas.Find<RewardsScreen>()!;
        _game.ClickButton(screen, "Claim");
        // Claiming changes the button's text, so the second click has to look for the new label.
        _game.ClickButton(screen, "Come back tomorrow");   // disabled now: nothing more
        Assert.Equal([0], claimed);

        _game.ClickButton(screen, "Close");
        Assert.False(OverlayCanvas.HasOpenWindow);
    }

    [Fact]
    public void GameServicesWindowsListTheProfileAndClose()
    {
        var client = GameServicesClient.Instance;
        client.Initialize();
        // One achievement and one score are set and the rest left alone, so both the filled and
        // the empty wording can be checked below.
        client.UnlockAchievement("Destroy a droid");
        client.ReportScore(SampleContent.HighScores, 12480);

        client.ShowAchievementsScreen();
        // The repeated call must not stack a second window; Assert.Single below would fail if it
        // did.
        client.ShowAchievementsScreen();
        _game.Step();
        var achievements = Assert.IsType<AchievementsScreen>(Assert.Single(OverlayCanvas.Windows));
        Assert.StartsWith("Explorer: 1 of 4 unlocked", achievements.Summary, StringComparison.Ordinal);
        Assert.Equal("Locked", achievements.StatusOf("Destroy 50 droids"));
        _game.Press(WindowInput.Cancel);

        client.ShowLeaderboardsScreen();
        _game.Step();
        var boards = OverlayCanvas.Find<LeaderboardsScreen>()!;
        Assert.Equal("12,480", boards.ValueOf(SampleContent.HighScores));
        // A board without a reported score shows words rather than a zero.
        Assert.Equal("No score yet", boards.ValueOf(SampleContent.Orbs));
        _game.ClickButton(boards, "Close");
        Assert.False(OverlayCanvas.HasOpenWindow);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void TheWidestWindowsFitANarrowScreenWhole(int width, int height)
    {
        // The size is set before a window opens, so the panel is laid out for it. The cases cover
        // 4:3, 5:4 and a very wide screen.
        Screen.Width = width;
        Screen.Height = height;
        var client = GameServicesClient.Instance;
        client.ShowAchievementsScreen();
        _game.Step();
        AssertInside(OverlayCanvas.Find<AchievementsScreen>()!);
        // Closed first, so that the leaderboards are measured as the only open window.
        _game.Press(WindowInput.Cancel);

        client.ShowLeaderboardsScreen();
        _game.Step();
        AssertInside(OverlayCanvas.Find<LeaderboardsScreen>()!);

        void AssertInside(ScreenWindow window)
        {
            // The rectangle is compared with the window size on all four sides, so a panel that is
            // too large or merely off centre fails alike.
            var panel = window.Transform.Find("Panel")!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.XMax <= width && panel.YMax <= height, $"{window.GetType().Name}'s panel {panel} leaves the {width}x{height} window");
        }
    }

    [Fact]
    public void ToastsShowOneAtATimeForAFewSecondsOfRealTime()
    {
        // Game time stands still, so the toasts can only expire by real time.
        Engine.Timing.Time.TimeScale = 0f;
        Toast.Show("Achievement unlocked", "Contact");
        Toast.Show("Achievement unlocked", "You can jump!");

        // The first toast shows at once, without a frame step, and the second waits in the queue.
        Assert.Equal("Contact", Toast.Showing?.Text);
        Assert.Equal(1, Toast.Waiting);
        // Just over one toast's duration ends the first and brings up the second, which then gets
        // a full duration of its own.
        _game.StepSeconds(Toast.Seconds + 0.1f);
        Assert.Equal("You can jump!", Toast.Showing?.Text);
        _game.StepSeconds(Toast.Seconds + 0.1f);
        Assert.Null(Toast.Showing);
        Assert.False(OverlayCanvas.HasOpenWindow);   // toasts never take the keyboard
    }
}
