/*
 * Checks the text notation for music, where ScoreText turns pitch names, chord symbols and melody
 * lines into numbers, and then the finished songs in SongBook. The song tests state musical rules
 * that a new or edited song must also keep.
 */
using Vesk.Game.Content.Sound.Music;

namespace Vesk.Game.Tests.Sound;

public sealed class ScoreTests
{
    /// <summary>
    /// C4 is 60, an octave is 12, and a sharp or flat moves one key. F#5 is 72 + 5 + 1 = 78. Cb4 is
    /// 60 - 1 = 59, so the octave number belongs to the letter before the flat is applied.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#5", 78)]
    [InlineData("Bb3", 58)]
    [InlineData("Cb4", 59)]
    [InlineData("A1", 33)]
    public void PitchNamesMapToMidiKeys(string pitch, int key) => Assert.Equal(key, ScoreText.Key(pitch));

    /// <summary>
    /// The root is a pitch class counted from C = 0, so F# is 6, and the intervals are semitones
    /// above that root.
    /// </summary>
    [Theory]
    [InlineData("Am", 9, new[] { 0, 3, 7 })]
    [InlineData("Bb", 10, new[] { 0, 4, 7 })]
    [InlineData("F#m7", 6, new[] { 0, 3, 7, 10 })]
    [InlineData("Csus2", 0, new[] { 0, 2, 7 })]
    public void ChordSymbolsGiveTheirRootAndTones(string symbol, int root, int[] intervals)
    {
        var chord = ScoreText.Chord(symbol);
        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Fact]
    public void MelodyTokensFollowEachOtherAndRestsKeepTime()
    {
        var notes = ScoreText.Melody("A4:4 r:2 C5:2 | E5:8").ToArray();
        // Each tuple is start, length and key. The rest has key -1 but still takes 2, so C5 starts
        // at 4 + 2 = 6; the bar sign adds no time, and E5 starts at 8.
        Assert.Equal([(0, 4, 69), (4, 2, -1), (6, 2, 72), (8, 8, 76)], notes);
    }

    [Fact]
    public void EverySongFitsItsBarsAndItsTuneEntersInEverySection()
    {
        foreach (var song in SongBook.Songs)
        {
            // Four beats to a bar. A note may end exactly on the last beat but not after it.
            var end = song.Bars * 4;
            foreach (var part in song.Parts)
            {
                Assert.All(part.Notes, n => Assert.True(n.Beat >= 0 && n.Beat + n.Beats <= end, $"{song.Name}/{part.Name} note at beat {n.Beat} is outside the song."));
            }

            var lead = song.Parts.Single(p => p.Name == "lead");
            Assert.True(lead.Notes.Count > 60, $"{song.Name} has hardly any tune.");

            // The tune comes in with A (bar 4), B (bar 12) and A′ (bar 24).
            var starts = lead.Notes.Select(n => n.Beat).ToHashSet();
            // Bars count from 0, so bars 4, 12 and 24 begin at beats 16, 48 and 96. A lead note
            // must start exactly there; a pickup just before doesn't count.
            Assert.Contains(16.0, starts);
            Assert.Contains(48.0, starts);
            Assert.Contains(96.0, starts);
        }
    }

    [Fact]
    public void TheSongsDifferInKeyAndTempo()
    {
        var songs = SongBook.Songs;
        Assert.Equal(songs.Count, songs.Select(s => s.Bpm).Distinct().Count());
        Assert.All(songs, s => Assert.InRange(s.Bpm, 110, 130));

        // The bass's most common pitch class is the song's home key.
        var homes = songs.Select(s => s.Parts.Single(p => p.Name == "bass").Notes.GroupBy(n => n.Key % 12).MaxBy(g => g.Count())!.Key);
        Assert.Equal(songs.Count, homes.Distinct().Count());
    }

    [Fact]
    public void BadNotationIsRefusedWithTheOffendingText()
    {
        Assert.Contains("H4", Assert.Throws<FormatException>(() => ScoreText.Key("H4")).Message);
        // "A4" is a valid pitch, but a melody token also needs a length after a colon.
        Assert.Contains("A4", Assert.Throws<FormatException>(() => ScoreText.Melody("A4").ToArray()).Message);
        Assert.Contains("Cdim", Assert.Throws<FormatException>(() => ScoreText.Chord("Cdim")).Message);
    }
}
