using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>
/// A resolved layout: the screen position of the element's pivot, its accumulated scale (screen
/// pixels per local unit) and its rectangle in local units relative to the pivot.
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, UiRect Local, float CanvasScale)
{
    public UiRect ScreenRect => UiRect.FromCorners(Origin + (Scale * Local.Min), Origin + (Scale * Local.Max));

    /// <summary>The whole screen at one pixel per unit, for elements outside any canvas.</summary>
    public static UiFrame ScreenFrame(float width, float height) => new(Vector2.Zero, Vector2.One, new UiRect(0f, 0f, width, height), 1f);
}
