using Vesk.Engine.Core;

namespace Vesk.Game.Screens;

/// <summary>
/// Shows its object every other time at most: after a visible showing the next one is hidden with
/// probability 1 in <see cref="probabilityNumber"/>, and a hidden showing is always followed by a
/// visible one.
/// </summary>
public sealed class ZarnShowEveryOtherTime : Behaviour
{
    public bool WasActiveLastTime;
    public int probabilityNumber = 1;

    protected override void OnEnable()
    {
        if (!WasActiveLastTime)
        {
            WasActiveLastTime = true;
            return;
        }

        if (GameRandom.Range(0, probabilityNumber) == 1)
        {
            WasActiveLastTime = false;
            GameObject.SetActive(false);
        }
    }
}
