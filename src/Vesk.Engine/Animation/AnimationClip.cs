using Vesk.Engine.Rendering;

namespace Vesk.Engine.Animation;

/// <summary>A sprite-frame clip: frames shown in turn at a frame rate, once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (!(frameRate > 0f) || !float.IsFinite(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, $"Clip '{name}' needs a positive frame rate");
        }

        Name = name;
        Frames = [.. frames];
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Frames { get; }

    public float FrameRate { get; }

    public bool Loop { get; }

    /// <summary>Seconds of one pass (a clip without frames counts as one second).</summary>
    public float Length => Frames.Count == 0 ? 1f : Frames.Count / FrameRate;

    /// <summary>The frame shown after this many seconds in the clip, or null when it has no frames.</summary>
    public Sprite? FrameAt(float seconds)
    {
        var n = Frames.Count;
        if (n == 0)
        {
            return null;
        }

        var index = (int)MathF.Floor(seconds * FrameRate);
        index = Loop ? ((index % n) + n) % n : Math.Clamp(index, 0, n - 1);
        return Frames[index];
    }
}
