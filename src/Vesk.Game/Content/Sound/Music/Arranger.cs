namespace Vesk.Game.Content.Sound.Music;

/// <summary>Writes notes into a song's parts, bar by bar, from melodies, chord symbols and step patterns.</summary>
internal sealed class Arranger(Song song)
{
    private const double Step = 0.25;

    public Song Song { get; } = song;

    /// <summary>A melody (see <see cref="ScoreText.Melody"/>) starting at <paramref name="bar"/>.</summary>
    public void Melody(Part part, int bar, string text, int transpose = 0, float velocity = 0.85f)
    {
        foreach (var (start, length, key) in ScoreText.Melody(text))
        {
            if (key < 0)
            {
                continue;
            }

            // Notes on the beat lean in a little; a slight gap between notes keeps the line articulated.
            var accent = start % 4 == 0 ? 1f : 0.88f;
            part.Notes.Add(new Note(bar * 4 + start * Step, length * Step * 0.92, key + transpose, velocity * accent));
        }
    }

    /// <summary>Held chords, one symbol per bar, voiced close around <paramref name="low"/>.</summary>
    public void Pads(Part part, int bar, string chords, int low = 55, float velocity = 0.7f)
    {
        var symbols = Split(chords);
        for (var i = 0; i < symbols.Length; i++)
        {
            var (root, intervals) = ScoreText.Chord(symbols[i]);
            foreach (var interval in intervals)
            {
                var key = Place(root + interval, low);
                part.Notes.Add(new Note((bar + i) * 4, 4, key, velocity));
            }
        }
    }

    /// <summary>
    /// A bass line over the chords, one symbol per bar, from a 16-step pattern:
    /// 'r' root, 'o' octave, '5' fifth, '3' third, '-' holds the previous note, '.' rests.
    /// </summary>
    public void Bass(Part part, int bar, string chords, string pattern, int low = 33, float velocity = 0.9f)
    {
        var symbols = Split(chords);
        for (var i = 0; i < symbols.Length; i++)
        {
            var (root, intervals) = ScoreText.Chord(symbols[i]);
            var rootKey = Place(root, low);
            Steps(part, bar + i, pattern, velocity, c => c switch
            {
                'r' => rootKey,
                'o' => rootKey + 12,
                '5' => rootKey + 7,
                '3' => rootKey + intervals[1],
                _ => -1,
            });
        }
    }

    /// <summary>
    /// Arpeggios over the chords: digits in a 16-step pattern pick chord tones upward from
    /// <paramref name="low"/> (past the last tone they wrap an octave higher).
    /// </summary>
    public void Arp(Part part, int bar, string chords, string pattern, int low = 64, float velocity = 0.7f)
    {
        var symbols = Split(chords);
        for (var i = 0; i < symbols.Length; i++)
        {
            var (root, intervals) = ScoreText.Chord(symbols[i]);
            var tones = intervals.Select(x => Place(root + x, low)).Order().ToArray();
            Steps(part, bar + i, pattern, velocity, c =>
            {
                if (!char.IsAsciiDigit(c))
                {
                    return -1;
                }

                var n = c - '0';
                return tones[n % tones.Length] + 12 * (n / tones.Length);
            });
        }
    }

    /// <summary>
    /// A drum line over <paramref name="bars"/> bars from a 16-step pattern (repeated): 'X' accent,
    /// 'x' normal, 'o' ghost, '.' rest.
    /// </summary>
    public void Drums(Part part, int bar, int bars, int piece, string pattern, float velocity = 1f)
    {
        for (var b = 0; b < bars; b++)
        {
            for (var s = 0; s < pattern.Length; s++)
            {
                var level = pattern[s] switch
                {
                    'X' => 1f,
                    'x' => 0.72f,
                    'o' => 0.4f,
                    _ => 0f,
                };
                if (level > 0)
                {
                    part.Notes.Add(new Note((bar + b) * 4 + s * Step, Step, piece, level * velocity));
                }
            }
        }
    }

    /// <summary>One hit at the start of a bar (a crash into a new section).</summary>
    public void Hit(Part part, int bar, int piece, float velocity = 1f) =>
        part.Notes.Add(new Note(bar * 4, Step, piece, velocity));

    private static void Steps(Part part, int bar, string pattern, float velocity, Func<char, int> keyOf)
    {
        for (var s = 0; s < pattern.Length; s++)
        {
            var key = keyOf(pattern[s]);
            if (key < 0)
            {
                continue;
            }

            var length = 1;
            while (s + length < pattern.Length && pattern[s + length] == '-')
            {
                length++;
            }

            var accent = s % 4 == 0 ? 1f : 0.8f;
            part.Notes.Add(new Note(bar * 4 + s * Step, length * Step * 0.9, key, velocity * accent));
        }
    }

    private static string[] Split(string chords) => chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>The key of pitch class <paramref name="pc"/> in the octave starting at <paramref name="low"/>.</summary>
    private static int Place(int pc, int low)
    {
        var key = low + ((pc - low) % 12 + 12) % 12;
        return key;
    }
}
