namespace Vesk.Game.Run;

/// <summary>Where the current run stands.</summary>
public enum GameStatus
{
    BeforeGameStart = 0,
    GameInProgress = 1,
    Paused = 2,
    GameOver = 3,
    LifeLost = 4,
    GoalReached = 5,
}
