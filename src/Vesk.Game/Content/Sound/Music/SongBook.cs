namespace Vesk.Game.Content.Sound.Music;

/// <summary>The game's music: three songs in one synth-rock style, each in its own key, tempo and feel.</summary>
internal static partial class SongBook
{
    /// <summary>Bumped when the renderer or the instruments change; the scores hash themselves.</summary>
    private const int RenderVersion = 3;

    /// <summary>The scores, in the order of <see cref="MusicTrackNames.All"/>.</summary>
    public static IReadOnlyList<Song> Songs { get; } = [RedHorizon(), DustRunner(), OlympusDrift()];

    /// <summary>One recipe per song.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } = Songs.Select(Recipe).ToArray();

    private static SoundRecipe Recipe(Song song) =>
        new(song.Name, RenderVersion, 2, () => SongRenderer.Render(song), song.Fingerprint(), SongRenderer.FramesFor(song));

    /// <summary>The parts every song has, with the mix positions they share.</summary>
    private sealed class Band(Song song, Instrument lead, Instrument bass, Instrument pad, Instrument pluck)
    {
        public Arranger Score { get; } = new(song);

        public Part Lead { get; } = song.Add(new Part("lead", lead, 0.32f, 0.05f, reverbSend: 0.35f, delaySend: 0.22f));

        public Part Double { get; } = song.Add(new Part("double", pluck, 0.16f, -0.35f, reverbSend: 0.25f, delaySend: 0.1f));

        public Part Arp { get; } = song.Add(new Part("arp", pluck, 0.15f, 0.4f, reverbSend: 0.3f, delaySend: 0.3f, ducked: true));

        public Part Bass { get; } = song.Add(new Part("bass", bass, 0.42f, 0f, ducked: true));

        public Part Pad { get; } = song.Add(new Part("pad", pad, 0.2f, 0f, reverbSend: 0.5f, ducked: true));

        public Part Drums { get; } = song.Add(new Part("drums", new DrumKit(), 0.55f, 0f, reverbSend: 0.08f));

        public Part Hats { get; } = song.Add(new Part("hats", new DrumKit(), 0.3f, -0.25f, reverbSend: 0.05f));
    }
}
