using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Game.Services;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content.Level1;

// The game-over screen's row under its panel: the sponsor screen's reward, shown only when one
// is ready, and the achievements and leaderboards, shown only while signed in. The review
// prompt rides on the screen too: it asks once enough has been played.
public static partial class Level1Scene
{
    public const string RewardButtonName = "RewardAdButton";
    public const string AchievementsButtonName = "AchievementsButton";
    public const string LeaderboardsButtonName = "LeaderboardsButton";

    private static void BuildGameOverServices(ZarnGUIManager hud, GameObject screen)
    {
        var row = Node("ServicesRow", screen.Transform);
        Place(row, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -440f), new Vector2(1020f, 76f));

        var reward = ServiceButton(row, RewardButtonName, "WATCH AD  +2,500 UCs", -350f, hud.ShowRewardAd);
        reward.AddComponent<ZarnRewardButtonChecker>();
        ServiceButton(row, AchievementsButtonName, "ACHIEVEMENTS", 0f, hud.ShowGameserviceUi).AddComponent<ZarnIfGameCenter>();
        ServiceButton(row, LeaderboardsButtonName, "LEADERBOARDS", 350f, hud.ShowLeaderboard).AddComponent<ZarnIfGameCenter>();

        screen.AddComponent<ZarnAskForReview>();
    }

    private static GameObject ServiceButton(GameObject row, string name, string caption, float x, Action onClick)
    {
        var go = Node(name, row.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(330f, 76f));
        go.AddComponent<CanvasGroup>();
        var button = Button(go, caption, onClick);
        ScreenLabelSize(button, 26);
        return go;
    }

    private static void ScreenLabelSize(Button button, int size)
    {
        if (button.GameObject.GetComponentInChildren<Text>() is { } label)
        {
            label.FontSize = size;
        }
    }
}
