using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Platform.Services;

namespace Vesk.Platform.Rewards;

/// <summary>
/// A seven-day prize calendar. One prize can be claimed per local calendar day; each claim pays
/// the next day of the calendar, and after the seventh it starts again at the first. The last
/// claim's date only moves forwards, so a clock set backwards grants nothing twice. Its state
/// lives in "dailyrewards.json" in the data folder.
/// </summary>
public sealed class RewardsCalendar
{
    public const int DayCount = 7;
    public const string FileName = "dailyrewards.json";
    private const string DateFormat = "yyyy-MM-dd";
    private static readonly PerEngine<RewardsCalendar> Current = new(() => new RewardsCalendar());

    private IReadOnlyList<DailyPrize> _prizes = ServiceContent.Current.DailyPrizes;
    private int _nextDay;
    private DateOnly? _lastClaim;
    private int _claims;

    private RewardsCalendar() => Load();

    /// <summary>The calendar of the running engine (the daily-rewards object).</summary>
    public static RewardsCalendar Instance => Current.Value;

    /// <summary>Local time; tests move it.</summary>
    public Func<DateTime> Clock { get; set; } = () => WallClock.Now;

    /// <summary>Raised after a claim is saved, with the index (0 to 6) of the claimed day.</summary>
    public event Action<int>? PrizeClaimed;

    public IReadOnlyList<DailyPrize> Prizes => _prizes;

    /// <summary>Index (0 to 6) of the day the next claim pays.</summary>
    public int NextDay => _nextDay;

    /// <summary>How many prizes have been claimed in all.</summary>
    public int ClaimCount => _claims;

    public DateOnly? LastClaimDate => _lastClaim;

    public DateOnly Today => DateOnly.FromDateTime(Clock());

    /// <summary>True when no prize has been claimed today (nor on a later date, for a clock set back).</summary>
    public bool CanClaim => _lastClaim is not { } last || Today > last;

    /// <summary>The first day on which a claim will be possible again.</summary>
    public DateOnly NextClaimDate => CanClaim ? Today : _lastClaim!.Value.AddDays(1);

    /// <summary>Replaces the seven prizes (amounts and units are the game's data).</summary>
    public void SetPrizes(IReadOnlyList<DailyPrize> prizes)
    {
        Check(prizes);
        _prizes = [.. prizes];
    }

    /// <summary>Throws unless there are seven prizes, each with an amount of 0 or more and a unit.</summary>
    public static void Check(IReadOnlyList<DailyPrize> prizes)
    {
        ArgumentNullException.ThrowIfNull(prizes);
        if (prizes.Count != DayCount)
        {
            throw new ArgumentException($"A prize calendar has {DayCount} days, not {prizes.Count}", nameof(prizes));
        }

        for (var i = 0; i < DayCount; i++)
        {
            if (prizes[i] is null || prizes[i].Amount < 0 || string.IsNullOrWhiteSpace(prizes[i].Unit))
            {
                throw new ArgumentException($"Prize of day {i + 1} needs an amount of 0 or more and a unit", nameof(prizes));
            }
        }
    }

    /// <summary>The prize record of a day (0 to 6; other values wrap round the week).</summary>
    public DailyPrize GetPrize(int day)
    {
        if (day is < 0 or >= DayCount)
        {
            Log.Warning($"Daily prize of day {day} asked for; the calendar has days 0 to {DayCount - 1}");
            day = ((day % DayCount) + DayCount) % DayCount;
        }

        return _prizes.Count == DayCount ? _prizes[day] : throw NoPrizes();
    }

    /// <summary>Claims today's prize; false when it has already been claimed.</summary>
    public bool Claim()
    {
        if (!CanClaim)
        {
            return false;
        }

        if (_prizes.Count != DayCount)
        {
            throw NoPrizes();
        }

        var day = _nextDay;
        _lastClaim = Today;
        _nextDay = (day + 1) % DayCount;
        _claims++;
        Save();
        Log.Info($"Daily prize of day {day + 1} claimed: {_prizes[day].Label}");
        PrizeClaimed?.Invoke(day);
        return true;
    }

    /// <summary>Opens the claim screen: the seven days, today's prize and the claim button.</summary>
    public void ShowClaimScreen() => RewardsScreen.Open(this);

    /// <summary>Opens the claim screen only when there is a prize to claim today.</summary>
    public bool ShowClaimScreenIfClaimable()
    {
        if (!CanClaim)
        {
            return false;
        }

        ShowClaimScreen();
        return true;
    }

    private static InvalidOperationException NoPrizes() => new("The calendar has no prizes: the game gives them at start-up");

    private void Load()
    {
        var record = DataFile.Load<CalendarRecord>(FileName, IsValid);
        if (record is null)
        {
            return;
        }

        _nextDay = record.NextDay;
        _claims = Math.Max(0, record.Claims);
        _lastClaim = record.LastClaim is null ? null : DateOnly.ParseExact(record.LastClaim, DateFormat, CultureInfo.InvariantCulture);
    }

    private void Save() => DataFile.Save(FileName, new CalendarRecord
    {
        NextDay = _nextDay,
        LastClaim = _lastClaim?.ToString(DateFormat, CultureInfo.InvariantCulture),
        Claims = _claims,
    });

    private static bool IsValid(CalendarRecord record) =>
        record.NextDay is >= 0 and < DayCount
        && (record.LastClaim is null || DateOnly.TryParseExact(record.LastClaim, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _));

    private sealed class CalendarRecord
    {
        public int NextDay { get; set; }

        public string? LastClaim { get; set; }

        public int Claims { get; set; }
    }
}
