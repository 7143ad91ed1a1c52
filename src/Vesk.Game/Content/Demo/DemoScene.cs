/*
 * Assembles the demo from plain engine objects: Build sets up camera, lights, vignette and sound,
 * and the private helpers add the backdrop, dust and on-screen panel. Nothing here moves by
 * itself; the components attached along the way carry the scene once it runs. DemoSpawner is the
 * shared hub, playing landings through the audio source given to it here and supplying the figures
 * that DemoLabel shows. The spawner therefore has to exist before BuildLabel is called.
 */
using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Content.Demo;

/// <summary>
/// A small scene that exercises the whole host: boxes fall onto a floor that slides to the left,
/// a routine drops them, a label counts them; with hills, a wire, dust, lights and a vignette.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Doubles as the key GameScenes registers the scene under and the one name for which
    /// NeedsContent answers false, so the scene must keep working without the game's art and sound.
    /// </summary>
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the view's height: with the camera at y 0 the top edge is y 5, and the spawner
        // places boxes at y 5 to 7 so they drop in from the edge or above it.
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Color.FromBytes(233, 150, 122);

        var sun = new GameObject("Global Light").AddComponent<Light2D>();
        sun.LightType = Light2DType.Global;
        sun.Color = Color.FromBytes(255, 236, 220);
        sun.Intensity = 0.85f;

        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(-7f, -1.5f, 0f);
        var glow = lamp.AddComponent<Light2D>();
        glow.Color = Color.FromBytes(0, 239, 255);
        glow.Intensity = 0.8f;
        glow.PointLightOuterRadius = 4f;
        glow.PointLightInnerRadius = 0.5f;

        var volume = new GameObject("Post").AddComponent<Volume>();
        var vignette = volume.Profile.Add<Vignette>();
        vignette.Intensity = 0.3f;
        vignette.Smoothness = 0.45f;

        BuildHills();
        BuildWire();
        BuildDust();

        // Sources wake when the scene is built: playing on awake is how a scene starts a sound.
        var ambience = new GameObject("Ambience").AddComponent<AudioSource>();
        // The clip is synthesised during this call and its ends are crossfaded to meet, which is
        // what lets Loop repeat it without a click.
        ambience.Clip = DemoSound.Wind();
        ambience.Loop = true;
        ambience.Volume = 0.35f;

        new GameObject("Floor").AddComponent<DemoFloor>();
        var spawner = new GameObject("Box Spawner").AddComponent<DemoSpawner>();
        // The spawner skips the knock while Sounds is null. The source holds no clip of its own,
        // since landings are passed to it as one-shots, so it has nothing to play on awake.
        spawner.Sounds = spawner.GameObject.AddComponent<AudioSource>();
        spawner.Sounds.PlayOnAwake = false;
        BuildLabel(spawner);
    }

    private static void BuildHills()
    {
        var hills = new GameObject("Hills").AddComponent<PolygonRenderer>();
        hills.SortingLayerName = "Far";
        // 24 points trace the crest from left to right and the last two are the bottom corners
        // that close the shape.
        Span<Vector2> points = stackalloc Vector2[26];
        for (var i = 0; i < 24; i++)
        {
            // 23 gaps between 24 points put the first at x -14 and the last at x 14, directly
            // above the corners. The two sines add at most 1.9 either way, so the crest stays
            // between -3.4 and 0.4 and cannot cross the base at -6.
            var x = -14f + (i * (28f / 23f));
            points[i] = new Vector2(x, -1.5f + (1.3f * MathF.Sin(x * 0.55f)) + (0.6f * MathF.Sin((x * 1.7f) + 1f)));
        }

        points[24] = new Vector2(14f, -6f);
        points[25] = new Vector2(-14f, -6f);
        hills.SetPoints(points);
        hills.UseGradient = true;
        hills.GradientTop = Color.FromBytes(176, 84, 60);
        hills.GradientBottom = Color.FromBytes(96, 40, 34);
    }

    private static void BuildWire()
    {
        var wire = new GameObject("Wire").AddComponent<LineRenderer>();
        wire.SortingLayerName = "Mid";
        Span<Vector3> sag = stackalloc Vector3[16];
        for (var i = 0; i < sag.Length; i++)
        {
            var t = i / (float)(sag.Length - 1);
            // A parabola: 4t(1 - t) is 0 at both ends and 1 in the middle, so the wire hangs from
            // 3.2 and dips by up to 1.2. Of the 16 points, the two nearest the middle (t = 7/15
            // and 8/15) sit at about 2.005.
            sag[i] = new Vector3(-11f + (22f * t), 3.2f - (1.2f * 4f * t * (1f - t)), 0f);
        }

        wire.SetPositions(sag);
        wire.StartWidth = 0.05f;
        wire.EndWidth = 0.05f;
        wire.StartColor = Color.FromBytes(60, 30, 30);
        wire.EndColor = Color.FromBytes(60, 30, 30);
    }

    private static void BuildDust()
    {
        var emitter = new GameObject("Dust");
        emitter.Transform.Position = new Vector3(9f, -3.3f, 0f);
        emitter.Transform.Rotation = 110f;
        var dust = emitter.AddComponent<ParticleSystem>();
        dust.SortingLayerName = "Foreground";
        dust.SimulationSpace = ParticleSimulationSpace.World;
        dust.StartLifetime = new MinMaxFloat(2f, 4f);
        dust.StartSpeed = new MinMaxFloat(1f, 2.5f);
        dust.StartSize = new MinMaxFloat(0.1f, 0.35f);
        dust.StartColor = new MinMaxColor(Color.FromBytes(240, 190, 150, 160), Color.FromBytes(200, 130, 90, 120));
        // With lifetimes of 2 to 4 seconds, 14 a second keeps roughly 42 particles alive.
        dust.RateOverTime = 14f;
        dust.ColorOverLifetimeEnabled = true;
        dust.ColorOverLifetimeEnd = Color.White.WithAlpha(0f);
    }

    private static void BuildLabel(DemoSpawner spawner)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();

        var panel = new GameObject("Panel").AddComponent<Image>();
        panel.Transform.SetParent(canvas.Transform, false);
        panel.Color = new Color(0.05f, 0.06f, 0.09f, 0.7f);
        // Offsets count from the parent's top left corner, so a negative y moves down. The timer
        // spans x 30 to 100 and the text 130 to 600, both inside this 620 width.
        Place(panel.RectTransform, new Vector2(40f, -40f), new Vector2(620f, 120f));

        var label = new GameObject("Label").AddComponent<Text>();
        label.Transform.SetParent(panel.Transform, false);
        label.FontSize = 34;
        label.Color = Color.FromBytes(141, 213, 243);
        label.Alignment = TextAnchor.MiddleLeft;
        Place(label.RectTransform, new Vector2(130f, 0f), new Vector2(470f, 120f));

        var timer = new GameObject("Drop Timer").AddComponent<Image>();
        timer.Transform.SetParent(panel.Transform, false);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.Color = Color.FromBytes(0, 239, 255);
        Place(timer.RectTransform, new Vector2(30f, -25f), new Vector2(70f, 70f));

        var counter = label.GameObject.AddComponent<DemoLabel>();
        counter.Spawner = spawner;
        counter.Label = label;
        counter.Timer = timer;
    }

    /// <summary>
    /// Anchors and pivot all sit at the top left, so topLeft is the offset between the two corners
    /// and size is the full size, whatever the parent measures.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 topLeft, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = topLeft;
        rect.SizeDelta = size;
    }
}
