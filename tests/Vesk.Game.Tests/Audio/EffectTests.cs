/*
 * Exercises the sound manager's effects through a SoundRig, which builds a headless engine with
 * silent clips of known length. Each test asks for sounds with PlaySound or QuenSfxEvent.Trigger,
 * steps the engine's clock, then reads the result from the engine's own sources and voices. The
 * cases cover volume and pitch, the limit on copies of one clip, the reuse of sources, loops, the
 * wind of each scene and which manager answers the event. Time passes only when the rig steps, so
 * clip lengths and step lengths have to be chosen together.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Game.Audio;

namespace Vesk.Game.Tests.Audio;

/// <summary>
/// Tests in one xUnit collection do not run side by side. They must not here, because
/// SoundManager.Instance, the effect channel and the vibration handler are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class EffectTests
{
    [Fact]
    public void AOneShotPlaysAtItsVolumeAndPitchAndIsGoneOnceItsClipHasPlayedOut()
    {
        using var rig = new SoundRig();
        var effect = rig.Sounds.PlaySound(SoundRig.Clip("Orb", 0.5f), new System.Numerics.Vector3(3f, 1f, 0f), false, 0.25f, 0.55f)!;
        Assert.Equal("Orb", effect.Name);
        Assert.Equal(3f, effect.Transform.Position.X);
        var source = Assert.Single(rig.Playing("Orb"));
        Assert.Equal((0.25f, 0.55f, false), (source.Volume, source.Pitch, source.Loop));

        // At pitch 0.55 the clip lasts 0.5 / 0.55 s: still playing near its end, then gone.
        rig.StepSeconds(0.85f);
        Assert.Single(rig.Playing("Orb"));
        rig.StepSeconds(0.1f);
        Assert.Empty(rig.Playing("Orb"));
        Assert.DoesNotContain(rig.Host.Engine.Audio.Voices.ToArray(), v => v.Clip.Name == "Orb");
    }

    [Fact]
    public void VolumeZeroMeansTheEffectsVolumeAndTheChannelPlaysAtItToo()
    {
        // setUp runs while the manager's object is still inactive, so the volume is in place
        // before the manager starts.
        using var rig = new SoundRig(setUp: s => s.SfxVolume = 0.7f);
        rig.Sounds.PlaySound(SoundRig.Clip("Laser", 1f), default);
        Assert.Equal(0.7f, Assert.Single(rig.Playing("Laser")).Volume);

        // The 0.1 and 2 passed here do not reach the source: the sound is expected at the effects'
        // volume, 0.7, and at pitch 1.
        QuenSfxEvent.Trigger(SoundRig.Clip("Requested", 1f), null, 0.1f, 2f);
        var requested = Assert.Single(rig.Playing("Requested"));
        Assert.Equal((0.7f, 1f), (requested.Volume, requested.Pitch));
    }

    [Fact]
    public void AThirdCopyOfOneClipEndsTheOldestAndEffectsGoThroughTheCompressedBus()
    {
        using var rig = new SoundRig();
        var chime = SoundRig.Clip("Chime", 1f);
        var first = rig.Sounds.PlaySound(chime, default)!.GetComponent<AudioSource>()!;
        // Stepping between the calls gives the copies different ages, so which one is the oldest
        // is not in doubt.
        rig.Step();
        var second = rig.Sounds.PlaySound(chime, default)!.GetComponent<AudioSource>()!;
        rig.Step();
        var third = rig.Sounds.PlaySound(chime, default)!.GetComponent<AudioSource>()!;

        Assert.Equal(2, rig.Playing("Chime").Count());
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying && third.IsPlaying);
        // The third copy must sit on another source; had it taken over the first one's, first
        // would report that it is playing again.
        Assert.NotSame(first, third);
        // Reads as "if the voice plays Chime, it is compressed"; voices of other clips, such as
        // the wind, pass either way.
        Assert.All(rig.Host.Engine.Audio.Voices.ToArray(), v => Assert.True(v.Compressed || v.Clip.Name != "Chime"));
    }

    [Fact]
    public void ManyOverlappingEffectsReuseABoundedSetOfSources()
    {
        using var rig = new SoundRig();
        // The rig already has sources for the music and the wind, so only the growth from here on
        // is measured.
        var sourcesBefore = rig.Host.Engine.Audio.Sources.Count;
        for (var i = 0; i < 100; i++)
        {
            // Each clip has its own name, which keeps the limit of two copies per clip out of
            // play. No step is taken in the loop, so all the requests fall at the same moment.
            rig.Sounds.PlaySound(SoundRig.Clip("Shot" + i, 2f), default);
        }

        Assert.InRange(rig.Host.Engine.Audio.Sources.Count - sourcesBefore, 8, 32);
        // The newest request still gets a source when the set is full, so an older effect has to
        // give way.
        Assert.Single(rig.Playing("Shot99"));

        // Once they have played out, the next burst takes the same sources again.
        rig.StepSeconds(2.1f);
        var afterFirstBurst = rig.Host.Engine.Audio.Sources.Count;
        for (var i = 0; i < 10; i++)
        {
            rig.Sounds.PlaySound(SoundRig.Clip("Again" + i, 0.2f), default);
        }

        Assert.Equal(afterFirstBurst, rig.Host.Engine.Audio.Sources.Count);
        Assert.Equal(10, CountPlayingWithPrefix(rig, "Again"));
    }

    [Fact]
    public void ALoopLastsUntilStoppedOrUntilItsSceneEnds()
    {
        using var rig = new SoundRig();
        var ambience = rig.Sounds.PlaySound(SoundRig.Clip("RunAmbience", 0.3f), default, true, 0.04f, 1f)!;
        var hum = rig.Sounds.PlaySound(SoundRig.Clip("Hum", 0.3f), default, true)!;
        // Two seconds is more than six times the 0.3 s clip, so only a looping source can still be
        // playing.
        rig.StepSeconds(2f);
        Assert.True(ambience.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0.04f, ambience.GetComponent<AudioSource>()!.Volume);

        rig.Sounds.StopLoopingSound(hum);
        // A null source is accepted and does nothing. The cast picks the AudioSource overload.
        rig.Sounds.StopLoopingSound((AudioSource?)null);
        rig.Step();
        Assert.False(EngineObject.Exists(hum));
        Assert.True(EngineObject.Exists(ambience));

        rig.LoadScene("Other");
        Assert.False(EngineObject.Exists(ambience));
        // The ambience went with its scene and was never stopped by hand, so muting has to cope
        // with a loop that no longer exists and still reach the new scene's wind.
        rig.Sounds.MuteAllSfx();
        Assert.True(rig.Sounds.MartianWindsAs!.Mute);
    }

    [Fact]
    public void EverySceneGetsItsOwnWindLoop()
    {
        using var rig = new SoundRig();
        var first = rig.Sounds.MartianWindsAs!;
        Assert.Equal((0.1f, true), (first.Volume, first.Loop));
        Assert.Equal(SoundManager.AmbientObjectName, rig.Sounds.MartianWinds!.Name);

        rig.LoadScene("Other");
        // Longer than the 2 s wind clip, so the single wind found below is one that has looped.
        rig.StepSeconds(3f);
        Assert.False(EngineObject.Exists(first));
        var wind = Assert.Single(rig.Playing(SoundManager.AmbientObjectName));
        Assert.Same(wind, rig.Sounds.MartianWindsAs);
        Assert.True(EngineObject.Exists(rig.Sounds));

        // The playlist carries on in the new scene.
        var frames = 0;
        // The 0.5 s tracks leave gaps until the next check, so the player may be silent at this
        // moment. The loop allows one frame more than a full check interval.
        while (!rig.Player.IsPlaying && frames++ <= SoundManager.PlaylistCheckFrames)
        {
            rig.Step();
        }

        Assert.True(rig.Player.IsPlaying);
    }

    [Fact]
    public void ASecondManagerDestroysItsOwnObjectAndTakesNoPart()
    {
        using var rig = new SoundRig();
        var second = new GameObject("Second");
        var duplicate = second.AddComponent<ZarnSoundManager>();
        rig.Step();
        Assert.False(EngineObject.Exists(second));
        Assert.Same(rig.Sounds, SoundManager.Instance);

        // Only the live manager answers the effect channel.
        QuenSfxEvent.Trigger(SoundRig.Clip("Once", 1f));
        // Two copies of a clip may play together, so a second listener would show up here as a
        // second source.
        Assert.Single(rig.Playing("Once"));
        _ = duplicate;
    }

    [Fact]
    public void AFinishedManagerLeavesTheEffectChannel()
    {
        using var rig = new SoundRig();
        EngineObject.Destroy(rig.Sounds.GameObject);
        rig.Step();
        Assert.Null(SoundManager.Instance);
        // With no manager left to listen, the trigger must neither throw nor start a sound.
        QuenSfxEvent.Trigger(SoundRig.Clip("Nobody", 1f));
        Assert.Empty(rig.Playing("Nobody"));
    }

    private static int CountPlayingWithPrefix(SoundRig rig, string prefix)
    {
        var count = 0;
        foreach (var source in rig.Host.Engine.Audio.Sources)
        {
            // IsPlaying is tested first, so Clip is only read on a source that is playing.
            if (source.IsPlaying && source.Clip!.Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
