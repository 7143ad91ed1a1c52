using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Progression;

namespace Vesk.Game.Screens;

/// <summary>
/// The start screen's best-score line. On the first start of the game the store (and so the
/// save) only arrives once the play buttons make it, after the screen is built; the line then
/// fills in and moves the menu down under it, before the first frame is drawn.
/// </summary>
public sealed class BestScoreLine : Behaviour
{
    public GameObject? Line;
    public Text? Label;
    public RectTransform? Menu;

    /// <summary>The menu's distance from the top once the line shows, in canvas units.</summary>
    public float MenuTop;

    /// <summary>The store's best score, or 0 without a store or a score.</summary>
    public static int BestOf(VeskStateMachine? store) =>
        Exists(store) && store.GetHighScores() is { Count: > 0 } scores && scores[0] > 0 ? scores[0] : 0;

    public static string Caption(int best) => "BEST SCORE  " + best.ToString("N0", CultureInfo.InvariantCulture);

    protected override void Update()
    {
        var store = VeskStateMachine.Instance;
        if (!Exists(store))
        {
            return;
        }

        // The save is read once, when the store is made; nothing later changes it on this screen.
        Enabled = false;
        var best = BestOf(store);
        if (best <= 0 || !Exists(Line))
        {
            return;
        }

        if (Exists(Label))
        {
            Label.Content = Caption(best);
        }

        Line.SetActive(true);
        if (Exists(Menu))
        {
            Menu.AnchoredPosition = new Vector2(Menu.AnchoredPosition.X, -MenuTop);
        }
    }
}
