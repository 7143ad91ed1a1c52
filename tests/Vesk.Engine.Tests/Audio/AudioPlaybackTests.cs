/*
 * Checks the engine's own playback clock and the voice list it gives the audio backend, on a
 * headless host. Each test creates sources, steps frames of 1/60 s and compares positions, play
 * states and volumes with values worked out from the frame count. AudioSource properties show the
 * source's side, while Audio.Voices shows what was listed by the latest step, so a test steps
 * before it looks up a voice.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Hosting;
using Vesk.Engine.Timing;

namespace Vesk.Engine.Tests.Audio;

[Collection("Engine")]
public sealed class AudioPlaybackTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the GUID gives every test a data
    /// folder of its own.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "vesk-audio-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public AudioPlaybackTests()
    {
        _host = new EngineHost(new HeadlessBackend(), seed: 1, dataPath: _dataPath);
        _host.Engine.RethrowCallbackExceptions = true;
        _host.RegisterScene("T", _ => { });
        _host.LoadScene("T");
    }

    private AudioWorld Audio => _host.Engine.Audio;

    public void Dispose()
    {
        // The host goes first, so that it is finished with the folder before the delete. A missing
        // folder raises a kind of IOException too, so a test that wrote nothing still ends
        // cleanly.
        _host.Dispose();
        try
        {
            Directory.Delete(_dataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Silent mono at 1000 samples per second, so a length of 0.25 s is an array of 250 zeros.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip") => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("Source").AddComponent<AudioSource>();
        // Turned off so that playback starts only where a test calls Play.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Frames are 60 / pitch for the one-second clip: 60, 30 and 120 for pitches 1, 2 and 0.5. Time
    /// scales of 0 and 1.75 leave the count unchanged, because audio follows real time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2f, 1f, 30)]
    [InlineData(2f, 0f, 30)]
    [InlineData(0.5f, 1.75f, 120)]
    public void ANonLoopingSourceStopsAfterLengthOverPitchOfRealTime(float pitch, float timeScale, int frames)
    {
        Time.TimeScale = timeScale;
        _host.Step();
        var source = Source(Clip(1f));
        source.Pitch = pitch;
        source.Play();

        // One frame short of the end the source still plays: at pitch 2 it stands at 29/60 × 2,
        // about 0.967 s.
        _host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal((frames - 1) / 60f * pitch, source.Time, 3);

        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioPlayState.Stopped, source.State);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void ALoopingSourceWrapsWithoutCountingARestart()
    {
        var source = Source(Clip(1f), loop: true);
        source.Play();
        var version = source.StartVersion;

        _host.Step(90);

        Assert.True(source.IsPlaying);
        // 90 frames are 1.5 s, so the one-second clip has wrapped once and stands at 0.5 s. The
        // unchanged version tells the backend that this was no new start.
        Assert.Equal(0.5f, source.Time, 3);
        Assert.Equal(version, source.StartVersion);
    }

    [Fact]
    public void APausedSourceOrListenerHoldsThePosition()
    {
        var source = Source(Clip(2f));
        var ui = Source(Clip(4f, "click"));
        ui.IgnoreListenerPause = true;
        source.Play();
        ui.Play();
        _host.Step(30);

        source.Pause();
        _host.Step(30);
        Assert.Equal(0.5f, source.Time, 3);
        // Pausing the source itself turns IsPlaying off. Under the listener's pause below it stays
        // on, and only the voice's state reads Paused.
        Assert.False(source.IsPlaying);
        source.UnPause();
        _host.Step(30);
        Assert.Equal(1f, source.Time, 3);

        // By the end of this pause ui has run through four spans of 30 frames, 2 s in all, while
        // source has advanced in only two of them.
        AudioListener.Pause = true;
        _host.Step(30);
        Assert.Equal(1f, source.Time, 3);
        Assert.True(source.IsPlaying);
        Assert.Equal(AudioPlayState.Paused, Voice(source.Id).State);
        // An interface source that ignores the listener's pause runs on.
        Assert.Equal(2f, ui.Time, 3);
        AudioListener.Pause = false;
        _host.Step(6);
        Assert.Equal(1.1f, source.Time, 3);
    }

    [Fact]
    public void SeekingAndRestartingBumpTheVersionTheBackendWatches()
    {
        var source = Source(Clip(4f));
        // A position set before Play is kept as the starting point, so 60 frames later the source
        // is at 1.5 + 1 = 2.5 s.
        source.Time = 1.5f;
        source.Play();
        var started = source.StartVersion;
        _host.Step(60);
        Assert.Equal(2.5f, source.Time, 3);

        source.Time = 0.25f;
        Assert.Equal(started + 1, source.StartVersion);
        _host.Step();
        var voice = Voice(source.Id);
        Assert.Equal(started + 1, voice.StartVersion);
        // The step that lists the voice also advances it by one frame, hence 0.25 + 1/60 rather
        // than 0.25.
        Assert.Equal(0.25f + (1f / 60f), voice.Position, 4);

        source.Play();
        Assert.Equal(started + 2, source.StartVersion);
        Assert.Equal(0f, source.Time);

        // A seek past the end is clamped to the clip's length of 4 s.
        source.Time = 99f;
        Assert.Equal(4f, source.Time);
    }

    [Fact]
    public void TheVoiceListCarriesHeardVolumeAndDropsDisabledSources()
    {
        var effects = new AudioMixerGroup("Effects") { Volume = 0.5f };
        var source = Source(Clip(4f));
        source.Volume = 0.8f;
        source.OutputGroup = effects;
        source.Play();
        AudioListener.Volume = 0.5f;
        _host.Step();

        var voice = Voice(source.Id);
        // Heard volume is the product of source, group and listener: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal((AudioPlayState.Playing, 0.2f, false), (voice.State, voice.Volume, voice.IsOneShot));

        source.Mute = true;
        _host.Step();
        // Mute only takes the volume to 0; the voice stays listed and the source goes on playing.
        Assert.Equal(0f, Voice(source.Id).Volume);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        _host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Audio.Voices.Length);

        // Re-enabled with play on awake, it starts again from the top.
        source.PlayOnAwake = true;
        source.GameObject.SetActive(true);
        _host.Step();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void OneShotsPlayOnVoicesOfTheirOwnAndFinishByThemselves()
    {
        var source = Source(Clip(10f), loop: true);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip(0.25f, "orb"), 0.5f);
        source.PlayOneShot(Clip(0.5f, "jump"));
        _host.Step();

        Assert.Equal(2, Audio.OneShotCount);
        var shot = Audio.Voices[1];
        Assert.True(shot.IsOneShot);
        // The looping source holds the first voice. The shot's volume is its own scale times the
        // source's, 0.5 × 0.5 = 0.25.
        Assert.Equal((source.Id, "orb", 0.25f), (shot.SourceId, shot.Clip.Name, shot.Volume));

        // With the step above this makes 15 frames, the whole 0.25 s of "orb". Another 15 complete
        // the 0.5 s of "jump".
        _host.Step(14);
        Assert.Equal(1, Audio.OneShotCount);
        _host.Step(15);
        Assert.Equal(0, Audio.OneShotCount);
        Assert.True(source.IsPlaying);

        // Stopping the source silences its one-shots too.
        source.PlayOneShot(Clip(1f));
        source.Stop();
        _host.Step();
        Assert.Equal(0, Audio.OneShotCount);
    }

    /// <summary>
    /// Finds a voice by its own id, which for a source's main voice is the source's id; one-shots
    /// name their source in SourceId. A missing voice fails the test with the id in the message.
    /// </summary>
    private AudioVoice Voice(int id)
    {
        foreach (var voice in Audio.Voices)
        {
            if (voice.Id == id)
            {
                return voice;
            }
        }

        throw new Xunit.Sdk.XunitException($"no voice {id}");
    }
}
