/*
 * Checks how many fixed steps FrameClock hands out for the real time it is given, including stalls
 * and unusable times.
 */
using Vesk.Desktop.Hosting;

namespace Vesk.Desktop.Tests.Hosting;

public sealed class FrameClockTests
{
    [Fact]
    public void JitteryVsyncAtSixtyHertzStepsExactlyOncePerFrame()
    {
        var clock = new FrameClock();
        var jitter = new[] { 0.0003, -0.0004, 0.0002, -0.0001, 0.0004 };

        for (var i = 0; i < 600; i++)
        {
            // The jitter adds 0.4 ms every five frames, or 48 ms over the run. Plain summing would
            // add up to nearly three extra steps, so the clock has to absorb small differences.
            Assert.Equal(1, clock.Advance(FrameClock.Step + jitter[i % jitter.Length]));
        }
    }

    [Theory]
    [InlineData(144.0)]
    [InlineData(75.0)]
    [InlineData(30.0)]
    [InlineData(59.94)]
    public void AnyDisplayRateStepsSixtyTimesASecondOfRealTime(double hertz)
    {
        var clock = new FrameClock();
        var steps = 0;
        var frames = (int)Math.Round(hertz * 10);

        for (var i = 0; i < frames; i++)
        {
            var taken = clock.Advance(1.0 / hertz);
            Assert.InRange(taken, 0, FrameClock.MaxStepsPerFrame);
            steps += taken;
        }

        Assert.InRange(steps, 599, 601);
    }

    [Fact]
    public void StallRunsAtMostFourStepsThenDropsTheRest()
    {
        var clock = new FrameClock();

        // Five seconds hold 300 steps; four run and nothing stays pending, so the next frame is
        // normal again.
        Assert.Equal(4, clock.Advance(5.0));
        Assert.Equal(0, clock.Pending);
        Assert.Equal(1, clock.Advance(FrameClock.Step));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void NoTimeOrBadTimeStepsNothing(double seconds)
    {
        var clock = new FrameClock();

        Assert.Equal(0, clock.Advance(seconds));
        Assert.Equal(0, clock.Pending);
    }
}
