/*
 * Turns key presses into sounds and keeps a text legend in step with them. Each Update reads the
 * keys, starts music if it is wanted and nothing plays on the board's source, then compares what
 * is playing with what was last shown. Any difference sets a dirty flag, and the legend is rebuilt
 * once at the end of that update, so quiet frames build no text. The two sources and the legend
 * are assigned from outside, and each use allows for their being null.
 */
using System.Text;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Content.Preview;

/// <summary>
/// Plays the game's sounds from the number keys (1 … 9, 0; ← and → turn the page of ten) and its
/// music on M (N skips to the next track), and shows what is where.
/// </summary>
public sealed class PreviewSoundBoard : Behaviour
{
    public const int PageSize = 10;

    /// <summary>The raw-key buttons of the number row, in the order 1 … 9, 0.</summary>
    public static readonly string[] DigitButtons =
        ["Key/One", "Key/Two", "Key/Three", "Key/Four", "Key/Five", "Key/Six", "Key/Seven", "Key/Eight", "Key/Nine", "Key/Zero"];

    public const string MusicButton = "Key/M";
    public const string NextTrackButton = "Key/N";
    public const string PreviousPageButton = "Key/Left";
    public const string NextPageButton = "Key/Right";

    private readonly StringBuilder _text = new(512);
    private int _page;
    /// <summary>
    /// Only ever counts up; it is reduced to a valid index when a track is chosen, so it can be
    /// advanced before any music exists.
    /// </summary>
    private int _track;
    /// <summary>
    /// What the user asked for, not what is heard: it may be true while no track is ready, and
    /// playback then begins in a later update.
    /// </summary>
    private bool _musicWanted;
    private bool _shownMusicReady;
    private AudioClip? _shownTrack;
    /// <summary>
    /// Starts true so that the first update writes the legend without a key press.
    /// </summary>
    private bool _dirty = true;

    public AudioSource? Effects { get; set; }

    public AudioSource? Music { get; set; }

    public Text? Legend { get; set; }

    /// <summary>The effect last played (null before the first).</summary>
    public string? LastPlayed { get; private set; }

    /// <summary>
    /// Rounds up, so a partly filled last page counts: 23 sounds give 32 / 10 = 3 pages, and 20
    /// give 29 / 10 = 2.
    /// </summary>
    public int Pages => (SoundNames.All.Count + PageSize - 1) / PageSize;

    protected override void Update()
    {
        for (var i = 0; i < DigitButtons.Length; i++)
        {
            if (GameInput.GetButtonDown(DigitButtons[i]))
            {
                PlayEffect((_page * PageSize) + i);
            }
        }

        if (GameInput.GetButtonDown(NextPageButton) || GameInput.GetButtonDown(PreviousPageButton))
        {
            // Going back is done by adding one less than the page count, which keeps the remainder
            // from turning negative: from page 0 of 3, (0 + 2) % 3 = 2, the last page.
            var step = GameInput.GetButtonDown(NextPageButton) ? 1 : Pages - 1;
            _page = (_page + step) % Pages;
            _dirty = true;
        }

        if (GameInput.GetButtonDown(MusicButton))
        {
            _musicWanted = !_musicWanted;
            if (!_musicWanted)
            {
                Music?.Stop();
            }

            _dirty = true;
        }

        if (GameInput.GetButtonDown(NextTrackButton))
        {
            _track++;
            _musicWanted = true;
            // Stopping the current track lets the check below start the next one, as it acts only
            // on a source that is not playing.
            Music?.Stop();
            _dirty = true;
        }

        var tracks = GameContent.Sound.Music;
        // This also runs when a track ends by itself. The track number has not changed then, so
        // the same track starts again until N is pressed.
        if (_musicWanted && tracks.Count > 0 && Music is { IsPlaying: false } music)
        {
            music.Clip = tracks[_track % tracks.Count];
            music.Play();
            _dirty = true;
        }

        // The music can become available while the preview runs; this notices the change so that
        // the legend stops saying it is being made.
        if (_shownMusicReady != (tracks.Count > 0))
        {
            _shownMusicReady = tracks.Count > 0;
            _dirty = true;
        }

        // The legend names what really plays, whoever started it.
        var playing = PlayingTrack();
        if (playing != _shownTrack)
        {
            _shownTrack = playing;
            _dirty = true;
        }

        if (_dirty)
        {
            _dirty = false;
            ShowLegend(tracks);
        }
    }

    private void PlayEffect(int index)
    {
        var names = SoundNames.All;
        // Digits past the end of a short last page, a missing source and a clip that is not
        // available all end here, with LastPlayed and the legend left as they were.
        if (index >= names.Count || Effects is not { } effects || !GameContent.Sound.TryGet(names[index], out var clip))
        {
            return;
        }

        LastPlayed = names[index];
        // At the volume the game plays it with, so that the board sounds like the game.
        effects.PlayOneShot(clip, MixLevels.For(names[index])?.Volume ?? 1f);
        _dirty = true;
    }

    /// <summary>The track the board's own player or the game's playlist is playing, or null.</summary>
    private AudioClip? PlayingTrack()
    {
        // The board's own source comes first; the game's playlist is named only when the board is
        // silent.
        if (Music is { IsPlaying: true, Clip: { } own })
        {
            return own;
        }

        var sounds = SoundManager.Instance;
        return Exists(sounds) && sounds.VeskMusicPlayer is { IsPlaying: true, Clip: { } game } ? game : null;
    }

    private void ShowLegend(IReadOnlyList<AudioClip> tracks)
    {
        // The dirty flag is already cleared at this point, so a legend assigned later is filled at
        // the next change.
        if (Legend is not { } legend)
        {
            return;
        }

        var names = SoundNames.All;
        _text.Clear();
        _text.Append("SOUNDS  ·  page ").Append(_page + 1).Append('/').Append(Pages).Append("  (← →)\n");
        for (var i = 0; i < PageSize; i++)
        {
            var index = (_page * PageSize) + i;
            if (index >= names.Count)
            {
                break;
            }

            // The tenth entry is labelled 0 to match its key: (9 + 1) % 10 = 0. Entries stand two
            // to a line, with spaces after the first and a line break after the second.
            _text.Append((i + 1) % 10).Append(' ').Append(names[index]).Append(i % 2 == 0 ? "    " : "\n");
        }

        // An odd number of entries leaves the last line open, so it is closed here before the
        // music line.
        if (_text[^1] != '\n')
        {
            _text.Append('\n');
        }

        _text.Append("M music  ·  N next track\n");
        if (_shownTrack is { } track)
        {
            _text.Append("♪ ").Append(track.Name);
        }
        else if (tracks.Count == 0)
        {
            _text.Append("Music is still being made…");
        }
        else
        {
            _text.Append("No music playing (M plays)");
        }

        if (LastPlayed is { } last)
        {
            _text.Append("   •   last: ").Append(last);
        }

        legend.Content = _text.ToString();
    }
}
