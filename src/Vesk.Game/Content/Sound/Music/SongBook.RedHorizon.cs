/*
 * Assembles the Red Horizon score from chord, melody and step-pattern strings. Band creates the
 * parts with their instruments and mix settings, and band.Score then writes notes to them for each
 * section. Calls for the same bars layer rather than replace one another, so a section's sound is
 * the sum of its calls, and a part with no call in a section is silent there. The finished song is
 * both rendered and fingerprinted by SongBook.
 */
namespace Vesk.Game.Content.Sound.Music;

internal static partial class SongBook
{
    /// <summary>A minor, 120 bpm. Intro 4, A 8, B 8, break 4, A′ 8, outro 4 bars.</summary>
    private static Song RedHorizon()
    {
        // 36 bars at 120 bpm last exactly 72 s, and a sixteenth lasts 0.125 s. The tempo also sets
        // the echo time, which the renderer takes as 0.75 of a beat, here 0.375 s.
        var song = new Song(MusicTrackNames.RedHorizon, 120, 36);
        var band = new Band(
            song,
            lead: new LeadSynth(detuneCents: 9, pulseMix: 0.25, cutoff: 1300, envelopeAmount: 2600, resonance: 0.3f),
            bass: new BassSynth(cutoff: 260, envelopeAmount: 900, decay: 0.12f),
            pad: new PadSynth(cutoff: 1500, attack: 0.5f, release: 0.9f),
            pluck: new PluckSynth(brightness: 3200));
        var s = band.Score;

        const string introChords = "Am Am F G";
        const string chordsA = "Am F C G Am F G E";
        // Both A and B end on E major (pitch classes 4, 8 and 11), whose G# is sung in the last
        // bar of melodyA and of melodyB. Writing "Em" would put a G against it.
        const string chordsB = "F G Am Am F G C E";
        const string breakChords = "F G Am E";
        const string outroChords = "Am F Am Am";

        // The lengths are sixteenths and add up to 16 in each bar; the trailing rest in the fourth
        // bar is shortened to 4 to make room for the pickup D5 and E5.
        const string melodyA =
            "A4:4 C5:2 E5:2 D5:2 C5:2 B4:2 C5:2 | A4:6 G4:2 A4:4 C5:4 | G4:4 E5:4 D5:2 C5:2 D5:4 | B4:8 r:4 D5:2 E5:2 | " +
            "E5:4 A5:4 G5:2 E5:2 C5:2 E5:2 | F5:6 E5:2 C5:4 A4:4 | D5:4 B4:2 D5:2 G5:4 F5:2 D5:2 | E5:4 G#4:4 B4:4 r:4";
        const string melodyB =
            "C5:4 F5:4 A5:8 | G5:4 F5:2 E5:2 D5:8 | E5:4 A5:4 C6:4 B5:2 A5:2 | A5:12 r:4 | " +
            "A5:4 G5:2 F5:2 C5:4 F5:4 | G5:4 B5:4 D6:4 B5:4 | C6:6 B5:2 G5:4 E5:4 | G#5:8 B5:4 E5:4";
        const string melodyOutro = "C5:8 B4:4 A4:4 | A4:4 C5:4 F5:8 | E5:16 | r:16";

        // Rock beat: kick on one and three with a push, snare on two and four.
        const string kick = "X.....x.X.x.....";
        const string snare = "....X.......X...";
        // All the hits are on even steps except the last, so step 15 leads into the next bar.
        const string hats = "x.o.x.o.x.o.x.oo";

        s.Pads(band.Pad, 0, introChords);
        s.Arp(band.Arp, 0, introChords, "0.1.2.1.3.1.2.1.");
        s.Drums(band.Hats, 0, 4, DrumKit.ClosedHat, hats, 0.8f);
        // Follows bars 2 and 3 of introChords; keep the two in step.
        s.Bass(band.Bass, 2, "F G", "r-------r---5---");
        s.Drums(band.Drums, 2, 2, DrumKit.Kick, "X.......X.......");
        s.Drums(band.Drums, 3, 1, DrumKit.Snare, "............x.xX");

        // A
        s.Hit(band.Drums, 4, DrumKit.Crash);
        s.Pads(band.Pad, 4, chordsA);
        s.Bass(band.Bass, 4, chordsA, "r-r-o-r-r-r-5-o-");
        s.Drums(band.Drums, 4, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 4, 8, DrumKit.Snare, snare);
        s.Drums(band.Hats, 4, 8, DrumKit.ClosedHat, hats);
        s.Melody(band.Lead, 4, melodyA);

        // B: the hats open up and the lead climbs.
        s.Hit(band.Drums, 12, DrumKit.Crash);
        s.Pads(band.Pad, 12, chordsB);
        s.Bass(band.Bass, 12, chordsB, "r-r-r-r-o-o-5-5-");
        s.Drums(band.Drums, 12, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 12, 8, DrumKit.Snare, snare);
        // Open hats take steps 2, 6, 10 and 14 and the closed hats below take 0, 4, 8 and 12, so
        // the two never strike together.
        s.Drums(band.Hats, 12, 8, DrumKit.OpenHat, "..x...x...x...x.", 0.7f);
        s.Drums(band.Hats, 12, 8, DrumKit.ClosedHat, "x...x...x...x...");
        s.Melody(band.Lead, 12, melodyB);
        s.Arp(band.Arp, 12, chordsB, "0.1.2.3.0.1.2.3.", velocity: 0.5f);

        // Break: no kick, the arpeggio carries it, then a snare roll back in.
        s.Pads(band.Pad, 20, breakChords);
        s.Arp(band.Arp, 20, breakChords, "0121312101213121");
        // Without kicks in these four bars, the bass, pad and arpeggio hold their level until the
        // kick at bar 24 dips them again.
        s.Bass(band.Bass, 20, breakChords, "r---------------");
        s.Drums(band.Hats, 20, 4, DrumKit.ClosedHat, "x.x.x.x.x.x.x.x.", 0.6f);
        s.Drums(band.Drums, 23, 1, DrumKit.Snare, "x.x.x.x.xxxxXXXX", 0.8f);

        // A′: the tune again with a plucked double an octave below.
        s.Hit(band.Drums, 24, DrumKit.Crash);
        s.Pads(band.Pad, 24, chordsA);
        s.Bass(band.Bass, 24, chordsA, "r-r-o-r-r-r-5-o-");
        s.Drums(band.Drums, 24, 8, DrumKit.Kick, kick);
        s.Drums(band.Drums, 24, 8, DrumKit.Snare, snare);
        s.Drums(band.Hats, 24, 8, DrumKit.ClosedHat, "xoxoxoxoxoxoxoxo");
        s.Melody(band.Lead, 24, melodyA);
        // Twelve semitones down puts A4 (69) at 57, under the lead.
        s.Melody(band.Double, 24, melodyA, transpose: -12);
        s.Arp(band.Arp, 24, chordsA, "0.1.2.1.3.1.2.1.", velocity: 0.45f);

        // Outro: the beat thins out under the closing phrase and the last chord rings.
        s.Hit(band.Drums, 32, DrumKit.Crash);
        s.Pads(band.Pad, 32, outroChords);
        s.Bass(band.Bass, 32, "Am F", "r-r-o-r-r-r-5-o-");
        // The bass plays in bar 34 and not in bar 35, where only the pad still has a chord.
        s.Bass(band.Bass, 34, "Am", "r---------------");
        s.Drums(band.Drums, 32, 2, DrumKit.Kick, kick);
        s.Drums(band.Drums, 32, 2, DrumKit.Snare, snare);
        s.Drums(band.Hats, 32, 3, DrumKit.ClosedHat, hats, 0.7f);
        s.Hit(band.Drums, 34, DrumKit.Crash, 0.8f);
        // This single kick also ducks the pad and bass once as the last chord starts, after the
        // kick pattern has ended with bar 33.
        s.Hit(band.Drums, 34, DrumKit.Kick);
        s.Melody(band.Lead, 32, melodyOutro);
        return song;
    }
}
