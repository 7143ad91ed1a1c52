using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Atmosphere;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Screens;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content.Level1;

/// <summary>The HUD: in-run group, countdown, level-up banner, pause and game-over screens, fader.</summary>
public static partial class Level1Scene
{
    public const string HudCanvasName = "Canvas";

    /// <summary>The hover meter's frame in canvas units (the art's own pixels).</summary>
    private static readonly Vector2 HoverFrameSize = new(180f, 52f);

    private static void BuildHud(Level1Parts parts)
    {
        // The HUD lives on the main camera's object, so the tall-screen zoom finds its camera.
        var host = parts.Camera.GameObject;
        var hud = host.AddComponent<ZarnGUIManager>();
        parts.Hud = hud;

        var canvasObject = new GameObject(HudCanvasName);
        canvasObject.Transform.SetParent(host.Transform, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        canvasObject.AddComponent<AssignCamera>().canvas = canvas;
        var root = canvasObject.Transform;
        parts.Canvas = root;

        BuildMainUI(hud, root);
        // Beside the in-run group, so every screen and window above it covers it as it covers the group.
        CombatTemplates.BuildFireButton(root);
        BuildCountdown(hud, root);
        BuildLevelUpBanner(hud, root);
        // Below every screen: the run's opening strap and tip.
        parts.OpeningHints = BuildRunStrap(root);

        // The pause screen above the game-over screen: a pause after a death shows over it.
        BuildGameOverScreen(hud, root);
        BuildPauseScreen(hud, root);
        BuildSettingsWindow(parts, hud, root);
        BuildFader(hud, root);

        var tips = host.AddComponent<ZarnGameTips>();
        tips.Tips = ZarnGameTips.LoadEmbeddedTips();
        var run = parts.LevelManager;
        if (!EngineObject.Exists(run.GameTips))
        {
            run.GameTips = tips;
        }
    }

    private static void BuildMainUI(ZarnGUIManager hud, Transform root)
    {
        var main = Node("MainUI", root);
        Stretch(main);
        hud.MainUI = main.AddComponent<CanvasGroup>();
        hud.MainUI.BlocksRaycasts = false;
        var t = main.Transform;

        // Score, top centre (top right where the window is too narrow for both panels).
        var score = Node("Score", t);
        var scoreRect = Place(score, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(400f, 112f));
        Panel(score, 0.92f);
        var caption = Node("ScoreCaption", score.Transform);
        Place(caption, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(360f, 26f));
        Label(caption, "SCORE", 20, SoftCyan, TextAnchor.MiddleCenter, bold: true);
        var points = Node("PointsText", score.Transform);
        Place(points, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(380f, 70f));
        hud.PointsText = OverWorld(Label(points, "000 000", 58, Color.White, TextAnchor.MiddleCenter, bold: true), 1.5f, 3f);

        var layout = main.AddComponent<HudLayout>();
        layout.Score = scoreRect;
        BuildLevelStatus(t, layout);

        // Hearts under the level, drawn only when the lives are set.
        var hearts = Node("HeartsContainer", t);
        hud.HeartsContainer = Place(hearts, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -150f), new Vector2(300f, 64f));

        BuildHoverMeter(hud, t);
    }

    private static void BuildLevelStatus(Transform parent, HudLayout layout)
    {
        var level = Node("LevelStatus", parent);
        layout.Level = Place(level, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(32f, -20f), new Vector2(520f, 112f));
        Panel(level, 0.92f);

        var badge = Node("LevelBadge", level.Transform);
        Place(badge, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(88f, 88f));
        Image(badge, null, BrightCyan with { A = 0.16f });
        var badgeCaption = Node("LevelCaption", level.Transform);
        Place(badgeCaption, new Vector2(0f, 1f), new Vector2(0.5f, 1f), new Vector2(58f, -16f), new Vector2(88f, 22f));
        Label(badgeCaption, "LEVEL", 17, SoftCyan, TextAnchor.MiddleCenter, bold: true);
        var number = Node("CurrentLevel", level.Transform);
        Place(number, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(58f, 16f), new Vector2(88f, 56f));
        OverWorld(Label(number, "1", 46, Color.White, TextAnchor.MiddleCenter, bold: true), 1f, 2f);

        var expCaption = Node("ExperienceCaption", level.Transform);
        var captionRect = Place(expCaption, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(122f, 8f), new Vector2(370f, 26f));
        Label(expCaption, "EXPERIENCE", 18, SoftCyan, TextAnchor.MiddleLeft, bold: true);
        var track = Node("ExperienceTrack", level.Transform);
        var trackRect = Place(track, new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(122f, -2f), new Vector2(370f, 20f));
        var fill = Node("PlayerExperience", level.Transform);
        var fillRect = Place(fill, new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(122f, -2f), new Vector2(370f, 20f));
        layout.LevelBars = [captionRect, trackRect, fillRect];
        // Empty until the experience manager reports the player's progress.
        Bar(track, fill, BrightCyan).FillAmount = 0f;

        level.AddComponent<LevelStatus>();
    }

    private static void BuildHoverMeter(ZarnGUIManager hud, Transform parent)
    {
        // Vesk's own gauge: a framed capsule with his jet's mark, its pointer just above his
        // helmet. The character shows it when a hover starts and hides it on the ground.
        var meter = Node("HoverMeter", parent);
        Place(meter, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0f), Vector2.Zero, HoverFrameSize);
        var follower = meter.AddComponent<HoverMeterFollower>();
        follower.WorldOffset = new Vector3(0f, 1.45f, 0f);
        var bar = Node("GravityBar", meter.Transform);
        Stretch(bar);
        var frame = Node("HoverFrame", bar.Transform);
        Stretch(frame);
        var art = GameContent.SpriteOrNull(ArtNames.HoverFrame);
        Image(frame, art, art is null ? Track : Color.White);
        var fill = Node("HoverFill", bar.Transform);
        // Over the frame's track: 42 … 170 across, 13 … 27 down from its top.
        Place(fill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(43f, 6f), new Vector2(126f, 12f));
        bar.AddComponent<GravityBarSize>().GravityBar = Image(fill, null, BrightCyan);
        follower.Bar = bar;
        bar.SetActive(false);
        hud.HoverMeter = meter;
    }

    private static void BuildCountdown(ZarnGUIManager hud, Transform root)
    {
        var countdown = Node("CountdownText", root);
        Place(countdown, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(1200f, 220f));
        var label = OverWorld(Label(countdown, "", 150, Color.White, TextAnchor.MiddleCenter, bold: true), 3f, 6f);
        label.OutlineColor = BrightCyan with { A = 0.55f };
        label.Enabled = false;
        // Hidden while paused, so "GO!" never shows through the pause screen.
        countdown.AddComponent<UniversalFader>();
        hud.CountdownText = label;
    }

    private static void BuildLevelUpBanner(ZarnGUIManager hud, Transform root)
    {
        var banner = Node("LevelUpAnimation", root);
        Place(banner, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 230f), new Vector2(720f, 120f));
        var sprite = GameContent.SpriteOrNull(ArtNames.LevelUpBanner);
        Image(banner, sprite, sprite is null ? new Color(0.05f, 0.08f, 0.13f, 0.85f) : Color.White);
        banner.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        banner.AddComponent<LevelUpBanner>();
        var text = Node("LevelUpText", banner.Transform);
        Stretch(text);
        var label = OverWorld(Label(text, "", 52, Color.White, TextAnchor.MiddleCenter, bold: true), 2f, 3f);
        label.OutlineColor = new Color(0f, 0.35f, 0.45f, 0.9f);
        hud.LevelUpText = label;
        hud.LevelUpAnimation = banner;
        banner.SetActive(false);
    }

    private static void BuildGameOverScreen(ZarnGUIManager hud, Transform root)
    {
        var screen = Node("GameOverScreen", root);
        Stretch(screen);
        screen.AddComponent<CanvasGroup>();
        var dim = Image(screen, null, new Color(0.01f, 0.02f, 0.05f, 0.55f));
        dim.RaycastTarget = true;

        var panel = Node("GameOverPanel", screen.Transform);
        Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(780f, 940f));
        Panel(panel);
        var p = panel.Transform;

        var headline = Node("GameOverText", p);
        Place(headline, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(700f, 150f));
        var headlineText = Label(headline, "", 56, Color.White, TextAnchor.MiddleCenter, bold: true);
        headlineText.ShadowColor = BrightCyan with { A = 0.35f };
        headlineText.ShadowOffset = new Vector2(0f, -3f);
        hud.gameOverScreenTextObject = headlineText;

        var rule = Node("Divider", p);
        Place(rule, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -198f), new Vector2(560f, 3f));
        Image(rule, null, BrightCyan with { A = 0.7f });

        BuildRunFacts(p);

        var best = Node("HighScores", p);
        Place(best, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -286f), new Vector2(700f, 160f));
        hud.highScoreTextTitle = Label(best, "", 32, SoftCyan, TextAnchor.UpperCenter, bold: true);

        var tip = Node("GameOverTip", p);
        Place(tip, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 236f), new Vector2(680f, 170f));
        Image(tip, null, new Color(0f, 0.05f, 0.08f, 0.55f));
        var tipCaption = Node("TipCaption", tip.Transform);
        Place(tipCaption, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(640f, 28f));
        Label(tipCaption, "TIP", 20, BrightCyan, TextAnchor.MiddleCenter, bold: true);
        var tipText = Node("GameOverTipText", tip.Transform);
        Place(tipText, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(620f, 112f));
        var tipLabel = Label(tipText, "", 26, new Color(0.9f, 0.95f, 1f), TextAnchor.MiddleCenter);
        tipLabel.Wrap = true;
        // The tip is skipped now and then, never twice in a row.
        tip.AddComponent<ZarnShowEveryOtherTime>().probabilityNumber = 2;
        hud.GameOverTipObj = tip;
        hud.GameOverTipText = tipLabel;

        // Play on in the upper row; the terminal and the statistics below.
        var restart = Node("RestartButton", p);
        Place(restart, new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-14f, 128f), new Vector2(300f, 84f));
        // Keyboard and gamepad: Restart has the focus, the arrows reach the others.
        screen.AddComponent<FocusScope>().FirstSelected = Button(restart, "RESTART", hud.RestartRun);
        var resume = Node("ContinueButton", p);
        Place(resume, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(14f, 128f), new Vector2(300f, 84f));
        Button(resume, "CONTINUE", hud.ContinueRun);
        var terminal = Node("TerminalButton", p);
        Place(terminal, new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-14f, 30f), new Vector2(300f, 84f));
        Button(terminal, "TERMINAL", hud.OpenTerminalUnpaused);
        var statistics = Node("StatisticsButton", p);
        Place(statistics, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(14f, 30f), new Vector2(300f, 84f));
        Button(statistics, "STATISTICS", hud.OpenStatisticsWindow);
        BuildGameOverServices(hud, screen, panel);

        hud.GameOverScreen = screen;
        screen.SetActive(false);
    }

    /// <summary>The run's time and droids, read when the game-over screen appears.</summary>
    private static void BuildRunFacts(Transform panel)
    {
        (string Caption, string Stat, float X)[] facts = [("RUN TIME", "RunTime", -175f), ("DROIDS", "RunDroids", 175f)];
        foreach (var (caption, stat, x) in facts)
        {
            var box = Node("Run " + stat, panel);
            Place(box, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -214f), new Vector2(320f, 60f));
            Image(box, null, new Color(0f, 0.05f, 0.08f, 0.55f));
            var label = Node("Caption", box.Transform);
            Place(label, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(150f, 40f));
            Label(label, caption, 20, BrightCyan, TextAnchor.MiddleLeft, bold: true);
            var value = Node(stat, box.Transform);
            Place(value, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(160f, 48f));
            var renderer = value.AddComponent<ZarnStatRenderer>();
            renderer.StatText = Label(value, "", 32, Color.White, TextAnchor.MiddleRight, bold: true);
            renderer.StatName = stat;
        }
    }

    private static void BuildFader(ZarnGUIManager hud, Transform root)
    {
        var fader = Node("Fader", root);
        Stretch(fader);
        hud.Fader = Image(fader, null, new Color(0f, 0f, 0f, 0f));
        fader.SetActive(false);
    }

    /// <summary>
    /// The run's opening strap hangs under the notification strap's place, so the reward offer
    /// arriving in the first seconds of a run never lies over the controls or the hover tip; the
    /// hover tip under it stays clear of the countdown.
    /// </summary>
    public const float RunStrapTop = TerminalPanels.StrapTop + TerminalPanels.StrapHeight + 12f;

    /// <summary>The run's opening strap with the controls, and a transient hover tip under it.</summary>
    private static GameObject[] BuildRunStrap(Transform root)
    {
        var strap = Node("ControlsStrap", root);
        Place(strap, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -RunStrapTop), new Vector2(760f, 64f));
        Panel(strap, 0.9f);
        strap.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // Visible for six seconds of play, then gone in half a second.
        strap.AddComponent<CgFadeInOut>().KeepActiveTimer = 12f;
        var text = Node("ControlsStrapText", strap.Transform);
        Stretch(text);
        var label = Label(text, "", 28, Color.White, TextAnchor.MiddleCenter, bold: true);
        strap.AddComponent<RunHints>().Label = label;

        var tip = Node("HoverTip", root);
        Place(tip, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -(RunStrapTop + 72f)), new Vector2(900f, 40f));
        OverWorld(Label(tip, "Press jump again in the air to hover; hold it to float", 26, Color.White, TextAnchor.MiddleCenter), 1.5f, 2f);
        var fade = tip.AddComponent<ZarnDestroyAfterSeconds>();
        fade.Lifetime = 2.5f;
        fade.fadeFirst = true;
        return [strap, tip];
    }
}
