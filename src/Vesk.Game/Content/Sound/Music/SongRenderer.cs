using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>Plays a score into interleaved stereo: note by note into buses, then effects, ducking and the master.</summary>
internal static class SongRenderer
{
    /// <summary>-1 dBFS: the loudest the finished mix may peak.</summary>
    public const float MasterPeak = 0.89f;

    private const double TailSeconds = 2.5;
    private const float DuckDepth = 0.45f;
    private const float DuckSeconds = 0.16f;
    private const double LevellerBlockSeconds = 0.05;

    // 11 dB of peak over the average.
    private const float MaxCrest = 3.55f;
    private const int LevellerWindowBlocks = 8;
    private const int LevellerPasses = 2;
    private const float LevellerMinGain = 0.5f;
    private const float LevellerMaxGain = 4f;

    /// <summary>Frames of a rendered song: the score and the tail that rings out after it.</summary>
    public static int FramesFor(Song song) => Dsp.Samples(song.Seconds + TailSeconds);

    public static float[] Render(Song song)
    {
        var frames = FramesFor(song);
        var dryL = new float[frames];
        var dryR = new float[frames];
        var duckL = new float[frames];
        var duckR = new float[frames];
        var reverbIn = new float[frames];
        var delayIn = new float[frames];
        var scratchL = new float[Dsp.Samples(8)];
        var scratchR = new float[scratchL.Length];

        foreach (var part in song.Parts)
        {
            var (panL, panR) = PanGains(part.Pan);
            var (busL, busR) = part.Ducked ? (duckL, duckR) : (dryL, dryR);
            foreach (var note in part.Notes)
            {
                var start = Dsp.Samples(note.Beat * song.SecondsPerBeat);
                var gate = Dsp.Samples(note.Beats * song.SecondsPerBeat);
                var length = Math.Min(Math.Min(gate + Dsp.Samples(part.Instrument.Tail), scratchL.Length), frames - start);
                if (length <= 0)
                {
                    continue;
                }

                var left = scratchL.AsSpan(0, length);
                var right = scratchR.AsSpan(0, length);
                left.Clear();
                right.Clear();
                part.Instrument.Play(left, right, gate, note.Key, note.Velocity);
                for (var i = 0; i < length; i++)
                {
                    var l = left[i] * part.Gain;
                    var r = right[i] * part.Gain;
                    busL[start + i] += l * panL;
                    busR[start + i] += r * panR;
                    var mono = 0.5f * (l + r);
                    reverbIn[start + i] += mono * part.ReverbSend;
                    delayIn[start + i] += mono * part.DelaySend;
                }
            }
        }

        ApplyDucking(song, duckL, duckR);
        for (var i = 0; i < frames; i++)
        {
            dryL[i] += duckL[i];
            dryR[i] += duckR[i];
        }

        new Reverb().Process(reverbIn, dryL, dryR, 1f);
        var dottedEighth = Dsp.Samples(0.75 * song.SecondsPerBeat);
        new PingPongDelay(dottedEighth, 0.42f).Process(delayIn, dryL, dryR, 0.8f);
        return Master(dryL, dryR, song.Seconds);
    }

    /// <summary>Constant-power pan: the centre is 3 dB down on each side, so parts don't jump in level as they move.</summary>
    private static (float Left, float Right) PanGains(float pan)
    {
        var angle = (pan + 1) * MathF.PI / 4;
        return (MathF.Cos(angle) * MathF.Sqrt(2), MathF.Sin(angle) * MathF.Sqrt(2));
    }

    private static void ApplyDucking(Song song, float[] left, float[] right)
    {
        var kicks = song.Parts
            .Where(p => p.Instrument is DrumKit)
            .SelectMany(p => p.Notes)
            .Where(n => n.Key == DrumKit.Kick)
            .Select(n => Dsp.Samples(n.Beat * song.SecondsPerBeat))
            .Order()
            .ToArray();
        var next = 0;
        var lastKick = int.MinValue;
        var attack = Dsp.Samples(0.004);
        for (var i = 0; i < left.Length; i++)
        {
            while (next < kicks.Length && kicks[next] <= i)
            {
                lastKick = kicks[next++];
            }

            if (lastKick == int.MinValue)
            {
                continue;
            }

            var since = i - lastKick;
            var t = (float)since / Dsp.SampleRate;

            // A few milliseconds to dip, so the gain change itself never clicks.
            var dip = DuckDepth * MathF.Min(1f, (float)since / attack) * MathF.Exp(-t / DuckSeconds);
            left[i] *= 1 - dip;
            right[i] *= 1 - dip;
        }
    }

    private static float[] Master(float[] left, float[] right, double musicSeconds)
    {
        RemoveLowRumble(left);
        RemoveLowRumble(right);
        var bodyFrames = Math.Min(left.Length, Dsp.Samples(musicSeconds));
        for (var pass = 0; pass < LevellerPasses; pass++)
        {
            Level(left, right, bodyFrames);
        }

        // Drum hits may stand only so far over the track's loudness, so that an effect landing
        // on one does not push the game's mix into its limiter.
        var bodyRms = MathF.Sqrt((Dsp.Rms(left.AsSpan(0, bodyFrames)) * Dsp.Rms(left.AsSpan(0, bodyFrames))
            + (Dsp.Rms(right.AsSpan(0, bodyFrames)) * Dsp.Rms(right.AsSpan(0, bodyFrames)))) / 2f);
        PeakLimiter.Apply(left, right, bodyRms * MaxCrest);

        var peak = MathF.Max(Dsp.Peak(left), Dsp.Peak(right));
        var gain = peak > 0 ? MasterPeak / peak : 1f;
        var frames = left.Length;
        var fadeStart = Dsp.Samples(musicSeconds);
        var output = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            // The last bars ring into the tail, which fades to silence so the track ends cleanly.
            var fade = i < fadeStart ? 1f : MathF.Pow(1f - (float)(i - fadeStart) / (frames - fadeStart), 2);
            output[i * 2] = left[i] * gain * fade;
            output[i * 2 + 1] = right[i] * gain * fade;
        }

        Dsp.Declick(output, 2);
        return output;
    }

    /// <summary>
    /// A slow leveller over the whole track: every 50 ms block is lifted or lowered towards the
    /// track's average loudness, measured over the 400 ms around it, so that a sparse intro or a
    /// breakdown sits in the game at the same level as the chorus. The gain glides between block
    /// centres; the tail rings out at the last block's gain.
    /// </summary>
    private static void Level(float[] left, float[] right, int bodyFrames)
    {
        var block = Dsp.Samples(LevellerBlockSeconds);
        var blocks = (bodyFrames + block - 1) / block;
        if (blocks < 2)
        {
            return;
        }

        var energy = new double[blocks];
        double total = 0;
        for (var i = 0; i < bodyFrames; i++)
        {
            var e = (left[i] * (double)left[i]) + (right[i] * (double)right[i]);
            energy[i / block] += e;
            total += e;
        }

        var target = Math.Sqrt(total / bodyFrames);
        var gains = new float[blocks];
        var half = LevellerWindowBlocks / 2;
        for (var b = 0; b < blocks; b++)
        {
            double sum = 0;
            var count = 0;
            for (var k = Math.Max(0, b - half); k < Math.Min(blocks, b + half); k++)
            {
                sum += energy[k];
                count += block;
            }

            var rms = Math.Sqrt(sum / count);

            // Near-silence (a rest before the downbeat) is left alone rather than pumped up.
            gains[b] = rms < target / 30 ? 1f : (float)Math.Clamp(target / rms, LevellerMinGain, LevellerMaxGain);
        }

        for (var i = 0; i < left.Length; i++)
        {
            var position = ((double)i / block) - 0.5;
            var b = (int)Math.Floor(position);
            float gain;
            if (b < 0)
            {
                gain = gains[0];
            }
            else if (b >= blocks - 1)
            {
                gain = gains[blocks - 1];
            }
            else
            {
                var t = (float)(position - b);
                gain = gains[b] + ((gains[b + 1] - gains[b]) * t);
            }

            left[i] *= gain;
            right[i] *= gain;
        }
    }

    private static void RemoveLowRumble(float[] samples) => Filters.HighPass(samples, 28);
}
