namespace Vesk.Game.Content.Sound.Music;

/// <summary>A tempo delay whose repeats alternate between the sides, darkening as they fade.</summary>
internal sealed class PingPongDelay(int delaySamples, float feedback)
{
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        var bufferL = new float[delaySamples];
        var bufferR = new float[delaySamples];
        float toneL = 0, toneR = 0;
        var index = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var outL = bufferL[index];
            var outR = bufferR[index];

            // The input enters on the left; each side feeds the other, so repeats bounce.
            toneL += 0.45f * (input[i] + outR * feedback - toneL);
            toneR += 0.45f * (outL * feedback - toneR);
            bufferL[index] = toneL;
            bufferR[index] = toneR;
            index = (index + 1) % delaySamples;
            left[i] += outL * wet;
            right[i] += outR * wet;
        }
    }
}
