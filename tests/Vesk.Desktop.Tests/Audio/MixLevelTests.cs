/*
 * Plays a seeded bot run through the software mixer and checks how loud its sounds are against one
 * another. MixRun.RecordAsync steps the game and feeds the voices of each step to one mixer for
 * the whole mix and to one more for each Stem, with Classify sorting clips by name. The test then
 * measures music and wind from their stem recordings, while RenderAlone replays action sounds one
 * at a time. Windows and Peak turn stereo samples into dBFS, and Percentile and Median sum up the
 * windows. The report is written out before the level ranges are asserted.
 */
using System.Globalization;
using Vesk.Desktop.Audio;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game;
using Vesk.Game.Bot;
using Vesk.Game.Content;
using Vesk.Game.Content.Level1;
using Vesk.Game.Content.Sound;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Testing;
using Xunit.Abstractions;

namespace Vesk.Desktop.Tests.Audio;

/// <summary>
/// A seeded bot run played through the desktop mixer, as a player would hear it: the music bed,
/// the wind, every action sound against the music, and the peaks of the whole mix.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class MixLevelTests(ITestOutputHelper output)
{
    private const int Rate = SoftwareMixer.OutputRate;
    /// <summary>
    /// Stereo frames mixed for one game step. The division is whole, so only a rate that is a
    /// multiple of 60 makes 60 steps exactly one second; 48000 would give 800.
    /// </summary>
    private const int FramesPerStep = Rate / 60;
    /// <summary>
    /// Length of a 400 ms loudness window in frames, not in floats: a window covers twice as many
    /// array elements.
    /// </summary>
    private const int Window = Rate * 400 / 1000;

    [Fact]
    public async Task ASeededRunSitsAtThePlannedLevels()
    {
        MixRun run;
        try
        {
            // 75 seconds make 4500 steps, and the seed goes to both the host and the bot.
            run = await MixRun.RecordAsync(seconds: 75, seed: 11);
        }
        finally
        {
            // The run's bot and game leave their fact writers behind; other tests read the facts.
            BotFacts.Unregister();
            GameFacts.Clear();
        }

        var music = run.Stem(Stem.Music);
        var musicWindows = PlayingWindows(music);
        var musicLevel = Median(musicWindows);
        var wind = Median(PlayingWindows(run.Stem(Stem.Wind)));
        var report = new List<string>
        {
            $"music median {Db(musicLevel)}, 5% {Db(Percentile(musicWindows, 0.05))}, 95% {Db(Percentile(musicWindows, 0.95))} over {musicWindows.Count} windows",
            $"wind {Db(wind)} ({Db(wind - musicLevel)} against the music)",
            $"mix peak {Db(Peak(run.Mix))}, master limiter down to {Db(20 * Math.Log10(run.LowestLimiterGain))}, by more than 0.5 dB on {run.LimitedFrames} of {run.Mix.Length / 2} frames, effects bus held down to {Db(run.DeepestCompression)}",
        };

        var levels = new Dictionary<Stem, (double Loudest, double Peak)>();
        foreach (var stem in Enum.GetValues<Stem>())
        {
            // Music and wind have their own checks below, and Other has no planned level. Any
            // other member of Stem must be heard at least once, or the next assertion fails.
            if (stem is Stem.Music or Stem.Wind or Stem.Other)
            {
                continue;
            }

            var sounds = run.Started.Where(v => Classify(v.Clip.Name) == stem).ToList();
            Assert.True(sounds.Count > 0, $"the run played no {stem}");
            // The same clip at the same volume and pitch is rendered once, and at most twelve
            // variants of a stem are measured, in the order they first started.
            var rendered = sounds.DistinctBy(v => (v.Clip, v.Volume, v.Pitch)).Take(12).Select(RenderAlone).ToList();
            levels[stem] = (rendered.Max(r => r.Loudest), rendered.Max(r => r.Peak));
            var quietest = rendered.Min(r => r.Loudest);
            report.Add($"{stem,-6} x{sounds.Count,-4} loudest {Db(levels[stem].Loudest)} ({Db(levels[stem].Loudest - musicLevel)} over the music, quietest {Db(quietest - musicLevel)}), peak {Db(levels[stem].Peak)}");
        }

        // These lines serve the report alone. Voices that differ just in pitch share a group, and
        // the first of them is the one rendered.
        foreach (var group in run.Started.GroupBy(v => (v.Clip.Name, v.Volume)))
        {
            var alone = RenderAlone(group.First());
            report.Add($"  {group.Key.Name} at {group.Key.Volume:0.00} x{group.Count()}: loudest {Db(alone.Loudest)}, peak {Db(alone.Peak)}");
        }

        // Written before the level checks, so a failing range still leaves its figures in the test
        // output.
        foreach (var line in report)
        {
            output.WriteLine(line);
        }

        Assert.InRange(musicLevel, -20.0, -16.0);
        // The 5% and 95% points are used instead of the extremes, so a few odd windows, such as a
        // fade, do not fail the band.
        Assert.True(Percentile(musicWindows, 0.05) >= -20.0 && Percentile(musicWindows, 0.95) <= -16.0, "the music wanders out of its band");
        Assert.InRange(wind - musicLevel, -10.0, -6.0);
        foreach (var stem in new[] { Stem.Jump, Stem.Shot, Stem.Orb, Stem.Hit, Stem.Death })
        {
            // With music at -18 dB, the loudest window of each of these sounds must lie between
            // -12 and -8 dB.
            Assert.InRange(levels[stem].Loudest - musicLevel, 6.0, 10.0);
        }

        Assert.InRange(levels[Stem.Hover].Loudest - levels[Stem.Jump].Loudest, -6.0, -3.0);
        // -1 dB is a sample value of about 0.89, so the mix must stay clear of full scale.
        Assert.True(Peak(run.Mix) < -1.0, $"the mix peaks at {Db(Peak(run.Mix))}");
        Assert.All(levels.Values, l => Assert.True(l.Peak < -1.0, $"a sound alone peaks at {Db(l.Peak)}"));
    }

    /// <summary>The sound on its own through a fresh mixer: its loudest 400 ms and its peak, in dBFS.</summary>
    private static (double Loudest, double Peak) RenderAlone(AudioVoice voice)
    {
        var mixer = new SoftwareMixer(new MasterBus());
        // The copy starts at position 0 whatever moment it was captured at, so the whole sound is
        // measured.
        mixer.Sync([voice with { Position = 0f, State = AudioPlayState.Playing, StartVersion = 1 }]);
        // A one-shot lasts its length divided by its speed, plus half a second: a 1 s clip at
        // pitch 2 gets 0.5 + 0.5 = 1 s. That tail is longer than a window, so even a very short
        // clip fills one. A loop has no end and gets a fixed 2 s.
        var seconds = voice.Loop ? 2.0 : (voice.Clip.Length / Math.Abs(voice.Pitch)) + 0.5;
        var buffer = new float[(int)(seconds * Rate) * 2];
        mixer.Mix(buffer);
        return (Loudest(buffer), Peak(buffer));
    }

    /// <summary>
    /// The arms are tried from the top, so a music track is recognised before the single names. A
    /// clip that no arm names becomes Other: it is still recorded, but no level is asserted for it.
    /// </summary>
    private static Stem Classify(string clip) => clip switch
    {
        _ when MusicTrackNames.All.Contains(clip) => Stem.Music,
        SoundNames.MartianWinds or SoundNames.MartianDust => Stem.Wind,
        SoundNames.Jump => Stem.Jump,
        SoundNames.BlasterShot or SoundNames.DualShot or SoundNames.TriShot or SoundNames.PhotonShot or SoundNames.RapidFireShot => Stem.Shot,
        SoundNames.OrbChime => Stem.Orb,
        SoundNames.ExplosionSmall or SoundNames.ExplosionLarge => Stem.Hit,
        SoundNames.CharacterDeath => Stem.Death,
        SoundNames.HoverHum => Stem.Hover,
        _ => Stem.Other,
    };

    /// <summary>RMS of every 400 ms window (100 ms apart) in dBFS, both sides together.</summary>
    private static List<double> Windows(float[] stereo)
    {
        var result = new List<double>();
        var frames = stereo.Length / 2;
        // Just whole windows count, so a remainder at the end is dropped: 1 s of sound gives 7
        // windows, starting at 0 to 600 ms.
        for (var start = 0; start + Window <= frames; start += Window / 4)
        {
            double sum = 0;
            for (var i = start * 2; i < (start + Window) * 2; i++)
            {
                sum += stereo[i] * (double)stereo[i];
            }

            // This is 10 and not 20 times the logarithm because the mean is of squares: a constant
            // 0.1 gives 0.01, or -20 dB. The tiny addend turns silence into -200 instead of minus
            // infinity.
            result.Add(10 * Math.Log10((sum / (Window * 2)) + 1e-20));
        }

        return result;
    }

    /// <summary>Windows in which the stem sounds at all (not the gap between two tracks).</summary>
    private static List<double> PlayingWindows(float[] stereo) => Windows(stereo).Where(db => db > -50).ToList();

    private static double Loudest(float[] stereo)
    {
        var windows = Windows(stereo);
        // A buffer shorter than one window has no reading and counts as silence, with the same
        // -200 that Windows gives.
        return windows.Count == 0 ? -200 : windows.Max();
    }

    private static double Peak(float[] stereo)
    {
        var peak = 0f;
        foreach (var s in stereo)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // Amplitude takes a factor of 20: a peak of 0.5 reads about -6 dB. Silence reads -400
        // here, not -200.
        return 20 * Math.Log10(peak + 1e-20);
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        Assert.NotEmpty(values);
        var sorted = values.Order().ToList();
        // Picks an existing value by nearest rank and does not interpolate. For four values the
        // median index is 1.5, which rounds to 2, the third smallest.
        return sorted[(int)Math.Round(p * (sorted.Count - 1))];
    }

    private static string Db(double value) => value.ToString("+0.0;-0.0", CultureInfo.InvariantCulture) + " dB";

    private enum Stem
    {
        Music,
        Wind,
        Jump,
        Shot,
        Orb,
        Hit,
        Death,
        Hover,
        Other,
    }

    /// <summary>The recording: the whole mix, each stem on its own mixer, and every voice as it started.</summary>
    private sealed class MixRun
    {
        private readonly Dictionary<Stem, float[]> _stems = [];

        public float[] Mix { get; private set; } = [];

        public List<AudioVoice> Started { get; } = [];

        public long LimitedFrames { get; private set; }

        public float LowestLimiterGain { get; private set; }

        public float DeepestCompression { get; private set; }

        public float[] Stem(Stem stem) => _stems[stem];

        public static async Task<MixRun> RecordAsync(int seconds, int seed)
        {
            using var host = new TestHost(seed);
            GameContent.Load(host.DataPath);
            // The first step must not run before the music is ready, or the start of the recording
            // could lack it.
            await GameContent.Sound.MusicReady;
            new GameObject("VeskStateMachine").AddComponent<VeskStateMachine>();
            host.Scene(Level1Scene.Name, Level1Scene.Build);
            BotPlayer.Attach(host.Host, seed);

            var run = new MixRun();
            var stems = Enum.GetValues<Stem>();
            // Each stem has its own master bus, so a loud effect cannot turn the music down in the
            // music recording.
            var mixers = stems.ToDictionary(s => s, _ => new SoftwareMixer(new MasterBus()));
            var master = new MasterBus();
            var whole = new SoftwareMixer(master);
            var steps = seconds * 60;
            var buffers = stems.ToDictionary(s => s, _ => new float[steps * FramesPerStep * 2]);
            var mix = new float[steps * FramesPerStep * 2];
            var seen = new HashSet<(int Id, int Version)>();
            var died = false;
            for (var step = 0; step < steps; step++)
            {
                // This is checked at one step only, 4260 of 4500 for 75 seconds. The kill comes
                // before the step, so the step's voices can already include the death sound.
                if (step == steps - (4 * 60) && !died && ZarnLevelManager.Instance?.CurrentPlayableCharacter is { } character)
                {
                    // The bot may survive the whole recording; the last seconds then show a death.
                    ZarnLevelManager.Instance.KillCharacter(character, "test", "unknown", character.Transform.Position);
                }

                host.Step();
                died |= GameManager.Instance?.Status == GameStatus.GameOver;
                var voices = host.Engine.Audio.Voices.ToArray();
                foreach (var v in voices)
                {
                    // Add returns false for a pair already seen, so a voice that plays over many
                    // steps is listed once, and a restart with a new version is listed again.
                    if (v.State == AudioPlayState.Playing && seen.Add((v.Id, v.StartVersion)))
                    {
                        run.Started.Add(v);
                    }
                }

                whole.Sync(voices);
                whole.Mix(mix.AsSpan(step * FramesPerStep * 2, FramesPerStep * 2));
                foreach (var stem in stems)
                {
                    // Every stem mixer is synced and mixed on each step, even with no voices, so
                    // all the buffers stay aligned in time and ended voices can fade out.
                    mixers[stem].Sync(voices.Where(v => Classify(v.Clip.Name) == stem).ToArray());
                    mixers[stem].Mix(buffers[stem].AsSpan(step * FramesPerStep * 2, FramesPerStep * 2));
                }
            }

            // A run in which the engine counted an exception is rejected before its levels are
            // used.
            Assert.Equal(0, host.Engine.ExceptionCount);
            run.Mix = mix;
            run.LimitedFrames = master.LimitedFrames;
            run.LowestLimiterGain = master.LowestGain;
            run.DeepestCompression = whole.EffectsCompressor.DeepestDb;
            foreach (var stem in stems)
            {
                run._stems[stem] = buffers[stem];
            }

            return run;
        }
    }
}
