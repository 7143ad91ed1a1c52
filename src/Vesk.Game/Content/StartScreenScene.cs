using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Level1;
using Vesk.Game.Content.Sound;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content;

/// <summary>
/// "StartScreen", the scene the game opens on: the Martian sky, the title, the menu (play or
/// tutorial, settings, statistics, achievements, leaderboards, daily rewards, quit), a line
/// naming the controls and a line when a save could not be recovered. Other parts add their
/// windows through the partial Build… hooks below; a menu entry shows once its hook wires it.
/// </summary>
public static partial class StartScreenScene
{
    public const string Name = "StartScreen";

    public static void Build(Scene scene)
    {
        GameContent.Load(Application.PersistentDataPath);
        SoundManagerBootstrap.EnsureExists();
        BuildSky();

        var canvasObject = new GameObject("Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        var root = canvasObject.Transform;

        // The plain below the ranges, dark enough for the footer lines to read on.
        var plain = Node("Plain", root);
        Place(plain, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(8000f, 190f));
        Image(plain, null, Color.FromBytes(58, 24, 20, 255));
        var rim = Node("PlainRim", plain.Transform);
        Place(rim, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(8000f, 6f));
        Image(rim, null, Color.FromBytes(150, 70, 45, 255));

        var title = BuildTitle(root, out var menuTop, out var bestLine);
        var screenObject = Node("StartMenu", root);
        Stretch(screenObject);
        var screen = screenObject.AddComponent<StartScreen>();
        screen.NextLevelName = Level1Scene.Name;
        var menu = Node("MenuColumn", screenObject.Transform);
        Place(menu, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -menuTop), new Vector2(MenuWidth, MenuSpacing * 8f));
        var column = menu.AddComponent<MenuColumn>();
        column.Spacing = MenuSpacing;
        column.FromTop = true;
        if (!bestLine.ActiveSelf)
        {
            var waiting = screenObject.AddComponent<BestScoreLine>();
            waiting.Line = bestLine;
            waiting.Label = bestLine.GetComponent<Text>();
            waiting.Menu = menu.GetComponent<RectTransform>();
            waiting.MenuTop = MenuTopUnderBest;
        }

        // The store is made by the play buttons, as the first start of the game does.
        GameObject? store = null;
        if (!EngineObject.Exists(VeskStateMachine.Instance))
        {
            store = new GameObject("VeskStateMachine");
            store.SetActive(false);
            store.AddComponent<VeskStateMachine>();
        }

        var play = PlayButton(menu, "PlayButton", isTutorial: false, title, store);
        var tutorial = PlayButton(menu, "TutorialButton", isTutorial: true, title, store);
        screen.SettingsButton = MenuEntry(menu, "SettingsButton", "SETTINGS");
        screen.StatisticsButton = MenuEntry(menu, "StatisticsButton", "STATISTICS");
        screen.AchievementsButton = MenuEntry(menu, "AchievementsButton", "ACHIEVEMENTS");
        screen.LeaderboardsButton = MenuEntry(menu, "LeaderboardsButton", "LEADERBOARDS");
        screen.DailyRewardsButton = MenuEntry(menu, "DailyRewardsButton", "DAILY REWARDS");
        var quit = MenuEntry(menu, "QuitButton", "QUIT");
        quit.OnClick.AddListener(Application.Quit);
        quit.GameObject.SetActive(true);

        screen.Menu = screenObject.AddComponent<FocusScope>();
        screen.Menu.FirstSelected = play.GetComponent<Button>();
        BuildFooter(screenObject.Transform);

        var parts = new StartScreenParts(screen, root, play, tutorial, title);

        // The first-run instructions before every window, so each window opens over them.
        BuildInstructions(parts);
        BuildSettings(parts);
        BuildStatistics(parts);
        BuildTutorial(parts);
        BuildGameServices(parts);
        BuildDailyRewards(parts);
    }

    /// <summary>The settings screen and the menu's settings entry.</summary>
    static partial void BuildSettings(StartScreenParts parts);

    /// <summary>The statistics window and the menu's statistics entry.</summary>
    static partial void BuildStatistics(StartScreenParts parts);

    /// <summary>The tutorial slides, set as the tutorial button's <see cref="ZarnPlayButton.TutorialScreen"/>.</summary>
    static partial void BuildTutorial(StartScreenParts parts);

    /// <summary>The achievements and leaderboards entries.</summary>
    static partial void BuildGameServices(StartScreenParts parts);

    /// <summary>The daily rewards entry.</summary>
    static partial void BuildDailyRewards(StartScreenParts parts);

    private static void BuildSky()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        cameraObject.Transform.Position = Level1Scene.CameraPosition;
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = Level1Scene.CameraSize;
        var halfHeight = Level1Scene.CameraSize;
        var halfWidth = halfHeight * Math.Max(1, Screen.Width) / Math.Max(1, Screen.Height);
        var center = new Vector2(Level1Scene.CameraPosition.X, Level1Scene.CameraPosition.Y);
        BackgroundLayers.Build(center, new Vector2(halfWidth * 2f, halfHeight * 2f));
    }

    // The canvas follows the window's height, so these hold in every window shape: the title
    // band, the tagline under it, the best score, then the menu growing down towards the footer
    // (its save notice starts 922 down). Canvas units from the top.
    private const float LogoTop = 28f;
    private const float LogoHeight = 270f;
    private const float TaglineTop = 300f;
    private const float TaglineHeight = 44f;
    private const float BestTop = 346f;
    private const float BestHeight = 38f;
    private const float MenuGap = 8f;
    private const float MenuTopUnderBest = BestTop + BestHeight + MenuGap;
    private const float MenuWidth = 460f;
    private const float MenuSpacing = 76f;

    private static GameObject BuildTitle(Transform root, out float menuTop, out GameObject bestLine)
    {
        var title = Node("VeskTitle", root);
        Place(title, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -LogoTop), new Vector2(900f, LogoHeight));
        var logo = title.AddComponent<Image>();
        logo.Sprite = GameContent.SpriteOrNull(ArtNames.Logo);
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        if (BuildTitleAnimation())
        {
            // The big title of the opening hands over to the menu's title as it fades.
            var fadeIn = title.AddComponent<ColorFadeIn>();
            fadeIn.endColor = new Color32(255, 255, 255, 255);
            fadeIn.delayTime = TitleHold;
            fadeIn.TransitionTime = TitleFade;
        }
        if (logo.Sprite is null)
        {
            logo.Enabled = false;
            OverWorld(Label(Node("TitleText", title.Transform), "VESK", 160, Color.White, TextAnchor.MiddleCenter, bold: true), 3f, 6f);
        }

        var tagline = Node("Tagline", root);
        Place(tagline, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -TaglineTop), new Vector2(1200f, TaglineHeight));
        OverWorld(Label(tagline, "Run, hover and shoot your way across Mars", 34, SoftCyan, TextAnchor.MiddleCenter, bold: true), 1.5f, 2f);
        var taglineFade = tagline.AddComponent<TextFadeIn>();
        taglineFade.delayTime = TitleHold + TitleFade;
        taglineFade.TransitionTime = TitleFade;

        // A returning player's best score. On the first start the store is made only after the
        // screen is built, so the line is built hidden and shows once the save is read.
        var best = BestScoreLine.BestOf(VeskStateMachine.Instance);
        bestLine = Node("BestScore", root);
        Place(bestLine, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -BestTop), new Vector2(800f, BestHeight));
        OverWorld(Label(bestLine, BestScoreLine.Caption(best), 30, Color.White, TextAnchor.MiddleCenter, bold: true), 1.5f, 2f);
        var glyphs = bestLine.AddComponent<GlyphonFadeIn>();
        glyphs.delayTime = 0.5f;
        glyphs.TransitionTime = 1f;
        bestLine.SetActive(best > 0);
        menuTop = best > 0 ? MenuTopUnderBest : TaglineTop + TaglineHeight + MenuGap;

        return title;
    }

    /// <summary>Seconds the opening title holds, then fades in.</summary>
    private const float TitleHold = 2f;

    private const float TitleFade = 1.5f;

    /// <summary>
    /// The opening title, once per run of the game: a large title over the sky that fades to
    /// leave the menu. False when it already played (it outlives scene loads).
    /// </summary>
    private static bool BuildTitleAnimation()
    {
        if (GameObject.FindWithTag(GameTags.TitleAnimation) is not null)
        {
            return false;
        }

        var sprite = GameContent.SpriteOrNull(ArtNames.Logo);
        if (sprite is null)
        {
            return false;
        }

        // On the menu title's band, so it fades into it in place and never covers the menu.
        var worldPerCanvas = 2f * Level1Scene.CameraSize / Screen.ReferenceHeight;
        var centreFromTop = (LogoTop + (LogoHeight * 0.5f)) * worldPerCanvas;
        var scale = LogoHeight * worldPerCanvas / sprite.Size.Y;
        var go = new GameObject("TitleAnimation") { Tag = GameTags.TitleAnimation };
        go.Transform.Position = new Vector3(Level1Scene.CameraPosition.X, Level1Scene.CameraPosition.Y + Level1Scene.CameraSize - centreFromTop, 0f);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "Foreground";
        var fade = go.AddComponent<TitleFadeOutOnce>();
        fade.delayTime = TitleHold;
        fade.TransitionTime = TitleFade;
        return true;
    }

    private static ZarnPlayButton PlayButton(GameObject menu, string name, bool isTutorial, GameObject title, GameObject? store)
    {
        var go = Node(name, menu.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 72f));
        var play = go.AddComponent<ZarnPlayButton>();
        play.IsTutorialButton = isTutorial;
        play.VeskTitle = title;
        play.StateMachine = store;
        Button(go, "PLAY", isTutorial ? play.BeginTutorial : play.Play);
        play.Caption = go.GetComponentInChildren<Text>();
        if (!isTutorial)
        {
            var levels = go.AddComponent<LevelSelector>();
            levels.LevelName = Level1Scene.Name;
            levels.buttonText = play.Caption;
            play.ls = levels;
        }

        return play;
    }

    /// <summary>A menu entry without an action: hidden until a part wires it.</summary>
    private static Button MenuEntry(GameObject menu, string name, string caption)
    {
        var go = Node(name, menu.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 64f));
        var button = Button(go, caption, null);
        go.SetActive(false);
        return button;
    }

    private static void BuildFooter(Transform root)
    {
        var notice = Node("SaveNotice", root);
        Place(notice, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 118f), new Vector2(1600f, 40f));
        var noticeLabel = OverWorld(Label(notice, "", 26, Color.FromBytes(255, 196, 110), TextAnchor.MiddleCenter, bold: true), 1.5f, 2f);
        notice.AddComponent<SaveNoticeLine>().Label = noticeLabel;

        var controls = Node("ControlsHint", root);
        Place(controls, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(1800f, 80f));
        var label = OverWorld(Label(controls, "", 26, Color.White, TextAnchor.MiddleCenter), 1.5f, 2f);
        controls.AddComponent<ControlsHint>().Label = label;
    }
}
