using Vesk.Engine.Audio;

namespace Vesk.Desktop.Audio;

/// <summary>
/// Mixes the engine's voices into one stereo float stream for the sound card. The main thread
/// hands over the frame's voices (<see cref="Sync"/>); the device's thread pulls samples
/// (<see cref="Mix"/>). Voices resample with linear interpolation (pitch, clip rate), loop
/// without a gap, restart at the engine's position when its restart counter changes, and ramp
/// their volume and pan so that changes and stops never click. A mixer with a <see cref="MasterBus"/>
/// hands the sum to it (gain and peak limiter), the effects first compressed together on a bus
/// of their own; one without clamps the sum to full scale. Neither
/// side allocates.
/// </summary>
internal sealed class SoftwareMixer(MasterBus? master = null)
{
    public const int OutputRate = 44100;
    public const int Capacity = 128;

    // A stop fades over this many output frames (about 5 ms).
    private const float FadeFrames = 220f;
    private const float Sqrt2 = 1.41421356f;

    private readonly Lock _gate = new();
    private readonly Voice[] _voices = new Voice[Capacity];
    private readonly float[] _effectsBus = new float[8192];
    private readonly EffectsCompressor _effectsCompressor = new();
    private int _syncStamp;

    public MasterBus? Master { get; } = master;

    /// <summary>The compressor of the effects bus (voices whose group is compressed), used with a master.</summary>
    public EffectsCompressor EffectsCompressor => _effectsCompressor;

    /// <summary>Output frames produced so far (the device pulling is how this grows).</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Voices started (or restarted) on the device so far.</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>Voices sounding now.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (_gate)
            {
                var n = 0;
                foreach (ref readonly var v in _voices.AsSpan())
                {
                    n += v.Active ? 1 : 0;
                }

                return n;
            }
        }
    }

    /// <summary>Takes the engine's voices of this frame: new ones start, missing or stopped ones fade out.</summary>
    public void Sync(ReadOnlySpan<AudioVoice> voices)
    {
        lock (_gate)
        {
            var stamp = ++_syncStamp;
            foreach (ref readonly var engineVoice in voices)
            {
                if (engineVoice.State == AudioPlayState.Stopped || engineVoice.Clip.FrameCount == 0 || !engineVoice.Clip.HasSamples)
                {
                    continue;
                }

                var slot = Find(engineVoice.Id);
                // A voice the device finished stays finished until the engine restarts it: the
                // engine's clock and the device's drift a little, and a replayed tail would click.
                var restart = slot < 0 || _voices[slot].StartVersion != engineVoice.StartVersion || _voices[slot].Stopping;
                if (slot < 0)
                {
                    slot = FreeSlot();
                    if (slot < 0)
                    {
                        continue;
                    }
                }

                ref var v = ref _voices[slot];
                if (restart)
                {
                    var clip = engineVoice.Clip;
                    v = new Voice
                    {
                        Used = true,
                        Active = true,
                        Id = engineVoice.Id,
                        Samples = clip.Samples,
                        Channels = clip.Channels,
                        Frames = clip.FrameCount,
                        RateRatio = clip.Frequency / (double)OutputRate,
                        Position = Math.Clamp(engineVoice.Position * (double)clip.Frequency, 0d, clip.FrameCount - 1),
                        StartVersion = engineVoice.StartVersion,
                    };
                    (v.GainL, v.GainR) = Gains(engineVoice.Volume, engineVoice.Pan, clip.Channels);
                    VoicesStarted++;
                }

                (v.TargetL, v.TargetR) = Gains(engineVoice.Volume, engineVoice.Pan, engineVoice.Clip.Channels);
                v.Pitch = engineVoice.Pitch;
                v.Loop = engineVoice.Loop;
                v.Compressed = engineVoice.Compressed;
                v.Paused = engineVoice.State == AudioPlayState.Paused;
                v.Stamp = stamp;
            }

            foreach (ref var v in _voices.AsSpan())
            {
                if (!v.Used || v.Stamp == stamp)
                {
                    continue;
                }

                if (!v.Active)
                {
                    v = default;
                }
                else if (!v.Stopping)
                {
                    v.Stopping = true;
                    v.TargetL = 0f;
                    v.TargetR = 0f;
                }
            }
        }
    }

    /// <summary>Fills interleaved stereo frames (called on the device's thread).</summary>
    public void Mix(Span<float> output)
    {
        if (Master is not null)
        {
            // In pieces the size of the effects bus, which is made once and never grows.
            for (var start = 0; start < output.Length; start += _effectsBus.Length)
            {
                MixThroughBuses(output.Slice(start, Math.Min(_effectsBus.Length, output.Length - start)));
            }

            return;
        }

        output.Clear();
        var frames = output.Length / 2;
        lock (_gate)
        {
            foreach (ref var v in _voices.AsSpan())
            {
                if (v.Active && !v.Paused)
                {
                    MixVoice(ref v, output, frames);
                }
            }

            FramesMixed += frames;
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = Math.Clamp(output[i], -1f, 1f);
        }
    }

    /// <summary>The beds straight to the master, the compressed voices first through the effects bus.</summary>
    private void MixThroughBuses(Span<float> output)
    {
        output.Clear();
        var effects = _effectsBus.AsSpan(0, output.Length);
        effects.Clear();
        var frames = output.Length / 2;
        lock (_gate)
        {
            foreach (ref var v in _voices.AsSpan())
            {
                if (v.Active && !v.Paused)
                {
                    MixVoice(ref v, v.Compressed ? effects : output, frames);
                }
            }

            FramesMixed += frames;
        }

        _effectsCompressor.Process(effects);
        for (var i = 0; i < output.Length; i++)
        {
            output[i] += effects[i];
        }

        Master!.Process(output);
    }

    /// <summary>
    /// Per-side gains. A mono voice is placed with a constant-power law that leaves the centre
    /// as recorded; a stereo voice (music, wind) keeps its own image and only leans its balance.
    /// </summary>
    internal static (float Left, float Right) Gains(float volume, float pan, int channels)
    {
        if (pan == 0f)
        {
            return (volume, volume);
        }

        pan = Math.Clamp(pan, -1f, 1f);
        if (channels == 2)
        {
            return (volume * MathF.Min(1f, 1f - pan), volume * MathF.Min(1f, 1f + pan));
        }

        var angle = (pan + 1f) * MathF.PI / 4f;
        return (volume * MathF.Cos(angle) * Sqrt2, volume * MathF.Sin(angle) * Sqrt2);
    }

    /// <summary>Silences everything at once (the device is closing).</summary>
    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_voices);
        }
    }

    private static void MixVoice(ref Voice v, Span<float> output, int frames)
    {
        var samples = v.Samples;
        var step = v.RateRatio * v.Pitch;
        var last = v.Frames - 1;
        var gainL = v.GainL;
        var gainR = v.GainR;
        // Changes ramp over the buffer; a stop ramps over a few milliseconds.
        var rampFrames = v.Stopping ? FadeFrames : frames;
        var stepL = (v.TargetL - gainL) / rampFrames;
        var stepR = (v.TargetR - gainR) / rampFrames;
        for (var f = 0; f < frames; f++)
        {
            if (v.Position > last || v.Position < 0d)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    return;
                }

                v.Position %= v.Frames;
                if (v.Position < 0d)
                {
                    v.Position += v.Frames;
                }
            }

            var i0 = (int)v.Position;
            var t = (float)(v.Position - i0);
            var i1 = i0 < last ? i0 + 1 : v.Loop ? 0 : last;
            float left, right;
            if (v.Channels == 1)
            {
                left = right = samples[i0] + ((samples[i1] - samples[i0]) * t);
            }
            else
            {
                left = samples[i0 * 2] + ((samples[i1 * 2] - samples[i0 * 2]) * t);
                right = samples[(i0 * 2) + 1] + ((samples[(i1 * 2) + 1] - samples[(i0 * 2) + 1]) * t);
            }

            gainL = Approach(gainL, v.TargetL, stepL);
            gainR = Approach(gainR, v.TargetR, stepR);
            output[f * 2] += left * gainL;
            output[(f * 2) + 1] += right * gainR;
            v.Position += step;
            if (v.Stopping && gainL <= 0f && gainR <= 0f)
            {
                v = default;
                return;
            }
        }

        v.GainL = gainL;
        v.GainR = gainR;
    }

    private static float Approach(float value, float target, float step) =>
        MathF.Abs(value - target) > MathF.Abs(step) ? value + step : target;

    private int Find(int id)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Used && _voices[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private int FreeSlot()
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Used)
            {
                return i;
            }
        }

        return -1;
    }

    private struct Voice
    {
        /// <summary>The slot holds an engine voice (sounding, or finished on the device).</summary>
        public bool Used;

        /// <summary>The voice is sounding.</summary>
        public bool Active;
        public bool Stopping;
        public bool Paused;
        public bool Loop;
        public bool Compressed;
        public int Id;
        public int StartVersion;
        public int Stamp;
        public float[] Samples;
        public int Channels;
        public int Frames;
        public double RateRatio;
        public double Position;
        public float Pitch;
        public float GainL;
        public float GainR;
        public float TargetL;
        public float TargetR;
    }
}
