/*
 * Builds the Dust Runner score, which the Songs initialiser in SongBook requests once. Band adds
 * its parts to the song, then the calls on band.Score fill those parts section by section,
 * addressed by zero-based bar. The music lives in strings: one chord symbol per bar, sixteen
 * pattern characters per bar, and melody lengths in sixteenths. A FormatException thrown while
 * building it would surface as a TypeInitializationException of SongBook.
 */
namespace Vesk.Game.Content.Sound.Music;

internal static partial class SongBook
{
    /// <summary>E minor, 126 bpm, four on the floor with a galloping bass. Intro 4, A 8, B 8, break 4, A′ 8, outro 4 bars.</summary>
    private static Song DustRunner()
    {
        // 36 bars of four beats at 126 bpm last about 68.6 s. The sections fill bars 0 to 35;
        // notes placed later would land in the fading tail or be dropped by the renderer.
        var song = new Song(MusicTrackNames.DustRunner, 126, 36);
        var band = new Band(
            song,
            lead: new LeadSynth(detuneCents: 6, pulseMix: 0.55, cutoff: 1100, envelopeAmount: 3400, resonance: 0.4f),
            bass: new BassSynth(cutoff: 320, envelopeAmount: 1300, decay: 0.08f),
            pad: new PadSynth(cutoff: 1200, attack: 0.3f, release: 0.6f),
            pluck: new PluckSynth(brightness: 4200));
        var s = band.Score;

        const string introChords = "Em Em C D";
        const string chordsA = "Em C G D Em C G D";
        // The closing B is major (pitch classes 11, 3 and 6), which agrees with the D#5 in the
        // last bar of melodyB; "Bm" would clash with it.
        const string chordsB = "C D Em Em C D B B";
        const string breakChords = "C C D D";
        const string outroChords = "Em C Em Em";

        // ScoreText.Melody skips the bar lines without checking them, so each bar must add up to
        // 16 by hand. One wrong length shifts every later note against the chords.
        const string melodyA =
            "E5:3 E5:3 D5:2 E5:2 G5:2 B4:4 | C5:3 C5:3 B4:2 C5:2 E5:2 G4:4 | D5:3 D5:3 B4:2 D5:2 G5:2 F#5:4 | F#5:6 E5:2 D5:4 A4:4 | " +
            "E5:3 E5:3 D5:2 E5:2 G5:2 B5:4 | C6:3 B5:3 G5:2 E5:4 C5:4 | D5:3 G5:3 B5:2 A5:4 G5:4 | F#5:4 A5:4 F#5:4 D5:4";
        const string melodyB =
            "G5:8 E5:4 G5:4 | A5:8 F#5:4 D5:4 | B5:6 A5:2 G5:4 E5:4 | E5:12 r:4 | " +
            "E5:4 G5:4 C6:6 B5:2 | A5:4 F#5:4 D5:4 A5:4 | B5:8 A5:4 F#5:4 | D#5:8 F#5:4 B4:4";
        const string melodyOutro = "G5:4 F#5:4 E5:4 B4:4 | C5:4 E5:4 G5:8 | E5:16 | r:16";

        const string kick = "X...x...X...x...";
        const string snare = "....X.......X...";
        const string hats = "xoxoxoxoxoxoxoxo";
        // No note starts on the second sixteenth of any beat (steps 1, 5, 9 and 13), and that gap
        // gives the gallop.
        const string gallop = "r.rrr.rrr.rro.o5";

        s.Pads(band.Pad, 0, introChords);
        s.Arp(band.Arp, 0, introChords, "0120012001201202");
        s.Drums(band.Drums, 0, 4, DrumKit.Kick, kick, 0.9f);
        s.Drums(band.Hats, 2, 2, DrumKit.OpenHat, "..x...x...x...x.", 0.6f);
        s.Drums(band.Drums, 3, 1, DrumKit.Snare, "........x.x.xxXX", 0.8f);

        // A
        s.Hit(band.Drums, 4, DrumKit.Crash);
        s.Pads(band.Pad, 4, chordsA);
        s.Bass(band.Bass, 4, chordsA, gallop);
        s.Drums(band.Drums, 4, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 4, 8, DrumKit.Snare, snare);
        s.Drums(band.Hats, 4, 8, DrumKit.ClosedHat, hats);
        s.Drums(band.Hats, 4, 8, DrumKit.OpenHat, "..x...x...x...x.", 0.5f);
        s.Melody(band.Lead, 4, melodyA);

        // B: straight eighths in the bass, the lead sings over it.
        s.Hit(band.Drums, 12, DrumKit.Crash);
        s.Pads(band.Pad, 12, chordsB);
        s.Bass(band.Bass, 12, chordsB, "r.r.r.r.o.r.r.5.");
        s.Drums(band.Drums, 12, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 12, 8, DrumKit.Snare, "....X..o....X.o.");
        s.Drums(band.Hats, 12, 8, DrumKit.ClosedHat, hats);
        s.Melody(band.Lead, 12, melodyB);
        // Shifts the melody down twelve semitones, so G5 (79) becomes 67, on the plucked part
        // beside the lead.
        s.Melody(band.Double, 12, melodyB, transpose: -12, velocity: 0.6f);

        // Break
        s.Pads(band.Pad, 20, breakChords);
        s.Arp(band.Arp, 20, breakChords, "0120312001203121");
        s.Drums(band.Hats, 20, 4, DrumKit.ClosedHat, "x.x.x.x.x.x.x.x.", 0.5f);
        // Bars 20 and 21 have no kick, so the pad and arpeggio are not pumped by the ducking until
        // these kicks arrive.
        s.Drums(band.Drums, 22, 2, DrumKit.Kick, "X.......X.......", 0.8f);
        s.Drums(band.Drums, 23, 1, DrumKit.Snare, "x.x.x.x.xxxxXXXX", 0.8f);

        // A′
        s.Hit(band.Drums, 24, DrumKit.Crash);
        s.Pads(band.Pad, 24, chordsA);
        s.Bass(band.Bass, 24, chordsA, gallop);
        s.Drums(band.Drums, 24, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 24, 8, DrumKit.Snare, snare);
        s.Drums(band.Hats, 24, 8, DrumKit.ClosedHat, hats);
        s.Drums(band.Hats, 24, 8, DrumKit.OpenHat, "..x...x...x...x.", 0.5f);
        s.Melody(band.Lead, 24, melodyA);
        s.Arp(band.Arp, 24, chordsA, "0120012001201202", velocity: 0.45f);

        // Outro
        s.Hit(band.Drums, 32, DrumKit.Crash);
        s.Pads(band.Pad, 32, outroChords);
        s.Bass(band.Bass, 32, "Em C", gallop);
        // One symbol covers bar 34 only, leaving bar 35 to the pad, whose chords run through the
        // whole outro.
        s.Bass(band.Bass, 34, "Em", "r---------------");
        s.Drums(band.Drums, 32, 2, DrumKit.Kick, kick);
        s.Drums(band.Drums, 32, 2, DrumKit.Snare, snare);
        s.Drums(band.Hats, 32, 3, DrumKit.ClosedHat, hats, 0.6f);
        s.Hit(band.Drums, 34, DrumKit.Crash, 0.8f);
        s.Hit(band.Drums, 34, DrumKit.Kick);
        s.Melody(band.Lead, 32, melodyOutro);
        return song;
    }
}
