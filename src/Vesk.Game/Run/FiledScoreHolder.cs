namespace Vesk.Game.Run;

/// <summary>The score a run filed at its end.</summary>
public sealed class FiledScoreHolder
{
    public int Score { get; internal set; }
}
