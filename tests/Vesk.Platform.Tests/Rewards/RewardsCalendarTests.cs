/*
 * Exercises the rewards calendar against a simulated local clock: each test moves _now, calls
 * Claim and compares the day indexes collected in _claimed. The constructor and Restart both go
 * through Attach, which hooks the clock and the event onto the current calendar instance. _now and
 * _claimed belong to the test object, so they outlive a session restart and hold the claims from
 * before and after it in one list.
 */
using Vesk.Platform.Rewards;
using Vesk.Platform.Tests.Services;

namespace Vesk.Platform.Tests.Rewards;

[Collection("Engine")]
public sealed class RewardsCalendarTests : IDisposable
{
    private readonly GameSession _game = new();
    private readonly List<int> _claimed = [];
    private DateTime _now = new(2025, 3, 10, 23, 50, 0, DateTimeKind.Local);

    public RewardsCalendarTests() => Attach();

    private static RewardsCalendar Calendar => RewardsCalendar.Instance;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OneClaimPerLocalCalendarDayEvenMinutesApartAcrossMidnight()
    {
        Assert.True(Calendar.Claim());
        Assert.False(Calendar.Claim());
        _now = _now.AddMinutes(9);   // 23:59, same day
        Assert.False(Calendar.CanClaim);

        _now = _now.AddMinutes(2);   // 00:01 the next day
        Assert.True(Calendar.Claim());
        Assert.False(Calendar.Claim());

        Assert.Equal([0, 1], _claimed);
    }

    [Fact]
    public void AClockSetBackwardsGrantsNothingTwiceEvenAfterARestart()
    {
        Assert.True(Calendar.Claim());
        _now = _now.AddDays(1);
        Assert.True(Calendar.Claim());

        // The clock is back on 10 March while the last claim was on 11 March, so the claim is
        // refused; a further 30 days back gives 8 February, refused too.
        _now = _now.AddDays(-1);
        Assert.False(Calendar.Claim());
        Restart();
        Assert.False(Calendar.Claim());
        _now = _now.AddDays(-30);
        Assert.False(Calendar.Claim());

        // 12 March is the first date here later than the last claim, so claiming resumes with
        // index 2.
        _now = new DateTime(2025, 3, 12, 8, 0, 0, DateTimeKind.Local);
        Assert.True(Calendar.Claim());
        Assert.Equal([0, 1, 2], _claimed);
    }

    [Fact]
    public void TheWeekWrapsAfterTheSeventhDayAndTheDayIsKeptOverARestart()
    {
        for (var i = 0; i < 5; i++)
        {
            Calendar.Claim();
            _now = _now.AddDays(1);
        }

        // Five claims gave 0 to 4; the four after the restart give 5, 6, 0 and 1, nine in all.
        Restart();
        for (var i = 0; i < 4; i++)
        {
            Calendar.Claim();
            _now = _now.AddDays(3);   // missed days do not lose the place in the week
        }

        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 0, 1], _claimed);
        Assert.Equal(9, Calendar.ClaimCount);
    }

    [Fact]
    public void PrizesAreDataAndAZeroAmountIsAWeaponSkin()
    {
        Calendar.SetPrizes([new(500, "UCs"), new(0, "Weapon skin"), new(1, "UCs"), new(2, "UCs"), new(3, "UCs"), new(4, "UCs"), new(1500, "UCs")]);

        Assert.Equal(new DailyPrize(500, "UCs"), Calendar.GetPrize(0));
        Assert.Equal("Weapon skin", Calendar.GetPrize(1).Label);
        Assert.Equal("1,500 UCs", Calendar.GetPrize(6).Label);
        Assert.Equal(Calendar.GetPrize(0), Calendar.GetPrize(7));
        Assert.Throws<ArgumentException>(() => Calendar.SetPrizes([new(1, "UCs")]));
        Assert.Throws<ArgumentException>(() => Calendar.SetPrizes([.. Enumerable.Repeat(new DailyPrize(-5, "UCs"), 7)]));
    }

    /// <summary>
    /// The cases are broken JSON, a next day beyond a seven-day week, a date in another format and
    /// text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("{{{")]
    [InlineData("{\"nextDay\": 9, \"lastClaim\": \"2025-03-10\"}")]
    [InlineData("{\"nextDay\": 2, \"lastClaim\": \"10/03/2025\"}")]
    [InlineData("{\"nextDay\": \"two\"}")]
    public void ADamagedCalendarLogsOneLineAndStartsFromDayOne(string damaged)
    {
        using var log = new LogCapture();
        Restart(() => File.WriteAllText(_game.PathOf(RewardsCalendar.FileName), damaged));

        Assert.True(Calendar.Claim());

        Assert.Contains(RewardsCalendar.FileName, Assert.Single(log.Warnings), StringComparison.Ordinal);
        Assert.Equal([0], _claimed);
    }

    private void Restart(Action? beforeStart = null)
    {
        _game.Restart();
        // Runs before Attach touches the calendar again, so the new instance finds whatever file
        // this callback wrote.
        beforeStart?.Invoke();
        Attach();
    }

    private void Attach()
    {
        Calendar.Clock = () => _now;
        Calendar.PrizeClaimed += _claimed.Add;
    }
}
