/*
 * Keeps the engine's registered cameras, renderers, lights and volumes and turns them into one
 * frame's DrawList. Objects enter and leave through Add and Remove; Advance then steps the
 * particles and, if the engine builds draw lists, runs Build. Build clears the list, picks the
 * camera, lets each drawn renderer on a layer the camera shows append its items, sorts them, and
 * adds lights and the vignette. Particles are stepped before building, so the list shows their new
 * positions.
 */
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// The rendering model of one engine: every camera, renderer, light and volume, and the frame's
/// <see cref="DrawList"/> that the backends read. Built once a frame after the late updates.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = new(256);
    /// <summary>
    /// Also present in _renderers; this second list lets the simulation step skip other renderers.
    /// </summary>
    private readonly List<ParticleSystem> _particleSystems = new(32);
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light2D> _lights = new(8);
    private readonly List<Volume> _volumes = new(2);
    /// <summary>
    /// Shared by renderers, cameras and volumes, so serials rise in order of registration but have
    /// gaps within one kind. Removed serials are not reused.
    /// </summary>
    private long _nextSerial;
    /// <summary>
    /// Created on first use from the seed current at that moment, then kept for the life of this
    /// object.
    /// </summary>
    private Random? _particleRandom;

    internal SortingLayerTable Layers { get; } = new();

    /// <summary>What to draw this frame (valid after the engine's render step, until the next frame).</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>The camera the last frame was built for, or null.</summary>
    public Camera? ActiveCamera { get; private set; }

    /// <summary>The volume that supplied the last frame's effects, or null.</summary>
    public Volume? ActiveVolume { get; private set; }

    public int RendererCount => _renderers.Count;

    /// <summary>Particles draw from their own sequence, so effects never shift the game's random numbers.</summary>
    internal Random ParticleRandom => _particleRandom ??= new Random(unchecked((GameEngine.Current?.Seed ?? 0) * 486187739 + 7919));

    internal void Add(Renderer renderer)
    {
        // Renderers with equal layer and order are drawn by this serial.
        renderer.RenderSerial = _nextSerial++;
        _renderers.Add(renderer);
        if (renderer is ParticleSystem ps)
        {
            _particleSystems.Add(ps);
        }
    }

    internal void Remove(Renderer renderer)
    {
        _renderers.Remove(renderer);
        if (renderer is ParticleSystem ps)
        {
            _particleSystems.Remove(ps);
        }
    }

    internal void Add(Camera camera)
    {
        camera.CameraSerial = _nextSerial++;
        _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light2D light) => _lights.Add(light);

    internal void Remove(Light2D light) => _lights.Remove(light);

    internal void Add(Volume volume)
    {
        volume.VolumeSerial = _nextSerial++;
        _volumes.Add(volume);
    }

    internal void Remove(Volume volume) => _volumes.Remove(volume);

    /// <summary>
    /// A usable camera tagged MainCamera wins wherever it stands in the list; otherwise the
    /// earliest registered usable one is taken, or null if there is none.
    /// </summary>
    internal Camera? FindMainCamera()
    {
        Camera? first = null;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled || camera.IsDestroyed)
            {
                continue;
            }

            if (camera.CompareTag("MainCamera"))
            {
                return camera;
            }

            first ??= camera;
        }

        return first;
    }

    internal void Advance(GameEngine engine, float deltaTime)
    {
        // Read once so that particle emission and light resolution use the same level within a
        // frame.
        var quality = QualitySettings.GetQualityLevel();
        SimulateParticles(deltaTime, quality);
        if (!engine.BuildsDrawLists)
        {
            // Without draw lists the particles still move and the active camera stays current, but
            // visibility, volume and DrawList are left untouched.
            ActiveCamera = FindMainCamera();
            return;
        }

        Build(engine.Clock.FrameCount, quality);
    }

    private void SimulateParticles(float deltaTime, int quality)
    {
        // All systems draw from this one sequence, so their order in the list affects the values
        // each one gets.
        var random = ParticleRandom;
        var scale = ParticleSystem.EmissionScaleFor(quality);
        // Index loop: a system is never added or removed mid-step (that happens at creation and sweep).
        for (var i = 0; i < _particleSystems.Count; i++)
        {
            var ps = _particleSystems[i];
            if (ps.IsActiveAndEnabled && !ps.IsDestroyed)
            {
                // Systems on unscaled time take the frame step instead, and so keep moving when
                // deltaTime is 0.
                ps.Simulate(ps.UseUnscaledTime ? Timing.TimeState.FrameStep : deltaTime, random, scale);
            }
        }
    }

    private void Build(int frame, int quality)
    {
        var list = DrawList;
        list.Clear();
        list.Frame = frame;
        list.LightResolutionScale = quality <= 0 ? 0.5f : quality == 1 ? 0.75f : 1f;
        var camera = FindMainCamera();
        ActiveCamera = camera;
        if (camera is null)
        {
            // No AddDrawItems call will run to update visibility, so the last frame's flags are
            // reset here.
            foreach (var r in _renderers)
            {
                r.IsVisible = false;
            }

            ActiveVolume = null;
            return;
        }

        var view = camera.ViewBounds;
        list.HasCamera = true;
        list.Camera = camera.ToData();
        var mask = camera.CullingMask;
        foreach (var r in _renderers)
        {
            // Reset ahead of the checks: skipped renderers must not keep an old true, and
            // ParticleSystem only ever sets the flag to true while drawing.
            r.IsVisible = false;
            // The culling mask holds one bit per object layer: layer 3 is tested with 1 << 3 = 8.
            if (!r.IsDrawn || (mask & (1 << r.GameObject.Layer)) == 0)
            {
                continue;
            }

            // The id is turned into a rank each frame, so redefining the layer order takes effect
            // at the next build.
            r.AddDrawItems(list, Layers.RankOf(r.SortingLayerId), view);
        }

        list.Sort();
        GatherLights(list, view);
        GatherVignette(list);
    }

    private void GatherLights(DrawList list, Bounds2D view)
    {
        var ambient = new Color(0f, 0f, 0f);
        foreach (var light in _lights)
        {
            if (!light.IsActiveAndEnabled || light.IsDestroyed)
            {
                continue;
            }

            if (light.LightType == Light2DType.Global)
            {
                // Global lights add up without a clamp: greys of 0.3 and 0.5 give 0.8. They have
                // no position, so the view test below does not apply.
                var c = light.Color * light.Intensity;
                ambient = new Color(ambient.R + c.R, ambient.G + c.G, ambient.B + c.B);
                list.HasGlobalLight = true;
                continue;
            }

            if (light.Intensity <= 0f || light.PointLightOuterRadius <= 0f || light.PointLightOuterAngle <= 0f)
            {
                continue;
            }

            var data = light.ToData();
            // Tests the square around the full outer radius, 10 by 10 units for radius 5. A cone's
            // direction is ignored, so a cone may be kept while its lit part is out of view.
            var reach = Bounds2D.FromCenter(data.Position, new System.Numerics.Vector2(2f * data.OuterRadius));
            if (reach.Intersects(view))
            {
                list.AddPointLight(data);
            }
        }

        if (list.HasGlobalLight)
        {
            list.GlobalLight = ambient;
        }
    }

    private void GatherVignette(DrawList list)
    {
        Volume? best = null;
        foreach (var volume in _volumes)
        {
            if (!volume.IsActiveAndEnabled || volume.IsDestroyed)
            {
                continue;
            }

            // On equal priority the later registered volume wins: priorities 1, 5, 5 select the
            // third. Volumes are not blended.
            if (best is null || volume.Priority >= best.Priority)
            {
                best = volume;
            }
        }

        ActiveVolume = best;
        if (best is not null && best.Profile.TryGet<Vignette>(out var vignette) && vignette.Active)
        {
            // Weight fades the intensity alone: 0.4 at weight 0.5 gives 0.2, while smoothness,
            // colour and centre pass unchanged.
            var weight = Math.Clamp(best.Weight, 0f, 1f);
            list.Vignette = new VignetteData(true, vignette.Intensity * weight, vignette.Smoothness, vignette.Color, vignette.Center);
        }
    }
}
