namespace Vesk.Game.Run;

// The HUD calls, each skipped when the run scene has no HUD.
public partial class GameManager
{
    protected static void HudInitialize()
    {
        if (Exists(GUIManager.Instance))
        {
            GUIManager.Instance.Initialize();
        }
    }

    protected static void HudRefreshPoints()
    {
        if (Exists(GUIManager.Instance))
        {
            GUIManager.Instance.RefreshPoints();
        }
    }

    protected static void HudInitializeLives()
    {
        if (Exists(GUIManager.Instance))
        {
            GUIManager.Instance.InitializeLives();
        }
    }
}
