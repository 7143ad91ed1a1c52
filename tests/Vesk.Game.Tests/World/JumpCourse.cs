using Vesk.Game.Content.Level1;

namespace Vesk.Game.Tests.World;

/// <summary>
/// Two terrain pieces joined by a spawner gap, sampled every <see cref="Step"/> units, and a
/// search for a way through it by a player who runs, jumps and hovers with the character's
/// real numbers made a little weaker, so that what passes here passes with margin.
/// </summary>
public sealed class JumpCourse
{
    public const float Step = 0.05f;

    private readonly float?[] _ground;
    private readonly float?[] _obstacleTop;

    public JumpCourse(TerrainPieceLayout first, TerrainPieceLayout second, float gapX, float gapY)
    {
        var offset = first.Width + gapX;
        Length = offset + second.Width;
        var n = (int)(Length / Step) + 1;
        _ground = new float?[n];
        _obstacleTop = new float?[n];
        for (var i = 0; i < n; i++)
        {
            var x = i * Step;
            _ground[i] = x <= first.Width ? first.SurfaceAt(x) : x >= offset ? second.SurfaceAt(x - offset) + gapY : null;
        }

        AddObstacles(first, 0f, 0f);
        AddObstacles(second, offset, gapY);
    }

    public float Length { get; }

    /// <summary>Vertical speed of a jump; gravity; run speed; the longest hover; half the character's width.</summary>
    public required float LaunchSpeed { get; init; }

    public required float Gravity { get; init; }

    public required float RunSpeed { get; init; }

    public required float HoverSeconds { get; init; }

    public required float HalfWidth { get; init; }

    /// <summary>Seconds after a press before a landing gives the presses back.</summary>
    public float LandingDelay { get; init; } = 0.2f;

    /// <summary>Clearance kept over obstacles.</summary>
    public float Clearance { get; init; } = 0.15f;

    /// <summary>Whether a player starting at the left end can reach the right end.</summary>
    public bool CanBeCrossed(out string blockedAt)
    {
        var seen = new HashSet<int>();
        var frontier = new Stack<(float X, float EarliestTakeoff)>();
        frontier.Push((0f, 0f));
        var farthest = 0f;
        while (frontier.Count > 0)
        {
            var (start, earliest) = frontier.Pop();
            var end = Walk(start);
            farthest = MathF.Max(farthest, end);
            if (end >= Length - HalfWidth - Step)
            {
                blockedAt = "";
                return true;
            }

            // Takeoffs from the last few units before the run is blocked (or the ground ends).
            for (var x = MathF.Max(earliest, end - 6f); x <= end; x += 0.5f)
            {
                foreach (var landing in Jumps(x))
                {
                    if (seen.Add((int)MathF.Round(landing * 4f)))
                    {
                        frontier.Push((landing, landing + (RunSpeed * LandingDelay)));
                    }
                }
            }
        }

        blockedAt = $"blocked near x = {farthest:0.0} of {Length:0.0}";
        return false;
    }

    private void AddObstacles(TerrainPieceLayout layout, float offset, float baseY)
    {
        foreach (var o in layout.Obstacles)
        {
            var top = (layout.SurfaceAt(o.X) ?? 0f) + baseY + o.Height;
            for (var x = offset + o.X - (o.Width * 0.5f); x <= offset + o.X + (o.Width * 0.5f); x += Step)
            {
                var i = Index(x);
                _obstacleTop[i] = MathF.Max(_obstacleTop[i] ?? float.MinValue, top);
            }
        }
    }

    private int Index(float x) => Math.Clamp((int)MathF.Round(x / Step), 0, _ground.Length - 1);

    /// <summary>The highest ground under the character's box, or null over a pit.</summary>
    private float? GroundUnder(float x)
    {
        float? best = null;
        for (var s = x - HalfWidth; s <= x + HalfWidth + 1e-4f; s += Step)
        {
            if (s >= 0f && s <= Length && _ground[Index(s)] is { } g)
            {
                best = best is { } b ? MathF.Max(b, g) : g;
            }
        }

        return best;
    }

    private bool HitsObstacle(float x, float feet)
    {
        for (var s = x - HalfWidth; s <= x + HalfWidth + 1e-4f; s += Step)
        {
            if (s >= 0f && s <= Length && _obstacleTop[Index(s)] is { } top && feet < top + Clearance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How far the character gets by running from x: to an obstacle, a wall or the end of its ground.</summary>
    private float Walk(float x)
    {
        var height = GroundUnder(x);
        while (x + Step <= Length - HalfWidth && height is { } h)
        {
            var next = GroundUnder(x + Step);
            if (next is not { } n || n > h + 0.3f || HitsObstacle(x + Step, n))
            {
                break;
            }

            x += Step;
            height = n;
        }

        return x;
    }

    /// <summary>Landing points of a jump from x: plain, or with a hover started and ended at chosen moments.</summary>
    private IEnumerable<float> Jumps(float x)
    {
        if (GroundUnder(x) is not { } ground)
        {
            yield break;
        }

        if (Fly(x, ground, -1f, 0f) is { } plain)
        {
            yield return plain;
        }

        for (var start = 0.1f; start <= 0.8f; start += 0.15f)
        {
            for (var length = 0.3f; length <= HoverSeconds + 1e-4f; length += 0.3f)
            {
                if (Fly(x, ground, start, length) is { } landing)
                {
                    yield return landing;
                }
            }
        }
    }

    private float? Fly(float x, float feet, float hoverStart, float hoverLength)
    {
        const float dt = 1f / 120f;
        var vy = LaunchSpeed;
        for (var t = 0f; t < 4f; t += dt)
        {
            var hovering = hoverStart >= 0f && t >= hoverStart && t < hoverStart + hoverLength;
            // The hover stops the body; the fall after it starts from rest.
            vy = hovering ? 0f : vy - (Gravity * dt);
            var previous = feet;
            feet += vy * dt;
            x += RunSpeed * dt;
            if (x > Length - HalfWidth || feet < -20f)
            {
                return x > Length - HalfWidth ? Length : null;
            }

            if (HitsObstacle(x, feet))
            {
                return null;
            }

            if (GroundUnder(x) is { } g && feet <= g)
            {
                // From above it is a landing; from the side it is a wall.
                return previous >= g - 0.05f && vy <= 0f ? x : null;
            }
        }

        return null;
    }
}
