/*
 * Assembles the loading display from code, with no state kept between builds. Build makes the
 * camera and canvas first, then hangs each piece from the canvas through Child, which fixes its
 * place relative to a parent. The LoadingScreen component comes last, because its progress event
 * is tied to the bar made just before it.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Audio;
using Vesk.Game.Content.Art;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content;

/// <summary>The "LoadingScreen" scene every scene change passes through: the logo, a caption and a progress bar.</summary>
public static class LoadingScreenScene
{
    public const string Name = LoadingSceneManager.LoadingScreenSceneName;

    private static readonly Color Backdrop = Color.FromBytes(12, 10, 24);
    private static readonly Color Accent = Color.FromBytes(0, 239, 255);

    public static void Build(Scene scene)
    {
        SoundManagerBootstrap.EnsureExists();
        var cameraObject = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        cameraObject.AddComponent<Camera>().BackgroundColor = Backdrop;

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var logo = Child("Logo", canvasObject, new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(520, 180));
        var logoImage = logo.AddComponent<Image>();
        logoImage.Sprite = GameContent.SpriteOrNull(ArtNames.Logo);
        logoImage.PreserveAspect = true;
        // Without loaded art the sprite is null. The track below shows that an Image with no
        // sprite still serves as a coloured rectangle, so the logo is switched off instead of
        // showing as a blank block.
        logoImage.Enabled = logoImage.Sprite is not null;

        var caption = Child("Caption", canvasObject, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 50));
        var text = caption.AddComponent<Text>();
        text.Content = "LOADING";
        text.FontSize = 34;
        text.Bold = true;
        text.Color = Color.FromBytes(141, 213, 243);
        text.Alignment = TextAnchor.MiddleCenter;

        var track = Child("ProgressTrack", canvasObject, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(520, 14));
        track.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.12f);
        // The fill is a child of the track with the same size and a zero offset, so the two
        // coincide and a full bar covers the track exactly.
        var fill = Child("ProgressFill", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 14));
        var bar = fill.AddComponent<Image>();
        bar.Color = Accent;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;

        var screen = new GameObject("LoadingScreen").AddComponent<LoadingScreen>();
        // The lambda captures the bar, so each progress report sets its fill directly; 0.5 fills
        // half the width.
        screen.ProgressChanged += progress => bar.FillAmount = progress;
    }

    private static GameObject Child(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        // Equal minimum and maximum anchors pin the rectangle to one point, so its size is exactly
        // the given one and does not stretch with the parent.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }
}
