using System.Globalization;
using System.Text;
using Vesk.Engine.Core;
using Vesk.Game.Run;
using Vesk.Platform.Events;

namespace Vesk.Game.Bot;

/// <summary>
/// The figures of a session for the statistics line: runs, best score, distance, droids
/// destroyed, orbs, shots, hits and deaths, counted from the game-event bus and the run
/// controller.
/// </summary>
public sealed class BotFacts : IGameEventListener
{
    public const string FactsName = "game";

    private float _bookedDistance;
    private int _bookedDroids;

    // What of the run controller's own figures is already booked: a continue keeps the same
    // controller and its figures grow on from there.
    // Weak: the controller is compared, never read, and a held one would keep its scene alive.
    private readonly WeakReference<LevelManager?> _bookedRun = new(null);
    private float _bookedRunDistance;
    private int _bookedRunDroids;

    private BotFacts()
    {
    }

    public static BotFacts? Current { get; private set; }

    public int Runs { get; private set; }

    // The last ended run's filed score: "GameOver" goes out before the run files it. The holder,
    // not the run, is kept, so the ended run's scene can go as soon as it is left.
    private FiledScoreHolder? _lastFiling;

    public int BestScore { get; private set; }

    public int Deaths { get; private set; }

    public int Orbs { get; private set; }

    public int WeaponFired { get; private set; }

    public int WeaponHits { get; private set; }

    /// <summary>Distance of finished runs plus the run in progress.</summary>
    public float Distance => _bookedDistance + Unbooked().Distance;

    public int DroidsDestroyed => _bookedDroids + Unbooked().Droids;

    /// <summary>Starts counting (once per process) and registers the figures with the statistics line.</summary>
    public static BotFacts Register()
    {
        if (Current is null)
        {
            Current = new BotFacts();
            GameEventBus.StartListening(Current);
            GameFacts.Register(FactsName, Current.Write);
        }

        return Current;
    }

    /// <summary>Stops counting and forgets the figures.</summary>
    public static void Unregister()
    {
        if (Current is null)
        {
            return;
        }

        GameEventBus.StopListening(Current);
        GameFacts.Unregister(FactsName);
        Current = null;
    }

    public void OnGameEvent(GameEvent gameEvent)
    {
        switch (gameEvent.EventName)
        {
            case "GameStart":
                Runs++;
                FoldFiledScore();
                break;
            case "GameOver":
                Deaths++;
                BookRun();
                break;
            case "OrbCollected":
                Orbs++;
                break;
            case "WeaponFired":
                WeaponFired++;
                break;
            case "WeaponHit":
                WeaponHits++;
                break;
        }
    }

    private (float Distance, int Droids) Unbooked()
    {
        var run = LevelManager.Instance;
        if (!EngineObject.Exists(run))
        {
            return (0f, 0);
        }

        return _bookedRun.TryGetTarget(out var booked) && booked == run
            ? (run.DistanceTraveled - _bookedRunDistance, run.droidsThisRun - _bookedRunDroids)
            : (run.DistanceTraveled, run.droidsThisRun);
    }

    private void BookRun()
    {
        var run = LevelManager.Instance;
        if (!EngineObject.Exists(run))
        {
            return;
        }

        var (distance, droids) = Unbooked();
        _bookedDistance += distance;
        _bookedDroids += droids;
        _bookedRun.SetTarget(run);
        _bookedRunDistance = run.DistanceTraveled;
        _bookedRunDroids = run.droidsThisRun;
        FoldFiledScore();
        _lastFiling = run.Filing;
    }

    private void FoldFiledScore()
    {
        if (_lastFiling is not null)
        {
            BestScore = Math.Max(BestScore, _lastFiling.Score);
        }
    }

    private void Write(StringBuilder json)
    {
        FoldFiledScore();
        var ci = CultureInfo.InvariantCulture;
        json.Append(ci, $"\"runs\":{Runs},\"bestScore\":{BestScore},\"distance\":{Distance.ToString("0.0", ci)},");
        json.Append(ci, $"\"droidsDestroyed\":{DroidsDestroyed},\"orbs\":{Orbs},\"weaponFired\":{WeaponFired},\"weaponHits\":{WeaponHits},\"deaths\":{Deaths}");
    }
}
