/*
 * Builds the tutorial as one window holding a stack of full-size slides, of which only the first
 * starts active. BuildTutorial creates the slides from the embedded texts, links them to their
 * neighbours and hands the hidden window to the tutorial button. Each slide carries its own
 * buttons and focus scope, which call back into its ZarnTutorialSlide. BuildInstructions is
 * separate: Build calls it before the windows so that they open over its box.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Screens;
using Vesk.Game.Screens;
using Vesk.Game.Tutorial;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content;

// The tutorial slides the tutorial button opens, and the first-run instructions beside the menu.
public static partial class StartScreenScene
{
    public const string InstructionsName = "FirstRunInstructions";

    /// <summary>
    /// The fixed positions in BuildSlide are laid out for this size, so changing it means moving
    /// them too.
    /// </summary>
    private static readonly Vector2 SlideSize = new(1240f, 720f);

    private const float InstructionsWidth = 440f;

    static partial void BuildTutorial(StartScreenParts parts)
    {
        var texts = TutorialTexts.Embedded;
        var screen = WindowKit.Window(ZarnPlayButton.TutorialScreenName, parts.Canvas);
        var slides = new ZarnTutorialSlide[texts.Slides.Count];
        for (var i = 0; i < slides.Length; i++)
        {
            slides[i] = BuildSlide(screen, texts.Slides[i], i, slides.Length);
        }

        // Linking needs a second pass, because a slide's NextStep does not exist until the slide
        // after it is built. With three slides, the first has no PreviousStep, and the third has
        // no NextStep and is the FinalStep.
        for (var i = 0; i < slides.Length; i++)
        {
            slides[i].Screen = screen;
            slides[i].FirstStep = slides[0].GameObject;
            // Null when Build found an existing VeskStateMachine, since the play buttons are then
            // given no store.
            slides[i].StateMachine = parts.TutorialButton.StateMachine;
            slides[i].FinalStep = i == slides.Length - 1;
            slides[i].NextStep = i + 1 < slides.Length ? slides[i + 1].GameObject : null;
            slides[i].PreviousStep = i > 0 ? slides[i - 1].GameObject : null;
            slides[i].GameObject.SetActive(i == 0);
        }

        parts.TutorialButton.TutorialScreen = screen;
        screen.SetActive(false);
    }

    private static ZarnTutorialSlide BuildSlide(GameObject screen, TutorialTexts.Slide content, int index, int count)
    {
        var slideObject = Node("Slide " + (index + 1).ToString(CultureInfo.InvariantCulture), screen.Transform);
        Stretch(slideObject);
        var slide = slideObject.AddComponent<ZarnTutorialSlide>();
        var panel = WindowKit.CentredPanel("SlidePanel", slideObject.Transform, SlideSize).Transform;

        var page = $"{index + 1} / {count}";
        WindowKit.Caption(panel, "Page", "TUTORIAL  " + page, 40f, 30f, 600f, 34f, 22, BrightCyan);
        WindowKit.Caption(panel, "Title", content.Title.ToUpperInvariant(), 40f, 74f, 1160f, 80f, 56, Color.White);

        var art = WindowKit.TopLeft("Art", panel, 60f, 190f, 340f, 340f);
        // Missing art does not stop the slide: a faint cyan block fills the square instead, and
        // the aspect is preserved only for a real sprite.
        var sprite = GameContent.SpriteOrNull(ArtOf(content.Art));
        var image = Image(art, sprite, sprite is null ? SoftCyan with { A = 0.2f } : Color.White);
        image.PreserveAspect = sprite is not null;

        var body = WindowKit.Caption(panel, "Text", "", 450f, 190f, 740f, 340f, 34, new Color(0.92f, 0.95f, 1f), TextAnchor.MiddleLeft, bold: false);
        body.Wrap = true;
        // The caption is created blank; the slide's text goes in as this component's template,
        // with the caption as its label.
        var live = body.GameObject.AddComponent<ZarnControlText>();
        live.Label = body;
        live.Template = content.Text;

        // The last slide's button keeps the same handler and differs here only in its caption. A
        // lone slide is both first and last, so it gets the start caption and no Back button.
        var final = index == count - 1;
        var next = WindowKit.SmallButton(panel, "NextButton", final ? "START THE COURSE" : "NEXT", 820f, 600f, 380f, 84f, slide.GoToNextStep, 30);
        if (index > 0)
        {
            WindowKit.SmallButton(panel, "BackButton", "BACK", 430f, 600f, 360f, 84f, slide.GoToPreviousStep, 30);
        }

        // The row fits the 1240-wide panel: Close spans 40 to 400, Back 430 to 790 and Next 820 to
        // 1200. The first slide leaves the middle place empty.
        WindowKit.SmallButton(panel, "CloseButton", "CLOSE", 40f, 600f, 360f, 84f, slide.CloseSlides, 30);

        // Keyboard and gamepad: Next has the focus, the arrows reach Back and Close, Cancel leaves.
        var scope = slideObject.AddComponent<FocusScope>();
        scope.FirstSelected = next;
        scope.Priority = WindowPriority.Window;
        scope.OnCancel.AddListener(slide.CloseSlides);
        return slide;
    }

    /// <summary>
    /// Maps the art key in the tutorial texts to a sprite name. The match is case-sensitive, and an
    /// unknown key shows the logo rather than failing.
    /// </summary>
    private static string ArtOf(string art) => art switch
    {
        "vesk" => ArtNames.VeskRun(ArtNames.SkinIds[0], 0),
        "jump" => ArtNames.VeskJump(ArtNames.SkinIds[0]),
        "spikes" => ArtNames.ObstacleSpikes,
        "droid" => ArtNames.DroidLarge(0),
        "orb" => ArtNames.Orb,
        _ => ArtNames.Logo,
    };

    // Only on the very first launch: the instructions remove themselves on every later one.
    private static void BuildInstructions(StartScreenParts parts)
    {
        var text = TutorialTexts.Embedded.Instructions;
        var box = Node(InstructionsName, parts.Canvas);
        // Narrow enough to stay left of the menu in a 4:3 window.
        Place(box, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(40f, 220f), new Vector2(InstructionsWidth, 200f));
        Panel(box, 0.95f);
        var caption = Node("Caption", box.Transform);
        // Centred and 50 narrower than the box, so 390 wide with 25 free on either side; the text
        // below uses the same width.
        Place(caption, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(InstructionsWidth - 50f, 30f));
        Label(caption, "NEW ON MARS?", 24, BrightCyan, TextAnchor.MiddleLeft, bold: true);
        var body = Node("Text", box.Transform);
        Place(body, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(InstructionsWidth - 50f, 130f));
        Label(body, text, 26, Color.White, TextAnchor.UpperLeft).Wrap = true;
        // The box is built on each launch; this component is what takes it away on the later ones.
        box.AddComponent<ZarnInstructions>();
    }
}
