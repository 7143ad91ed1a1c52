/*
 * Reads the spawner's progress and counts in LateUpdate and writes them to whichever of Timer and
 * Label is set.
 */
using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Content.Demo;

/// <summary>Shows the spawner's counts (the text changes only when they do) and the time to the next drop.</summary>
public sealed class DemoLabel : Behaviour
{
    /// <summary>
    /// Starting at -1 makes the first comparison differ from a count of zero, so the text appears
    /// before any drop.
    /// </summary>
    private int _shownDrops = -1;
    private int _shownLandings = -1;

    public DemoSpawner? Spawner { get; set; }

    public Text? Label { get; set; }

    public Image? Timer { get; set; }

    protected override void LateUpdate()
    {
        if (Spawner is not { } spawner)
        {
            return;
        }

        if (Timer is { } timer)
        {
            timer.FillAmount = spawner.DropProgress;
        }

        if (Label is { } label && (spawner.Drops != _shownDrops || spawner.Landings != _shownLandings))
        {
            // Remembered only when a label was there to write to, so one attached later still gets
            // its text.
            _shownDrops = spawner.Drops;
            _shownLandings = spawner.Landings;
            label.Content = string.Create(CultureInfo.InvariantCulture, $"Boxes dropped: {_shownDrops:N0}\nLanded × {_shownLandings:N0} • on a moving floor");
        }
    }
}
