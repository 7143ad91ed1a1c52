/*
 * Builds the settings window in code and returns it inactive, so it stays unseen until it is
 * activated. Build makes the shade and the panel first, then the ZarnSettingsControls that the
 * entries call, then the entries themselves, and last the focus scope. The SettingsScreen
 * component is given those controls and the captions of the switches. SettingsServicesBuilder adds
 * its second column to the same window before it is hidden, and both columns act on one controls
 * object.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Content.Art;
using Vesk.Game.Screens;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content;

/// <summary>
/// The settings window, the same on the start screen and the pause screen: the sound and haptics
/// switches, skip song, the graphics quality, the in-run interface switch (in a run), the feedback
/// link (when an address is set), reset progress with its confirmation, and back.
/// </summary>
public static class SettingsScreenBuilder
{
    public const string WindowName = "SettingsScreen";

    /// <summary>Builds the window, inactive, on a canvas; <paramref name="feedbackUrl"/> empty leaves the feedback link out.</summary>
    public static GameObject Build(Transform canvas, bool inRun, string feedbackUrl)
    {
        var window = Node(WindowName, canvas);
        Stretch(window);
        // The shade is a raycast target over the whole canvas, so presses beside the panel stop
        // here and do not reach what lies behind the window.
        Image(window, null, new Color(0.01f, 0.02f, 0.05f, 0.78f)).RaycastTarget = true;
        var panel = Node("SettingsPanel", window.Transform);
        Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 860f));
        Panel(panel);
        var title = Node("SettingsTitle", panel.Transform);
        Place(title, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 80f));
        Label(title, "SETTINGS", 60, Color.White, TextAnchor.MiddleCenter, bold: true);

        // The controller lives beside the window, active from the scene's start, so the saved
        // quality is applied when the game starts, not when the window first opens.
        var controls = Node("SettingsControls", canvas).AddComponent<ZarnSettingsControls>();
        window.AddComponent<ZarnPurgeTextures>();
        var view = window.AddComponent<SettingsScreen>();
        view.Controls = controls;

        var column = Node("SettingsColumn", panel.Transform);
        // The column spans 390 below to 310 above the panel's centre. The panel's top edge is at
        // 430 and the title ends 104 below it, at 326, which leaves 16 between title and column.
        Place(column, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(560f, 700f));
        column.AddComponent<MenuColumn>().Spacing = 80f;

        view.MusicCaption = Caption(Entry(column, "MusicButton", "MUSIC", controls.ToggleMusic));
        view.EffectsCaption = Caption(Entry(column, "EffectsButton", "EFFECTS", controls.ToggleSfx));
        view.HapticsCaption = Caption(Entry(column, "HapticsButton", "HAPTICS", controls.ToggleHaptic));
        Entry(column, "SkipSongButton", "SKIP SONG", controls.SkipSong);
        // QualityDropdown has already selected the current level when the listener is added, so
        // building the window does not set the quality again.
        controls.Quality = QualityDropdown(column);
        controls.Quality.OnValueChanged.AddListener(controls.SetGraphicsQuality);
        if (inRun)
        {
            // Outside a run this caption is not assigned here, so code that reads it must accept
            // that it may be missing.
            view.InterfaceCaption = Caption(Entry(column, "InterfaceButton", "HIDE IN-RUN INTERFACE", controls.ToggleMainUI));
        }

        if (!string.IsNullOrEmpty(feedbackUrl))
        {
            Entry(column, "FeedbackButton", "SEND FEEDBACK", () => Application.OpenURL(feedbackUrl));
        }

        // The entry starts without a click action because its handler belongs to a component that
        // itself needs the finished button. Press is attached once Controls, Caption and Button
        // are set.
        var reset = Entry(column, "ResetButton", ResetProgressButton.IdleText, null);
        var resetter = reset.GameObject.AddComponent<ResetProgressButton>();
        resetter.Controls = controls;
        resetter.Caption = Caption(reset);
        resetter.Button = reset;
        reset.OnClick.AddListener(resetter.Press);

        var back = Entry(column, "BackButton", "BACK", () => window.SetActive(false));
        SettingsServicesBuilder.Add(window, panel, controls, inRun);
        var scope = window.AddComponent<FocusScope>();
        scope.FirstSelected = back;
        scope.CloseOnCancel = true;
        // Hiding comes last because the caption lookups above do not ask for inactive children.
        window.SetActive(false);
        return window;
    }

    private static Button Entry(GameObject column, string name, string caption, Action? onClick)
    {
        var go = Node(name, column.Transform);
        // Entries share one centred position; spreading them out is left to the column's
        // MenuColumn.
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 66f));
        return Button(go, caption, onClick);
    }

    /// <summary>
    /// Relies on HudKit's Button having made a Text child. The null-forgiving mark only silences
    /// the compiler, so a button without a label would pass null on to the view.
    /// </summary>
    private static Text Caption(Button button) => button.GameObject.GetComponentInChildren<Text>()!;

    private static Dropdown QualityDropdown(GameObject column)
    {
        var go = Node("QualityDropdown", column.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 66f));
        var sprite = GameContent.SpriteOrNull(ArtNames.Button);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        // White leaves the button art in its own colours; without the art, a dark translucent fill
        // keeps the dropdown visible.
        image.Color = sprite is null ? new Color(0.08f, 0.2f, 0.28f, 0.95f) : Color.White;
        image.Type = ImageType.Sliced;
        image.SliceBorder = new Vector4(ArtNames.ButtonBorder);
        var label = Node("Caption", go.Transform);
        Stretch(label);
        var caption = OverWorld(Label(label, "", 32, Color.White, TextAnchor.MiddleCenter, bold: true), 1.5f, 2f);
        var dropdown = go.AddComponent<Dropdown>();
        dropdown.Colors = new ColorBlock(Color.White, new Color(0.8f, 1f, 1f), new Color(0.6f, 0.75f, 0.8f), new Color(0.6f, 0.6f, 0.6f, 0.5f));
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 60f;
        dropdown.ItemFontSize = 30;
        // Options are added in the order of QualitySettings.Names, so an option's index is also
        // its quality level. Sorting or skipping names would break that match.
        foreach (var name in QualitySettings.Names)
        {
            dropdown.Options.Add("GRAPHICS: " + name.ToUpperInvariant());
        }

        // The options must exist before this index is selected, and the caption is refreshed after
        // it.
        dropdown.SetValueWithoutNotify(QualitySettings.GetQualityLevel());
        dropdown.RefreshShownValue();
        return dropdown;
    }
}
