using System.Numerics;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Preview;

/// <summary>
/// The art preview: the world by day and by night side by side above a sheet of every other
/// sprite, with the interface pieces laid over it, the sounds on the number keys and the music
/// on M. It is how the game's look is judged (take its screenshot).
/// </summary>
public static class PreviewScene
{
    public const string Name = "Preview";

    /// <summary>Half the view's height in world units (the sheet is laid out for 16:9).</summary>
    public const float ViewHalfHeight = 5.4f;

    public static void Build(Scene scene)
    {
        GameContent.Load(Application.PersistentDataPath);
        var art = GameContent.Art;

        var cameraObject = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = Color.FromBytes(17, 19, 28);

        var ambient = new GameObject("Global Light").AddComponent<Light2D>();
        ambient.LightType = Light2DType.Global;
        ambient.Intensity = 1f;

        var vignette = new GameObject("Post").AddComponent<Volume>().Profile.Add<Vignette>();
        vignette.Intensity = 0.22f;
        vignette.Smoothness = 0.5f;

        PreviewPanorama.Build(art, day: true, centerX: -4.8f);
        PreviewPanorama.Build(art, day: false, centerX: 4.8f);
        PreviewSheet.Build(art);

        var board = new GameObject("Sound Board").AddComponent<PreviewSoundBoard>();
        board.Effects = board.GameObject.AddComponent<AudioSource>();
        board.Effects.PlayOnAwake = false;
        board.Music = board.GameObject.AddComponent<AudioSource>();
        board.Music.PlayOnAwake = false;
        board.Music.Volume = Audio.SoundManager.DefaultMusicVolume;
        board.Legend = PreviewHud.Build(art);

        // Plays once the scene wakes (a source cannot start while the scene is being built).
        var wind = new GameObject("MartianWinds").AddComponent<AudioSource>();
        wind.Clip = GameContent.ClipOrNull(Sound.SoundNames.MartianWinds);
        wind.Loop = true;
        wind.Volume = Sound.MixLevels.For(Sound.SoundNames.MartianWinds)?.Volume ?? 0.1f;
    }

    /// <summary>An object with a sprite renderer, placed and layered.</summary>
    internal static SpriteRenderer Sprite(Sprite? sprite, Vector2 position, string layer, int order = 0, float scale = 1f, Color? tint = null)
    {
        var go = new GameObject(sprite?.Name ?? "Sprite");
        go.Transform.Position = new Vector3(position, 0f);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        renderer.Color = tint ?? Color.White;
        return renderer;
    }

    /// <summary>An animated sprite: the series cycles at a rate, from a frame offset.</summary>
    internal static SpriteRenderer Animated(ArtLibrary art, Func<int, string> frame, int count, Vector2 position, string layer, float fps, float scale = 1f, Color? tint = null, float offset = 0f)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            frames[i] = art.Get(frame(i));
        }

        var renderer = Sprite(frames[0], position, layer, 0, scale, tint);
        var player = renderer.GameObject.AddComponent<PreviewFrames>();
        player.Frames = frames;
        player.FramesPerSecond = fps;
        player.Offset = offset;
        return renderer;
    }
}
