using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Screens;
using Vesk.Game.Services;
using Vesk.Game.Tutorial;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content;

/// <summary>
/// The settings window's second column: the sponsor card's reward (shown only when one is
/// ready), the analytics switch, and, on the start screen, the tutorial again.
/// </summary>
public static class SettingsServicesBuilder
{
    public const string RewardButtonName = "SettingsRewardAdButton";
    public const string AnalyticsButtonName = "AnalyticsButton";
    public const string TutorialButtonName = "ReplayTutorialButton";

    public static void Add(GameObject window, GameObject panel, ZarnSettingsControls controls, bool inRun)
    {
        var column = ServicesColumnBeside(window, panel, 560f, new Vector2(400f, 400f));

        var reward = Entry(column, RewardButtonName, "WATCH AD\n+2,500 UCs", 130f, 96f, controls.ShowRewardAd);
        reward.GameObject.AddComponent<ZarnRewardButtonChecker>();

        Text? analyticsCaption = null;
        var analytics = Entry(column, AnalyticsButtonName, AnalyticsCaption(), 20f, 76f, () =>
        {
            ZarnMetrion.AnalyticsOn = !ZarnMetrion.AnalyticsOn;
            analyticsCaption!.Content = AnalyticsCaption();
        });
        analyticsCaption = analytics.GameObject.GetComponentInChildren<Text>(includeInactive: true);

        // In a run the course would throw the run away; the start screen offers it.
        if (!inRun)
        {
            Entry(column, TutorialButtonName, "REPLAY TUTORIAL", -80f, 76f, ZarnTutorialManager.StartCourse);
        }
    }

    public static string AnalyticsCaption() => ZarnMetrion.AnalyticsOn ? "ANALYTICS: ON" : "ANALYTICS: OFF";

    private static Button Entry(GameObject column, string name, string caption, float y, float height, Action onClick)
    {
        var go = Node(name, column.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(380f, height));
        go.AddComponent<CanvasGroup>();
        var button = Button(go, caption, onClick);
        if (go.GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.FontSize = 28;
        }

        return button;
    }
}
