/*
 * Tests how the sound manager picks and plays music tracks. Some tests draw from GetNextTrack
 * directly and look at the order and the spread of the choices; others step the engine and watch
 * the one player source. The manager looks for an ended track only every PlaylistCheckFrames
 * frames, so a short silence between tracks is normal and the tests allow for it. Track lengths
 * and step counts are chosen around that interval.
 */
using Vesk.Engine.Audio;
using Vesk.Game.Audio;

namespace Vesk.Game.Tests.Audio;

[Collection("Engine")]
public sealed class PlaylistTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void ATrackIsNeverChosenTwiceInARowAndEveryTrackComesUp(int tracks)
    {
        using var rig = new SoundRig(tracks);
        var seen = new HashSet<int>();
        // The manager has already chosen a track at start, so the first draw is compared with that
        // choice too.
        var last = rig.Sounds.NextSong;
        for (var i = 0; i < 2000; i++)
        {
            var next = rig.Sounds.GetNextTrack();
            Assert.NotEqual(last, next);
            Assert.InRange(next, 0, tracks - 1);
            // GetNextTrack both returns its choice and stores it in NextSong.
            Assert.Equal(next, rig.Sounds.NextSong);
            seen.Add(next);
            last = next;
        }

        Assert.Equal(tracks, seen.Count);
    }

    [Fact]
    public void WithThreeTracksEachIsFollowedByEitherOfTheOthersAsOftenAndEveryTrackPlaysAsOften()
    {
        using var rig = new SoundRig(3);
        var follows = new int[3, 3];
        var plays = new int[3];
        const int draws = 6000;
        var last = rig.Sounds.NextSong;
        for (var i = 0; i < draws; i++)
        {
            var next = rig.Sounds.GetNextTrack();
            // Rows are the track before, columns the track after, so the diagonal counts repeats.
            follows[last, next]++;
            plays[next]++;
            last = next;
        }

        for (var track = 0; track < 3; track++)
        {
            Assert.Equal(0, follows[track, track]);
            // The two other tracks, wrapping round: for track 2 these are 0 and 1.
            var (a, b) = ((track + 1) % 3, (track + 2) % 3);
            var after = follows[track, a] + follows[track, b];
            // Each of the two others within a few standard deviations of an even split.
            Assert.InRange(follows[track, a], (after / 2) - 120, (after / 2) + 120);
            // An even share of 6000 draws is 2000, so 1800 to 2200 plays are accepted for each
            // track.
            Assert.InRange(plays[track], (draws / 3) - 200, (draws / 3) + 200);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(2024)]
    public void TheFirstTrackAfterStartIsPlayingAndIsNeverTrackZero(int seed)
    {
        using var rig = new SoundRig(3, seed);
        Assert.True(rig.Player.IsPlaying);
        Assert.NotEqual(rig.Sounds.VeskMusic[0], rig.Player.Clip);
        Assert.Same(rig.Sounds.SoundClip, rig.Player.Clip);
        Assert.Same(rig.Player, rig.Sounds.GetBackgroundMusic());
        Assert.Equal(rig.Sounds.MusicVolume, rig.Player.Volume);
        // The playlist moves on when it finds the player stopped; a looping source would never
        // stop.
        Assert.False(rig.Player.Loop);
    }

    [Fact]
    public void AnEndedTrackIsFollowedByAnotherWithinOneCheckAndTracksNeverRepeat()
    {
        using var rig = new SoundRig(3);
        var started = new List<string> { rig.Player.Clip!.Name };
        var silentFrames = 0;
        var longestSilence = 0;
        // 1800 frames are 30 s at 60 frames a second, which holds 15 checks of 120 frames. With
        // the track already playing that makes 16 tracks at most.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            rig.Step();
            if (!rig.Player.IsPlaying)
            {
                longestSilence = Math.Max(longestSilence, ++silentFrames);
                continue;
            }

            silentFrames = 0;
            // One frame lasts about 0.017 s, so a time below 0.02 s means that the track has only
            // just begun.
            if (rig.Player.Time < 0.02f && rig.Player.Clip!.Name != started[^1])
            {
                started.Add(rig.Player.Clip.Name);
            }
        }

        // A 0.5 s track and a check every 120 frames: about one track per check.
        Assert.InRange(started.Count, 10, 16);
        // At least one silent frame shows that tracks really ended during the run; the upper end
        // is one full check interval.
        Assert.InRange(longestSilence, 1, SoundManager.PlaylistCheckFrames);
        for (var i = 1; i < started.Count; i++)
        {
            Assert.NotEqual(started[i - 1], started[i]);
        }
    }

    [Fact]
    public void SkipSongStartsAnotherTrackAtOnce()
    {
        using var rig = new SoundRig(3);
        // Moves into the middle of the track, so that the time read after the skip shows whether
        // the new one began at zero.
        rig.StepSeconds(0.2f);
        var before = rig.Player.Clip;
        rig.Sounds.SkipSong();
        Assert.True(rig.Player.IsPlaying);
        Assert.NotSame(before, rig.Player.Clip);
        rig.Step();
        Assert.InRange(rig.Player.Time, 0f, 0.02f);
    }

    [Fact]
    public void WithMusicOffNoTrackStartsAndSkipChoosesButPlaysNothing()
    {
        using var rig = new SoundRig(3);
        rig.Sounds.ToggleMusic();
        Assert.False(rig.Player.IsPlaying);
        // Ten seconds cover several playlist checks, each of which would have started a track if
        // the switch were ignored.
        Assert.False(rig.PlayerPlaysWithin(10f));

        var chosen = rig.Sounds.NextSong;
        rig.Sounds.SkipSong();
        Assert.NotEqual(chosen, rig.Sounds.NextSong);
        Assert.False(rig.Player.IsPlaying);

        chosen = rig.Sounds.NextSong;
        // Switching the music on draws again instead of playing the track that SkipSong chose
        // while it was off.
        rig.Sounds.ToggleMusic();
        Assert.True(rig.Player.IsPlaying);
        Assert.NotEqual(chosen, rig.Sounds.NextSong);
        Assert.Same(rig.Sounds.VeskMusic[rig.Sounds.NextSong], rig.Player.Clip);
    }

    [Fact]
    public void TracksThatArriveAfterStartJoinThePlaylist()
    {
        IReadOnlyList<AudioClip> ready = [];
        // The lambda captures the variable and not the list, so assigning ready later changes what
        // the feed returns.
        using var rig = new SoundRig(0, setUp: s => s.MusicFeed = () => ready);
        Assert.False(rig.PlayerPlaysWithin(3f));

        var first = SoundRig.Clip("Late0", 5f);
        ready = [first];
        rig.Step(SoundManager.PlaylistCheckFrames);
        Assert.Equal("Late0", rig.Player.Clip?.Name);

        ready = [first, SoundRig.Clip("Late1", 5f)];
        rig.Step(SoundManager.PlaylistCheckFrames);
        // The feed returned Late0 a second time, so a count of two shows that known tracks are not
        // added again.
        Assert.Equal(2, rig.Sounds.VeskMusic.Count);
        // Late0 is still playing, and a track never follows itself, so Late1 is the only possible
        // choice.
        rig.Sounds.SkipSong();
        Assert.Equal("Late1", rig.Player.Clip?.Name);
    }

    [Fact]
    public void WithoutAPlayerThePlaylistDoesNothing()
    {
        using var rig = new SoundRig(3, withPlayer: false);
        Assert.Null(rig.Sounds.VeskMusicPlayer);
        rig.Sounds.SkipSong();
        // Toggled twice so that switching off and switching on both run without a player.
        rig.Sounds.ToggleMusic();
        rig.Sounds.ToggleMusic();
        rig.StepSeconds(3f);
        Assert.Null(rig.Sounds.SoundClip);
    }
}
