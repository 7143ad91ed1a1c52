/*
 * Composes the Olympus Drift score and returns it to SongBook's Songs list, from which the recipe
 * is made. The Song has to exist before the Band, because the Band registers its parts in it, and
 * the parts are then filled through band.Score. Each section starts at a fixed bar (0, 4, 12, 20,
 * 24 and 32), so lengthening one means moving all that follow and raising the bar count.
 */
namespace Vesk.Game.Content.Sound.Music;

internal static partial class SongBook
{
    /// <summary>C minor, 112 bpm, a half-time groove under long lead lines. Intro 4, A 8, B 8, break 4, A′ 8, outro 4 bars.</summary>
    private static Song OlympusDrift()
    {
        // 36 bars at 112 bpm last about 77.1 s, the sum of the sections 4 + 8 + 8 + 4 + 8 + 4.
        var song = new Song(MusicTrackNames.OlympusDrift, 112, 36);
        // The low pulse mix leaves 45% to each saw and 10% to the pulse. A bar lasts about 2.14 s,
        // so the pad's 0.9 s attack still leaves time at full level.
        var band = new Band(
            song,
            lead: new LeadSynth(detuneCents: 12, pulseMix: 0.1, cutoff: 1600, envelopeAmount: 1800, resonance: 0.2f),
            bass: new BassSynth(cutoff: 220, envelopeAmount: 600, decay: 0.2f),
            pad: new PadSynth(cutoff: 1800, attack: 0.9f, release: 1.4f),
            pluck: new PluckSynth(brightness: 2600));
        var s = band.Score;

        const string introChords = "Cm Cm Ab Bb";
        // ScoreText.Chord takes a "b" after the letter as part of the root: "Eb" gives root 3 and
        // an empty quality, which means major.
        const string chordsA = "Cm Ab Eb Bb Cm Ab Eb Bb";
        // The final G is major, so its tone B (pitch class 11) matches the B5 in the seventh bar
        // of melodyB.
        const string chordsB = "Fm Ab Bb Bb Fm Ab G G";
        const string breakChords = "Ab Ab Bb G";
        const string outroChords = "Cm Ab Cm Cm";

        const string melodyA =
            "G4:4 C5:4 Eb5:6 D5:2 | C5:8 Ab4:4 C5:4 | Bb4:4 Eb5:4 G5:6 F5:2 | D5:12 r:4 | " +
            "G5:4 Eb5:4 C5:4 Eb5:4 | F5:4 Eb5:4 C5:8 | G5:4 Bb5:4 G5:4 Eb5:4 | F5:8 D5:8";
        const string melodyB =
            "Ab5:8 G5:4 F5:4 | Eb5:8 C5:4 Eb5:4 | F5:6 G5:2 Ab5:4 Bb5:4 | D5:12 r:4 | " +
            "C6:8 Bb5:4 Ab5:4 | G5:4 Ab5:4 Eb5:8 | D5:4 G5:4 B5:8 | G5:8 F5:4 D5:4";
        const string melodyOutro = "Eb5:8 D5:4 C5:4 | C5:4 Eb5:4 Ab5:8 | G5:16 | r:16";

        // Half time: the snare only on three.
        const string kick = "X.....x...x.....";
        // Step 8 of 16 is the third beat, counting four steps to a beat.
        const string snare = "........X.......";
        const string hats = "x.o.x.o.x.o.x.ox";

        s.Pads(band.Pad, 0, introChords);
        s.Arp(band.Arp, 0, introChords, "0.1.2.3.2.1.0.1.");
        s.Drums(band.Hats, 1, 3, DrumKit.ClosedHat, hats, 0.7f);
        // These two symbols repeat bars 2 and 3 of introChords, so a change to the intro's harmony
        // has to be made here too.
        s.Bass(band.Bass, 2, "Ab Bb", "r-------r---5-o-");

        // A
        s.Hit(band.Drums, 4, DrumKit.Crash, 0.8f);
        s.Pads(band.Pad, 4, chordsA);
        s.Bass(band.Bass, 4, chordsA, "r-------r---5-o-");
        s.Drums(band.Drums, 4, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 4, 8, DrumKit.Snare, snare);
        s.Drums(band.Hats, 4, 8, DrumKit.ClosedHat, hats);
        s.Melody(band.Lead, 4, melodyA);
        s.Arp(band.Arp, 4, chordsA, "0.1.2.3.2.1.0.1.", velocity: 0.4f);

        // B: the snare moves to two and four and the ride of open hats lifts it.
        s.Hit(band.Drums, 12, DrumKit.Crash);
        s.Pads(band.Pad, 12, chordsB);
        s.Bass(band.Bass, 12, chordsB, "r---r---r-5-o-5-");
        s.Drums(band.Drums, 12, 8, DrumKit.Kick, "X.....x.X.....x.");
        s.Drums(band.Drums, 12, 8, DrumKit.Snare, "....X.......X...");
        s.Drums(band.Hats, 12, 8, DrumKit.OpenHat, "x...x...x...x...", 0.5f);
        s.Melody(band.Lead, 12, melodyB);
        s.Melody(band.Double, 12, melodyB, transpose: -12, velocity: 0.55f);

        // Break
        s.Pads(band.Pad, 20, breakChords);
        s.Arp(band.Arp, 20, breakChords, "0123210101232101");
        // No kick plays in the break, so this bass and the pad swell without ducking until bar 24.
        s.Bass(band.Bass, 20, breakChords, "r---------------");
        s.Drums(band.Drums, 23, 1, DrumKit.Snare, "........x.x.xxXX", 0.7f);

        // A′
        s.Hit(band.Drums, 24, DrumKit.Crash);
        s.Pads(band.Pad, 24, chordsA);
        s.Bass(band.Bass, 24, chordsA, "r-----r-r---5-o-");
        s.Drums(band.Drums, 24, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 24, 8, DrumKit.Snare, snare);
        s.Drums(band.Hats, 24, 8, DrumKit.ClosedHat, "xoxoxoxoxoxoxoxo");
        s.Melody(band.Lead, 24, melodyA);
        // Here the double goes an octave above the lead, not below as in B; the highest note, Bb5
        // (82), becomes 94.
        s.Melody(band.Double, 24, melodyA, transpose: 12, velocity: 0.4f);
        s.Arp(band.Arp, 24, chordsA, "0.1.2.3.2.1.0.1.", velocity: 0.4f);

        // Outro
        s.Hit(band.Drums, 32, DrumKit.Crash, 0.8f);
        s.Pads(band.Pad, 32, outroChords);
        s.Bass(band.Bass, 32, "Cm Ab", "r-------r---5-o-");
        s.Bass(band.Bass, 34, "Cm", "r---------------");
        // The last kick falls on step 10 of bar 33, about 0.8 s before bar 34, so its ducking has
        // almost gone when the final chord begins.
        s.Drums(band.Drums, 32, 2, DrumKit.Kick, kick);
        s.Drums(band.Drums, 32, 2, DrumKit.Snare, snare);
        s.Drums(band.Hats, 32, 3, DrumKit.ClosedHat, hats, 0.6f);
        s.Hit(band.Drums, 34, DrumKit.Crash, 0.7f);
        s.Melody(band.Lead, 32, melodyOutro);
        s.Arp(band.Arp, 32, outroChords, "0.1.2.3.2.1.0.1.", velocity: 0.4f);
        return song;
    }
}
