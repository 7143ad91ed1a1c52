/*
 * Checks that fixed steps, delta time and coroutine waits follow the game's time scale, and that
 * routines start, nest and stop in the right order. Each test steps a TestHost by frames of 1/60
 * second and starts its routines through a RoutineHost. A routine runs up to its first yield
 * inside Run itself, and later parts run during Step; many of the expected counts depend on that.
 * Forever and Wait are the routines shared between tests.
 */
using System.Collections;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Engine.Tests.Timing;

[Collection("Engine")]
public sealed class TimeTests
{
    /// <summary>
    /// Sixty frames are one second, and 50 fixed steps in it mean 0.02 seconds a step. At scale
    /// 1.75 that is 1.75 / 0.02 = 87.5, so 87 whole steps; the check allows one more or less for
    /// the time left over.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(1.75f, 60, 87)]
    [InlineData(0f, 60, 0)]
    public void FixedStepsFollowScaledTimeInWholeSteps(float scale, int frames, int expectedSteps)
    {
        FixedStepCounter? counter = null;
        using var game = new TestHost().Scene("S", _ => counter = new GameObject("c").AddComponent<FixedStepCounter>());
        Time.TimeScale = scale;
        // This frame is kept out of the count, so the measured frames all run at the new scale.
        game.Step();
        var before = counter!.Steps;

        var perFrame = new List<int>();
        for (var i = 0; i < frames; i++)
        {
            var s = counter.Steps;
            game.Step();
            perFrame.Add(counter.Steps - s);
        }

        Assert.InRange(counter.Steps - before, expectedSteps - 1, expectedSteps + 1);
        // Even at 1.75 a frame brings about 0.029 seconds, or 1.46 steps, so the steps must come
        // spread out as at most two a frame.
        Assert.All(perFrame, n => Assert.InRange(n, 0, 2));
    }

    [Fact]
    public void ATimeScaleSetDuringAFrameAppliesFromTheNextFrame()
    {
        var seen = new List<float>();
        using var game = new TestHost().Scene("S", _ => { });
        game.Step();
        // The first two values are read inside Run, before and after the scale changes, so both
        // show the last frame's delta. Only the third is read in the next Step, where it is
        // halved.
        new GameObject("r").AddComponent<RoutineHost>().Run(Watch(seen));
        game.Step();

        Assert.Equal(3, seen.Count);
        Assert.Equal(1f / 60f, seen[0], 5);
        Assert.Equal(1f / 60f, seen[1], 5);
        Assert.Equal(1f / 60f * 0.5f, seen[2], 5);

        static IEnumerator Watch(List<float> seen)
        {
            seen.Add(Time.DeltaTime);
            Time.TimeScale = 0.5f;
            seen.Add(Time.DeltaTime);
            yield return null;
            seen.Add(Time.DeltaTime);
        }
    }

    /// <summary>
    /// At scale 0.5 a frame adds 1/120 second of game time, so a wait of one second takes 120
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    public void WaitForSecondsCountsGameTime(float scale, int expectedFrames)
    {
        var done = -1;
        using var game = new TestHost().Scene("S", _ => { });
        Time.TimeScale = scale;
        game.Step();
        var host = new GameObject("r").AddComponent<RoutineHost>();
        var startFrame = Time.FrameCount;
        host.Run(Wait(new WaitForSeconds(1f), () => done = Time.FrameCount));

        // Two frames to spare let a late finish show up as a wrong frame number instead of as -1.
        game.Step(expectedFrames + 2);

        Assert.Equal(startFrame + expectedFrames, done);
    }

    [Fact]
    public void AtTimeScaleZeroGameWaitsStopAndRealtimeWaitsGoOn()
    {
        bool gameDone = false, realDone = false;
        using var game = new TestHost().Scene("S", _ => { });
        Time.TimeScale = 0f;
        game.Step();
        var host = new GameObject("r").AddComponent<RoutineHost>();
        host.Run(Wait(new WaitForSeconds(0.5f), () => gameDone = true));
        host.Run(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));

        // Sixty frames are one unscaled second, twice as long as either wait.
        game.Step(60);

        Assert.False(gameDone);
        Assert.True(realDone);
    }

    [Fact]
    public void ARoutineResumesAtMostOncePerFrameAndOneWaitObjectIsReusable()
    {
        var frames = new List<int>();
        var wait = new WaitForSeconds(0f);
        using var game = new TestHost().Scene("S", _ => { });
        var host = new GameObject("r").AddComponent<RoutineHost>();
        host.Run(Loop());
        // Run adds the first entry and the three steps add one each, which makes four. A wait of
        // zero seconds still holds the routine until the next frame.
        game.Step(3);

        Assert.Equal(frames.Count, frames.Distinct().Count());
        Assert.Equal(4, frames.Count);

        IEnumerator Loop()
        {
            for (var i = 0; i < 4; i++)
            {
                frames.Add(Time.FrameCount);
                yield return wait;
            }
        }
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirParentAndStopWithIt()
    {
        var log = new List<string>();
        using var game = new TestHost().Scene("S", _ => { });
        var go = new GameObject("r");
        var host = go.AddComponent<RoutineHost>();
        host.Run(Parent());

        Assert.Equal(["parent", "child"], log);
        // One frame is enough for both endings: the child resumes and finishes, and its parent
        // goes on in the same frame.
        game.Step();
        Assert.Equal(["parent", "child", "child done", "parent done"], log);

        var stopped = host.Run(Forever(log));
        // Switching the object off ends its routines for good. The single tick in the log was
        // added inside Run, before this line.
        go.SetActive(false);
        game.Step(3);
        Assert.True(stopped.IsDone);
        Assert.Equal(1, log.Count(l => l == "tick"));

        IEnumerator Parent()
        {
            log.Add("parent");
            yield return Child();
            log.Add("parent done");
        }

        IEnumerator Child()
        {
            log.Add("child");
            yield return null;
            log.Add("child done");
        }
    }

    [Fact]
    public void StopCoroutineEndsARoutineByHandleOrEnumerator()
    {
        var log = new List<string>();
        using var game = new TestHost().Scene("S", _ => { });
        var host = new GameObject("r").AddComponent<RoutineHost>();
        var byHandle = host.Run(Forever(log));
        var routine = Forever(log);
        host.Run(routine);
        host.StopCoroutine(byHandle);
        host.StopCoroutine(routine);

        game.Step(3);

        // Each routine ticked once inside Run before it was stopped, and the three frames added
        // nothing.
        Assert.Equal(2, log.Count);
    }

    /// <summary>
    /// Never ends by itself, so a test must stop it or switch off its object; each tick marks one
    /// resume.
    /// </summary>
    private static IEnumerator Forever(List<string> log)
    {
        while (true)
        {
            log.Add("tick");
            yield return null;
        }
    }

    /// <summary>
    /// Takes any wait object, so game time and realtime waits share this routine. The callback runs
    /// in the frame in which the wait ends.
    /// </summary>
    private static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }
}
