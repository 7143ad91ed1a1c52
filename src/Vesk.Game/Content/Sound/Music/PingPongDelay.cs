using NWaves.Effects.Stereo;
using NWaves.Utils;
using Vesk.Game.Content.Sound.Synthesis;

namespace Vesk.Game.Content.Sound.Music;

/// <summary>
/// A tempo delay whose repeats alternate between the sides. The send is darkened before it goes
/// in, so that the repeats sit behind the dry parts instead of competing with them.
/// </summary>
internal sealed class PingPongDelay(int delaySamples, float feedback)
{
    private const double DarkenHz = 3500;

    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        var send = input.ToArray();
        Filters.LowPass(send, DarkenHz);
        var seconds = (float)delaySamples / Dsp.SampleRate;
        var delay = new PingPongDelayEffect(Dsp.SampleRate, 0f, seconds, feedback, InterpolationMode.Nearest, seconds + 0.01f)
        {
            Wet = 1f,
            Dry = 0f,
        };
        for (var i = 0; i < send.Length; i++)
        {
            delay.Process(send[i], out var outL, out var outR);
            left[i] += outL * wet;
            right[i] += outR * wet;
        }
    }
}
