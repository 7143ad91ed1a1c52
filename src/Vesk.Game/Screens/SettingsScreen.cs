/*
 * Every late update reads the live music, effects, haptics and interface state and packs it into
 * one number. The four captions are rewritten only when that number differs from the last one
 * written. Enabling the screen forgets that number, so the first refresh always goes through to
 * the captions.
 */
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Platform.Services;

namespace Vesk.Game.Screens;

/// <summary>Keeps the settings screen's switch captions saying what is on now.</summary>
public sealed class SettingsScreen : Behaviour
{
    public Text? MusicCaption;
    public Text? EffectsCaption;
    public Text? HapticsCaption;
    public Text? InterfaceCaption;
    public ZarnSettingsControls? Controls;

    private int _shown = -1;

    protected override void OnEnable()
    {
        _shown = -1;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Rewrites the captions when a switch changed (one bit per switch, so a steady screen writes nothing).</summary>
    public void Refresh()
    {
        var sound = SoundManager.Instance;
        // Without a sound manager or its settings, music and effects both read as off.
        var settings = Exists(sound) ? sound.Settings : null;
        var music = settings?.MusicOn ?? false;
        var effects = settings?.SfxOn ?? false;
        var haptics = HapticsService.Instance.Enabled;
        var ui = Controls?.MainUI;
        // Any alpha other than exactly 1 counts as hidden; a missing interface counts as shown.
        var hidden = Exists(ui) && ui.Alpha != 1f;
        // Music and haptics on give 1 | 4 = 5. The result lies between 0 and 15, so it can't equal
        // the reset value -1.
        var state = (music ? 1 : 0) | (effects ? 2 : 0) | (haptics ? 4 : 0) | (hidden ? 8 : 0);
        if (state == _shown)
        {
            return;
        }

        _shown = state;
        Write(MusicCaption, music ? "MUSIC: ON" : "MUSIC: OFF");
        Write(EffectsCaption, effects ? "EFFECTS: ON" : "EFFECTS: OFF");
        Write(HapticsCaption, haptics ? "HAPTICS: ON" : "HAPTICS: OFF");
        Write(InterfaceCaption, hidden ? "SHOW IN-RUN INTERFACE" : "HIDE IN-RUN INTERFACE");
    }

    private static void Write(Text? label, string text)
    {
        if (Exists(label) && label.Content != text)
        {
            label.Content = text;
        }
    }
}
