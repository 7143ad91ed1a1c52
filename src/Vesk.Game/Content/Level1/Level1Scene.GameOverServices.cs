using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Game.Services;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content.Level1;

// The game-over screen's column beside its panel: the sponsor screen's reward, shown only when one
// is ready, and the achievements and leaderboards, shown only while signed in. The review
// prompt rides on the screen too: it asks once enough has been played.
public static partial class Level1Scene
{
    public const string RewardButtonName = "RewardAdButton";
    public const string AchievementsButtonName = "AchievementsButton";
    public const string LeaderboardsButtonName = "LeaderboardsButton";

    private static void BuildGameOverServices(ZarnGUIManager hud, GameObject screen, GameObject panel)
    {
        var column = ServicesColumnBeside(screen, panel, 600f, new Vector2(330f, 320f));

        var reward = ServiceButton(column, RewardButtonName, "WATCH AD\n+2,500 UCs", 110f, hud.ShowRewardAd);
        reward.AddComponent<ZarnRewardButtonChecker>();
        ServiceButton(column, AchievementsButtonName, "ACHIEVEMENTS", 0f, hud.ShowGameserviceUi).AddComponent<ZarnIfGameCenter>();
        ServiceButton(column, LeaderboardsButtonName, "LEADERBOARDS", -100f, hud.ShowLeaderboard).AddComponent<ZarnIfGameCenter>();

        screen.AddComponent<ZarnAskForReview>();
    }

    private static GameObject ServiceButton(GameObject column, string name, string caption, float y, Action onClick)
    {
        var go = Node(name, column.Transform);
        var tall = caption.Contains('\n');
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, tall ? y + 10f : y), new Vector2(330f, tall ? 96f : 76f));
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
