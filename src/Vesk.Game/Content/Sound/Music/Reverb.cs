/*
 * Turns a mono send into a stereo room sound that is added to the caller's buffers. Each input
 * sample goes through two independent Side instances, where parallel combs build the decay and
 * serial all-passes smear it. The delay lines persist between calls, so a second Process call
 * would continue the first one's tail; SongRenderer creates a new Reverb for each render.
 */
namespace Vesk.Game.Content.Sound.Music;

/// <summary>A Schroeder-style room: parallel damped combs into series all-passes, one set per side.</summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Side _left = new(0);
    private readonly Side _right = new(StereoSpread);

    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right, float wet)
    {
        for (var i = 0; i < input.Length; i++)
        {
            // A steady input gains 1 / (1 - 0.84) = 6.25 in each comb, or 50 over eight, so this
            // scale brings the total to 0.75.
            var x = input[i] * 0.015f;
            left[i] += _left.Process(x) * wet;
            right[i] += _right.Process(x) * wet;
        }
    }

    private sealed class Side
    {
        private const float Feedback = 0.84f;
        private const float Damp = 0.35f;

        private readonly float[][] _combs;
        private readonly float[] _combStore;
        private readonly int[] _combIndex;
        private readonly float[][] _allPasses;
        private readonly int[] _allPassIndex;

        public Side(int spread)
        {
            _combs = CombLengths.Select(n => new float[n + spread]).ToArray();
            _combStore = new float[CombLengths.Length];
            _combIndex = new int[CombLengths.Length];
            _allPasses = AllPassLengths.Select(n => new float[n + spread]).ToArray();
            _allPassIndex = new int[AllPassLengths.Length];
        }

        public float Process(float x)
        {
            var sum = 0f;
            for (var c = 0; c < _combs.Length; c++)
            {
                var buffer = _combs[c];
                var output = buffer[_combIndex[c]];
                // A one-pole low-pass inside the loop, which makes high frequencies die away
                // faster than low ones.
                _combStore[c] = output * (1 - Damp) + _combStore[c] * Damp;
                buffer[_combIndex[c]] = x + _combStore[c] * Feedback;
                _combIndex[c] = (_combIndex[c] + 1) % buffer.Length;
                sum += output;
            }

            for (var a = 0; a < _allPasses.Length; a++)
            {
                var buffer = _allPasses[a];
                var delayed = buffer[_allPassIndex[a]];
                buffer[_allPassIndex[a]] = sum + delayed * 0.5f;
                // The buffer write above needs the old sum, so this must follow it; the result
                // feeds the next all-pass.
                sum = delayed - sum;
                _allPassIndex[a] = (_allPassIndex[a] + 1) % buffer.Length;
            }

            return sum;
        }
    }
}
