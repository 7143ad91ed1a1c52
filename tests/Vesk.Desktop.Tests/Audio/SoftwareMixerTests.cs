/*
 * Checks SoftwareMixer, MasterBus and the effects compressor on small made-up clips whose samples
 * can be worked out by hand. A test hands the mixer the engine's list of voices with Sync, then
 * pulls interleaved stereo with Mix, usually through Left. The mixer keeps its own place in each
 * voice between calls, so the order and length of the pulls are part of each test.
 */
using Vesk.Desktop.Audio;
using Vesk.Engine.Audio;

namespace Vesk.Desktop.Tests.Audio;

public sealed class SoftwareMixerTests
{
    /// <summary>
    /// Positions are in seconds, so a frame number divided by this rate gives the position of that
    /// frame.
    /// </summary>
    private const int Rate = SoftwareMixer.OutputRate;

    [Fact]
    public void LoopingClipPlaysOnWithoutAGapAtTheLoopPoint()
    {
        var mixer = new SoftwareMixer();
        mixer.Sync([Voice(1, Constant(100, 0.5f), loop: true)]);

        // 1000 frames of a 100-frame clip run through it ten times, so a gap at any loop point
        // would show as a sample other than 0.5.
        var left = Left(mixer, 1000);

        Assert.All(left, s => Assert.Equal(0.5f, s, 4));
    }

    [Fact]
    public void OneShotFinishedOnTheDeviceIsNotReplayedWhileTheEngineStillListsIt()
    {
        var mixer = new SoftwareMixer();
        var shot = Voice(7, Constant(50, 1f), position: 0f, oneShot: true);
        mixer.Sync([shot]);
        Left(mixer, 100);

        // The 50-frame clip has already ended in the mixer, but the engine lags behind and lists
        // it at frame 40. The mixer has to remember the finished voice, or its last ten frames
        // would sound again.
        mixer.Sync([shot with { Position = 40f / Rate }]);

        Assert.All(Left(mixer, 100), s => Assert.Equal(0f, s));
        Assert.Equal(1, mixer.VoicesStarted);
    }

    [Fact]
    public void RestartCounterRestartsAtTheEnginePositionAndPitchSetsTheSpeed()
    {
        var mixer = new SoftwareMixer();
        var ramp = Ramp(1000);
        var voice = Voice(3, ramp, startVersion: 1);
        mixer.Sync([voice]);
        Left(mixer, 300);

        // A new StartVersion makes the mixer take the engine's position. From frame 500 at double
        // speed it reads samples 500, 502 and 504 of the ramp, which are 0.5, 0.502 and 0.504.
        mixer.Sync([voice with { StartVersion = 2, Position = 500f / Rate, Pitch = 2f }]);
        var left = Left(mixer, 3);

        Assert.Equal(new[] { 0.5f, 0.502f, 0.504f }, left, new Tolerance(1e-4f));
        Assert.Equal(2, mixer.VoicesStarted);
    }

    [Fact]
    public void PausedVoiceHoldsItsPlaceAndGoesOnFromIt()
    {
        var mixer = new SoftwareMixer();
        var voice = Voice(4, Ramp(1000));
        mixer.Sync([voice]);
        Left(mixer, 100);

        mixer.Sync([voice with { State = AudioPlayState.Paused }]);
        var paused = Left(mixer, 50);
        // The voice comes back with position 0 but the same StartVersion, so the mixer goes on
        // from its own place: 100 frames were played, and sample 100 of the ramp is 0.1.
        mixer.Sync([voice]);
        var resumed = Left(mixer, 1);

        Assert.All(paused, s => Assert.Equal(0f, s));
        Assert.Equal(0.1f, resumed[0], 4);
    }

    [Fact]
    public void VoiceLeftOutOfTheListFadesOutInsteadOfClicking()
    {
        var mixer = new SoftwareMixer();
        mixer.Sync([Voice(5, Constant(Rate, 1f), loop: true)]);
        Left(mixer, 10);

        // Leaving a voice out of the list is what stops it. The fade has to be under way at frame
        // 100 and over by frame 399, when the voice is dropped.
        mixer.Sync([]);
        var left = Left(mixer, 400);

        Assert.True(left[0] > 0.9f, $"cut at once: {left[0]}");
        Assert.True(left[100] is > 0f and < 1f, $"no fade: {left[100]}");
        Assert.Equal(0f, left[399]);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void StereoClipsKeepTheirSidesAndLoudMixesAreClamped()
    {
        var mixer = new SoftwareMixer();
        var stereo = Voice(1, new AudioClip("stereo", [0.25f, -0.75f, 0.25f, -0.75f], channels: 2), loop: true);
        var loud = Voice(2, Constant(10, 0.9f), loop: true);
        var output = new float[4];

        mixer.Sync([stereo]);
        mixer.Mix(output);
        Assert.Equal([0.25f, -0.75f], output[..2]);

        // The copy needs its own Id to count as another voice. The sums are 0.25 + 0.9 + 0.9 =
        // 2.05 and -0.75 + 1.8 = 1.05, so both sides clamp to 1.
        mixer.Sync([stereo, loud, loud with { Id = 3 }]);
        mixer.Mix(output);
        Assert.Equal([1f, 1f], output[..2]);
    }

    /// <summary>
    /// For mono the squares of the two gains add up to 2 at every pan, as in 1.4142 and 0 at the
    /// far left. For stereo only the side panned away from is turned down: 0.5 halves the left and
    /// leaves the right at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 1f, 1f)]
    [InlineData(1, -1f, 1.4142f, 0f)]
    [InlineData(1, 1f, 0f, 1.4142f)]
    [InlineData(1, 0.35f, 0.6910f, 1.2337f)]
    [InlineData(2, 0.5f, 0.5f, 1f)]
    [InlineData(2, -0.25f, 1f, 0.75f)]
    public void PanPlacesMonoAtConstantPowerAndLeansStereoBalance(int channels, float pan, float left, float right)
    {
        var mixer = new SoftwareMixer();
        var samples = Enumerable.Repeat(0.5f, 100 * channels).ToArray();
        mixer.Sync([Voice(1, new AudioClip("c", samples, channels), loop: true) with { Pan = pan }]);
        var output = new float[20];
        mixer.Mix(output);

        Assert.Equal(0.5f * left, output[^2], 2);
        Assert.Equal(0.5f * right, output[^1], 2);
    }

    [Fact]
    public void MasterBusGivesTheMixGainAndHoldsEveryPeakUnderTheCeiling()
    {
        var bus = new MasterBus();
        var quiet = Enumerable.Repeat(0.01f, 400).ToArray();
        bus.Process(quiet);
        // The bus does not pass its input straight on: the first sample out is 0, and the full
        // gain is checked on the last one.
        Assert.Equal(0f, quiet[0]);
        Assert.Equal(0.01f * MasterBus.MixGain, quiet[^1], 4);

        // A tone 10 dB over the top: held under the ceiling and still a tone (clipped, most of
        // its samples would sit on the ceiling).
        var burst = Enumerable.Range(0, 4000).Select(i => 0.3f * MathF.Sin(i * 0.05f)).ToArray();
        bus.Process(burst);
        Assert.All(burst, s => Assert.True(MathF.Abs(s) <= MasterBus.Ceiling));
        // Fewer than 400 of the 4000 samples may lie within 0.001 of the ceiling.
        Assert.True(burst.Count(s => MathF.Abs(s) >= MasterBus.Ceiling - 1e-3f) < burst.Length / 10, "the limiter clipped instead of turning down");
        Assert.True(bus.LowestGain < 0.35f);
    }

    [Fact]
    public void EffectsOnTheCompressedBusAreHeldTogetherWhileTheMusicPassesUntouched()
    {
        var mixer = new SoftwareMixer(new MasterBus());
        var loud = Constant(Rate, 0.05f);
        var music = Voice(1, Constant(Rate, 0.002f), loop: true);
        mixer.Sync([music]);
        var alone = new float[4000];
        mixer.Mix(alone);

        mixer.Sync([music, Voice(2, loud, loop: true) with { Compressed = true }, Voice(3, loud, loop: true) with { Compressed = true }]);
        var together = new float[8000];
        mixer.Mix(together);

        // Two effects at 0.5 each (as heard) would sum to 1; their bus holds them at its ceiling.
        Assert.Equal(0.02f, alone[^2], 3);
        // The music alone came out as 0.02, and the same 0.02 must still be there on top of the
        // held effects.
        Assert.Equal(0.02f + EffectsCompressor.CeilingHeard, together[^2], 2);
        Assert.True(mixer.EffectsCompressor.DeepestDb < -1f);
    }

    /// <summary>
    /// A one-shot gets start version 0 whatever startVersion says. Volume and pitch are 1 unless a
    /// test changes the copy.
    /// </summary>
    private static AudioVoice Voice(int id, AudioClip clip, bool loop = false, float position = 0f, bool oneShot = false, int startVersion = 1) =>
        new(id, id, oneShot, clip, AudioPlayState.Playing, position, 1f, 1f, loop, oneShot ? 0 : startVersion);

    private static AudioClip Constant(int frames, float value) => new("constant", Enumerable.Repeat(value, frames).ToArray());

    /// <summary>Sample i reads i / 1000, so the value shows the position.</summary>
    private static AudioClip Ramp(int frames) => new("ramp", Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray());

    /// <summary>
    /// Each call moves the mixer on by that many frames, so tests also call it just to let time
    /// pass.
    /// </summary>
    private static float[] Left(SoftwareMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return Enumerable.Range(0, frames).Select(i => output[i * 2]).ToArray();
    }

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= epsilon;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
