using Vesk.Engine.Audio;

namespace Vesk.Desktop.Audio;

/// <summary>
/// The last stage before the sound card: the mix gain, then a look-ahead peak limiter that keeps
/// every sample under <see cref="Ceiling"/>. The game's clips are levelled against
/// <see cref="AudioMix.BusGain"/>, so the limiter only has to catch the rare moment when loud effects
/// land on each other. It delays the sound by <see cref="LookaheadFrames"/> frames (about 2 ms)
/// so that it can turn the gain down before a peak arrives instead of clipping it.
/// </summary>
internal sealed class MasterBus
{
    public const float MixGain = AudioMix.BusGain;

    /// <summary>A little under -1 dBFS, so that the resampling on the way to the card cannot reach it.</summary>
    public const float Ceiling = 0.87f;

    public const int LookaheadFrames = 96;

    private const float HalfDecibelDown = 0.944f;

    private const float AttackCoefficient = 4f / LookaheadFrames;

    // About 80 ms to come back up after a peak: fast enough not to be heard as pumping.
    private const float ReleaseCoefficient = 1f / (0.08f * SoftwareMixer.OutputRate);

    private readonly float _gain;
    private readonly float _deviceGain;
    private readonly float _ceiling;
    private readonly float[] _delay = new float[LookaheadFrames * 2];
    private readonly long[] _needIndex = new long[LookaheadFrames + 1];
    private readonly float[] _needValue = new float[LookaheadFrames + 1];
    private int _delayIndex;
    private long _frame;
    private int _head;
    private int _count;
    private float _limiterGain = 1f;

    /// <param name="gain">The mix gain.</param>
    /// <param name="ceiling">The highest sample after the gain (by default <see cref="Ceiling"/>).</param>
    /// <param name="deviceGain">
    /// What the path to the card takes off (the result is scaled up by its inverse after the
    /// limiter, so that the card receives the limited level).
    /// </param>
    public MasterBus(float gain = MixGain, float deviceGain = 1f, float ceiling = Ceiling)
    {
        _gain = gain;
        _deviceGain = deviceGain;
        _ceiling = ceiling;
    }

    /// <summary>Output frames the limiter turned down by more than 0.5 dB (a sign that the mix runs hot).</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>The deepest reduction so far, as a gain (1 = never limited).</summary>
    public float LowestGain { get; private set; } = 1f;

    /// <summary>Applies the gain and the limiter to interleaved stereo frames, in place.</summary>
    public void Process(Span<float> interleaved)
    {
        var frames = interleaved.Length / 2;
        for (var f = 0; f < frames; f++)
        {
            var left = interleaved[f * 2] * _gain;
            var right = interleaved[(f * 2) + 1] * _gain;
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            var need = peak > _ceiling ? _ceiling / peak : 1f;
            var windowMin = PushNeed(need);

            // Down quickly enough to reach the window's lowest need before its peak leaves the
            // delay line; back up slowly.
            var coefficient = windowMin < _limiterGain ? AttackCoefficient : ReleaseCoefficient;
            _limiterGain += (windowMin - _limiterGain) * coefficient;

            var delayedLeft = _delay[_delayIndex * 2];
            var delayedRight = _delay[(_delayIndex * 2) + 1];
            _delay[_delayIndex * 2] = left;
            _delay[(_delayIndex * 2) + 1] = right;
            _delayIndex = (_delayIndex + 1) % LookaheadFrames;

            LowestGain = MathF.Min(LowestGain, _limiterGain);
            if (_limiterGain < HalfDecibelDown)
            {
                LimitedFrames++;
            }

            // The smoothing can leave a sliver over the ceiling; the clamp takes it off.
            interleaved[f * 2] = Math.Clamp(delayedLeft * _limiterGain, -_ceiling, _ceiling) / _deviceGain;
            interleaved[(f * 2) + 1] = Math.Clamp(delayedRight * _limiterGain, -_ceiling, _ceiling) / _deviceGain;
        }
    }

    /// <summary>The lowest gain needed by the frames still in the look-ahead window (a monotonic queue).</summary>
    private float PushNeed(float need)
    {
        var size = _needValue.Length;
        while (_count > 0 && _needValue[(_head + _count - 1) % size] >= need)
        {
            _count--;
        }

        var tail = (_head + _count) % size;
        _needValue[tail] = need;
        _needIndex[tail] = _frame;
        _count++;
        while (_frame - _needIndex[_head] > LookaheadFrames)
        {
            _head = (_head + 1) % size;
            _count--;
        }

        _frame++;
        return _needValue[_head];
    }
}
