namespace Vesk.Game.Run;

/// <summary>The run controller's control scheme; the main action button is shown whatever it is.</summary>
public enum Controls
{
    SingleButton = 0,
    LeftRight = 1,
    Swipe = 2,
}
