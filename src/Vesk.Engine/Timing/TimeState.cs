namespace Vesk.Engine.Timing;

/// <summary>The clocks of one engine. A time scale set during a frame applies from the next frame.</summary>
internal sealed class TimeState
{
    public const float FrameStep = 1f / 60f;
    public const float FixedStep = 0.02f;
    private const int MaxFixedStepsPerFrame = 8;

    private double _accumulator;

    public float TimeScale { get; set; } = 1f;

    /// <summary>The scale taken at the start of this frame.</summary>
    public float FrameScale { get; private set; } = 1f;

    public float DeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double RealTime { get; private set; }

    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; set; }

    public int TargetFrameRate { get; set; } = 60;

    public void BeginFrame()
    {
        FrameCount++;
        FrameScale = TimeScale;
        DeltaTime = FrameStep * FrameScale;
        GameTime += DeltaTime;
        RealTime += FrameStep;
        _accumulator += DeltaTime;
    }

    /// <summary>How many fixed steps this frame runs: one per whole step in the accumulator.</summary>
    public int TakeFixedSteps()
    {
        var steps = 0;
        while (_accumulator >= FixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _accumulator -= FixedStep;
            FixedTime += FixedStep;
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame && _accumulator > FixedStep)
        {
            _accumulator = 0;
        }

        return steps;
    }
}
