/*
 * Steps, emits and draws the particles held in the first _count slots of _particles. The render
 * world calls Simulate, which ages and moves the live particles and then emits new ones by rate
 * and by burst; when it builds a draw list it calls AddDrawItems, which packs the particles in
 * view into quads under one draw item. Play, Stop, Pause and Clear steer this through shared flags
 * and _count, without touching the particles themselves. Positions are stored in world or local
 * units as SimulationSpace says, so reading them for bounds or drawing goes through WorldPosition.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>Emission and motion of the particles, stepped once a frame by the render world.</summary>
public sealed partial class ParticleSystem
{
    private const float Gravity = -9.81f;
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// Slots from _count on hold dead particles that EmitOne overwrites on reuse, so clearing only
    /// needs _count = 0.
    /// </summary>
    private Particle[] _particles = [];
    private int _count;
    private float _time;
    /// <summary>
    /// Fraction of a particle the rate still owes, kept between steps so that low rates emit at
    /// high frame rates.
    /// </summary>
    private float _emitCarry;
    /// <summary>
    /// Set by PlaySelf and cleared by EmitFor; lets a burst at time 0 fire although burst windows
    /// exclude their start.
    /// </summary>
    private bool _firstStep;

    /// <summary>Emits a number of particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        var engine = GameEngine.Require();
        var map = Affine2D.Of(Transform);
        // No quality scale applies here; a count of zero or less emits nothing, and EmitOne drops
        // what exceeds _maxParticles.
        for (var i = 0; i < count; i++)
        {
            EmitOne(engine.Rendering.ParticleRandom, map);
        }
    }

    /// <summary>Quality scales emission: low emits half, medium three quarters.</summary>
    internal static float EmissionScaleFor(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 0.5f,
        1 => 0.75f,
        _ => 1f,
    };

    internal void Simulate(float deltaTime, Random random, float emissionScale)
    {
        // A system that is not playing still steps while particles remain, so leftovers after a
        // stop and those made by Emit live out their time.
        if (_paused || (!_playing && _count == 0))
        {
            return;
        }

        var dt = deltaTime * SimulationSpeed;
        if (dt <= 0f)
        {
            return;
        }

        var map = Affine2D.Of(Transform);
        // Ageing runs before emission: it frees slots for this step's particles, and new ones stay
        // at age 0 and unmoved until the next step.
        Age(dt);
        if (_emitting)
        {
            EmitFor(dt, random, emissionScale, map);
        }

        // EmitFor may just have ended a non-looping cycle, so this is tested after it; playing
        // ends only once the last particle has died.
        if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float dt)
    {
        var gravity = new Vector2(0f, Gravity * GravityModifier * dt);
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity.Y != 0f)
        {
            // Local particles feel world gravity turned into the emitter's frame.
            var (sin, cos) = MathF.SinCos(-Transform.Rotation * DegToRad);
            // With the emitter at 90 degrees, sin is -1 and cos 0, so (0, g) becomes (g, 0): local
            // -X, which is world down.
            gravity = new Vector2(-gravity.Y * sin, gravity.Y * cos);
        }

        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, and i stays put because that particle has
                // not been aged yet this step. Slot order therefore changes over time.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void EmitFor(float dt, Random random, float emissionScale, in Affine2D map)
    {
        var from = _time;
        var to = _time + dt;
        var duration = MathF.Max(Duration, 0.0001f);
        if (EmissionEnabled)
        {
            // At rate 10, scale 1 and dt 0.016 each step adds 0.16; the seventh reaches 1.12,
            // emits one particle and carries 0.12 on.
            _emitCarry += RateOverTime * emissionScale * dt;
            var n = (int)_emitCarry;
            _emitCarry -= n;
            for (var i = 0; i < n; i++)
            {
                EmitOne(random, map);
            }
        }

        if (to >= duration)
        {
            // A step across the cycle's end is split in two. With duration 1, from 0.98 and dt
            // 0.05, bursts in (0.98, 1] fire first, then _time becomes 0.03 and those in [0, 0.03]
            // fire for the new cycle.
            FireBursts(from, duration, random, emissionScale, map);
            if (Looping)
            {
                _time = to - duration;
                FireBursts(0f, _time, random, emissionScale, map, includeStart: true);
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
        else
        {
            FireBursts(from, to, random, emissionScale, map, includeStart: _firstStep);
            _time = to;
        }

        _firstStep = false;
    }

    // Bursts due in (from, to]; a burst at the very start of a cycle fires on the cycle's first step.
    private void FireBursts(float from, float to, Random random, float emissionScale, in Affine2D map, bool includeStart = false)
    {
        if (!EmissionEnabled)
        {
            return;
        }

        foreach (var burst in _bursts)
        {
            for (var cycle = 0; cycle < Math.Max(1, burst.Cycles); cycle++)
            {
                // Time 0.2, interval 0.1 and 3 cycles give bursts at 0.2, 0.3 and 0.4.
                var at = burst.Time + (cycle * MathF.Max(burst.Interval, 0.0001f));
                var due = at > from || (includeStart && at == from);
                if (!due || at > to)
                {
                    continue;
                }

                // Scaling never silences a burst with a positive count: 1 at scale 0.5 rounds to 0
                // and is raised to 1, while 3 gives 1.5 and rounds to 2.
                var n = burst.Count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(burst.Count * emissionScale));
                for (var i = 0; i < n; i++)
                {
                    EmitOne(random, map);
                }
            }
        }
    }

    private void EmitOne(Random random, in Affine2D map)
    {
        if (_count >= _maxParticles)
        {
            return;
        }

        if (_count == _particles.Length)
        {
            // Doubles from 16 up to the cap: a limit of 50 gives 16, 32, 50. This must precede the
            // ref taken below, which would otherwise point into the old array.
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        }

        var (offset, direction) = ShapeSample(random);
        ref var p = ref _particles[_count++];
        var speed = StartSpeed.Draw(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            p.Position = map.Apply(offset);
            // Subtracting the origin removes the translation, leaving the turned and scaled
            // direction. It is normalised so the transform's scale does not alter the speed; a
            // zero scale leaves no direction and the particle rests.
            var worldDirection = map.Apply(direction) - map.Origin;
            var length = worldDirection.Length();
            p.Velocity = length > 0f ? worldDirection / length * speed : Vector2.Zero;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }

        p.Age = 0f;
        // The floor keeps Age / Lifetime in AddDrawItems from dividing by zero.
        p.Lifetime = MathF.Max(StartLifetime.Draw(random), 0.0001f);
        p.Size = StartSize.Draw(random);
        p.Rotation = StartRotation.Draw(random);
        p.Color = StartColor.Draw(random);
    }

    private (Vector2 Offset, Vector2 Direction) ShapeSample(Random random)
    {
        switch (ShapeType)
        {
            case ParticleShapeType.Circle:
                {
                    var angle = (float)(random.NextDouble() * MathF.Tau);
                    var (sin, cos) = MathF.SinCos(angle);
                    // The square root spreads particles evenly over the area: for radius 2, a draw
                    // of 0.25 gives r = 1, the circle holding a quarter of the area.
                    var r = ShapeRadius * MathF.Sqrt((float)random.NextDouble());
                    return (new Vector2(cos, sin) * r, new Vector2(cos, sin));
                }

            case ParticleShapeType.Cone:
                {
                    var spread = ((float)random.NextDouble() * 2f) - 1f;
                    // ShapeAngle is the spread to each side of local up: at 30, a spread of 0.5
                    // tilts the direction 15 degrees to the left.
                    var (sin, cos) = MathF.SinCos(spread * ShapeAngle * DegToRad);
                    var along = ((float)random.NextDouble() * 2f) - 1f;
                    return (new Vector2(along * ShapeRadius, 0f), new Vector2(-sin, cos));
                }

            default:
                {
                    var angle = (float)(random.NextDouble() * MathF.Tau);
                    var (sin, cos) = MathF.SinCos(angle);
                    return (Vector2.Zero, new Vector2(cos, sin));
                }
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            var map = Affine2D.Of(Transform);
            if (_count == 0)
            {
                return Bounds2D.FromMinMax(map.Origin, map.Origin);
            }

            // Seeded from a real particle, since a default box would pull the world origin into
            // the bounds.
            var box = Bounds2D.FromMinMax(WorldPosition(0, map), WorldPosition(0, map));
            for (var i = 0; i < _count; i++)
            {
                var half = _particles[i].Size * 0.5f;
                var c = WorldPosition(i, map);
                box = box.Encapsulate(c - new Vector2(half)).Encapsulate(c + new Vector2(half));
            }

            return box;
        }
    }

    internal override void AddDrawItems(DrawList list, int layerRank, in Bounds2D view)
    {
        if (_count == 0)
        {
            return;
        }

        var map = Affine2D.Of(Transform);
        // Reserves room for every live particle; the visible ones are packed at the front and
        // TrimParticles gives back the rest.
        var quads = list.AddParticles(_count, out var start);
        var kept = 0;
        var box = default(Bounds2D);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            // Stays below 1, because Age removes particles that reach their lifetime.
            var life = p.Age / p.Lifetime;
            var size = SizeOverLifetimeEnabled ? p.Size * (SizeOverLifetimeStart + ((SizeOverLifetimeEnd - SizeOverLifetimeStart) * life)) : p.Size;
            var color = ColorOverLifetimeEnabled ? p.Color * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, life) : p.Color;
            var position = WorldPosition(i, map);
            var extent = new Vector2(size * 0.5f);
            var particleBox = Bounds2D.FromMinMax(position - extent, position + extent);
            if (size <= 0f || color.A <= 0f || !particleBox.Intersects(view))
            {
                continue;
            }

            box = kept == 0 ? particleBox : box.Encapsulate(particleBox.Min).Encapsulate(particleBox.Max);
            quads[kept++] = new ParticleQuad(position, size, p.Rotation, color);
        }

        list.TrimParticles(_count - kept);
        if (kept == 0)
        {
            return;
        }

        IsVisible = true;
        // One item covers the whole system, so its particles share one place in the draw order.
        ref var item = ref list.AddItem();
        item.Kind = DrawItemKind.Particles;
        item.LayerRank = layerRank;
        item.SortingOrder = SortingOrder;
        item.Serial = RenderSerial;
        item.Color = Color.White;
        item.Start = start;
        item.Count = kept;
        item.Bounds = box;
        if (Sprite is { } sprite)
        {
            item.Texture = sprite.Texture;
            item.SourceX = sprite.X;
            item.SourceY = sprite.Y;
            item.SourceWidth = sprite.Width;
            item.SourceHeight = sprite.Height;
        }
    }

    private Vector2 WorldPosition(int i, in Affine2D map) =>
        SimulationSpace == ParticleSimulationSpace.World ? _particles[i].Position : map.Apply(_particles[i].Position);
}
