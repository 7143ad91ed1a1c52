namespace Vesk.Game.Content.Sound.Music;

/// <summary>Parses the small text notation the songs are written in.</summary>
internal static class ScoreText
{
    /// <summary>MIDI key of a pitch such as "A4", "F#5" or "Bb3" (C4 = 60).</summary>
    public static int Key(string pitch)
    {
        var pc = pitch[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"Bad pitch '{pitch}'."),
        };
        var rest = pitch.AsSpan(1);
        if (rest.Length > 0 && (rest[0] == '#' || rest[0] == 'b'))
        {
            pc += rest[0] == '#' ? 1 : -1;
            rest = rest[1..];
        }

        return 12 * (int.Parse(rest) + 1) + pc;
    }

    /// <summary>
    /// A melody: space-separated "pitch:sixteenths" tokens, "r" for a rest, e.g. "A4:4 C5:2 r:2".
    /// Returns (start in sixteenths, length in sixteenths, key or -1 for a rest).
    /// </summary>
    public static IEnumerable<(int Start, int Length, int Key)> Melody(string text)
    {
        var position = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }

            var colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                throw new FormatException($"Melody token '{token}' needs ':length'.");
            }

            var length = int.Parse(token.AsSpan(colon + 1));
            var pitch = token[..colon];
            yield return (position, length, pitch == "r" ? -1 : Key(pitch));
            position += length;
        }
    }

    /// <summary>
    /// A chord symbol such as "Am", "F", "Bb", "G7", "Csus2": its root pitch class and the
    /// intervals of its tones above the root.
    /// </summary>
    public static (int Root, int[] Intervals) Chord(string symbol)
    {
        var rootLength = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        var root = ((Key(symbol[..rootLength] + "0") % 12) + 12) % 12;
        var quality = symbol[rootLength..];
        int[] intervals = quality switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "add9" => [0, 4, 7, 14],
            "madd9" => [0, 3, 7, 14],
            _ => throw new FormatException($"Unknown chord quality in '{symbol}'."),
        };
        return (root, intervals);
    }
}
