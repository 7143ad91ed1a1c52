/*
 * Checks the clips of the sound library, both as raw samples and as heard, meaning scaled by the
 * play volume and AudioMix.BusGain. The theories draw their names from SoundNames and
 * MusicTrackNames, and each test fetches its clip from the one library that the collection's
 * fixture has loaded. That library is shared, so a test may read the samples but must not change
 * them. AssertSound, Peak and At do the measuring.
 */
using Vesk.Engine.Audio;
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Tests.Sound;

[Collection(SoundLibraryCollection.Name)]
public sealed class SoundContentTests(SoundLibraryFixture fixture)
{
    public static TheoryData<string> Effects() => new(SoundNames.All);

    public static TheoryData<string> Tracks() => new(MusicTrackNames.All);

    public static TheoryData<string> Loops() => new(SoundNames.Loops);

    [Theory]
    [MemberData(nameof(Effects))]
    public void EveryEffectIsAShortCleanMonoSoundAtItsPlaceInTheMix(string name)
    {
        var clip = fixture.Library.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.Frequency);
        if (name is SoundNames.MartianWinds or SoundNames.MartianDust)
        {
            Assert.Equal(2, clip.Channels);
            Assert.InRange(clip.Length, 10f, 20f);
        }
        else
        {
            Assert.Equal(1, clip.Channels);
            Assert.InRange(clip.Length, 0.03f, 2f);
        }

        // As heard: at the volume and pitch the game plays it with, through the mix bus.
        var level = MixLevels.For(name);
        // MixLevels.For returns a nullable value, so an effect with no entry in the mix fails
        // here, before its volume is read.
        Assert.NotNull(level);
        var heard = level.Value.Volume * AudioMix.BusGain;
        AssertSound(clip, minRms: 0.015f, heard);
        // A loop sounds without a break, so its level is the RMS of the whole clip, while a
        // one-shot is judged by its loudest window at the played pitch. The result is then turned
        // into decibels: 0.1 as heard gives -20 dB, which passes for targets from -20.5 to -19.5.
        var loudest = SoundNames.Loops.Contains(name)
            ? Math.Sqrt(clip.Samples.Average(s => (double)s * s))
            : MixLevels.LoudestWindow(clip.Samples, clip.Channels, level.Value.Pitch);
        Assert.InRange(20 * Math.Log10(loudest * heard), level.Value.Target - 0.5, level.Value.Target + 0.5);

        // Alone it never reaches the limiter, which sits at -1 dBFS.
        Assert.True(Peak(clip.Samples) * heard < 0.8f, $"{name} peaks at {Peak(clip.Samples) * heard} as heard.");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void OneShotsStartAndEndAtSilenceSoTheyDoNotClick(string name)
    {
        // A loop's row passes at once, because its ends need to match each other, not silence; the
        // seam test covers that.
        if (SoundNames.Loops.Contains(name))
        {
            return;
        }

        var samples = fixture.Library.Get(name).Samples;
        Assert.InRange(Math.Abs(samples[0]), 0f, 0.01f);
        Assert.InRange(Math.Abs(samples[^1]), 0f, 0.01f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopsJoinTheirEndToTheirStartWithoutAJump(string name)
    {
        var clip = fixture.Library.Get(name);
        for (var c = 0; c < clip.Channels; c++)
        {
            var steps = new List<float>(clip.FrameCount);
            for (var i = 1; i < clip.FrameCount; i++)
            {
                steps.Add(Math.Abs(At(clip, i, c) - At(clip, i - 1, c)));
            }

            // Sorting lets the seam be held against the clip's own movement instead of a fixed
            // limit. With 44100 frames there are 44099 steps and the index is 43658, so the seam
            // may be no larger than a step that only 440 others follow in the order.
            steps.Sort();
            var seam = Math.Abs(At(clip, 0, c) - At(clip, clip.FrameCount - 1, c));
            Assert.True(seam <= steps[(int)(steps.Count * 0.99)], $"{name} channel {c} jumps by {seam} at the loop point.");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EveryTrackIsAStereoMinuteOrMoreMixedWithoutClipping(string name)
    {
        var clip = fixture.Library.Get(name);
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.Length >= 60f, $"{name} lasts {clip.Length} s.");
        var heard = SoundManagerVolume * AudioMix.BusGain;
        AssertSound(clip, minRms: 0.05f, heard);

        // Drum hits stay well under the limiter, leaving room for the effects on top.
        Assert.True(Peak(clip.Samples) * heard < 0.6f, $"{name} peaks at {Peak(clip.Samples) * heard} as heard.");

        // Both sides carry the mix, and they differ (stereo, not mono copied twice).
        var difference = 0.0;
        // Samples are interleaved, so i is one side and i + 1 the other; the check for two
        // channels above keeps the pairs aligned.
        for (var i = 0; i < clip.Samples.Length; i += 2)
        {
            difference += Math.Abs(clip.Samples[i] - clip.Samples[i + 1]);
        }

        Assert.True(difference / clip.FrameCount > 0.002, $"{name} is mono in both channels.");
    }

    [Fact]
    public void MusicHoldsEveryTrackInPlaylistOrderOnceReady()
    {
        Assert.True(fixture.Library.MusicReady.IsCompletedSuccessfully);
        Assert.Equal(MusicTrackNames.All, fixture.Library.Music.Select(c => c.Name));
        // Sorting both sides leaves the order of Names free, unlike the order of Music, which has
        // to match the playlist.
        Assert.Equal(SoundNames.All.Order(), fixture.Library.Names.Order());
    }

    [Fact]
    public void AnUnknownNameIsAClearErrorFromGetAndFalseFromTryGet()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => fixture.Library.Get("NoSuchBeep"));
        Assert.Contains("NoSuchBeep", error.Message);
        Assert.False(fixture.Library.TryGet("NoSuchBeep", out var clip));
        Assert.Null(clip);
        Assert.True(fixture.Library.TryGet(MusicTrackNames.DustRunner, out var track));
        Assert.Equal(MusicTrackNames.DustRunner, track.Name);
    }

    private const float SoundManagerVolume = Game.Audio.SoundManager.DefaultMusicVolume;

    /// <summary>
    /// Scales each sample by the heard volume, then checks range and RMS on the scaled values. The
    /// scan stops at the first bad sample so that the message can name it. An empty clip fails too:
    /// 0 / 0 gives NaN, which is not above minRms.
    /// </summary>
    private static void AssertSound(AudioClip clip, float minRms, float heard)
    {
        double sum = 0;
        var outOfRange = -1;
        for (var i = 0; i < clip.Samples.Length && outOfRange < 0; i++)
        {
            var s = clip.Samples[i] * heard;
            if (!(s >= -1f && s <= 1f))
            {
                // Also catches NaN, which fails every comparison.
                outOfRange = i;
            }

            sum += s * s;
        }

        // The message is built even when the check passes, so the index -1 must not reach the
        // array. It shows the raw sample, before scaling.
        Assert.True(outOfRange < 0, $"{clip.Name} has sample {(outOfRange < 0 ? 0 : clip.Samples[outOfRange])} at {outOfRange}.");
        var rms = Math.Sqrt(sum / clip.Samples.Length);
        Assert.True(rms > minRms, $"{clip.Name} is too quiet (RMS {rms}).");
    }

    private static float Peak(float[] samples) => samples.Max(Math.Abs);

    /// <summary>
    /// Frame 3 of channel 1 in a stereo clip is sample 3 * 2 + 1 = 7.
    /// </summary>
    private static float At(AudioClip clip, int frame, int channel) => clip.Samples[frame * clip.Channels + channel];
}
