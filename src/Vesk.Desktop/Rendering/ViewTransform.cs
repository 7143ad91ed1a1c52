using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Desktop.Rendering;

/// <summary>
/// World units to target pixels (y down) for a camera: the view keeps the world's height, so a
/// wider target shows more of the world instead of stretching it.
/// </summary>
internal readonly struct ViewTransform(Vector2 center, float pixelsPerUnit, float width, float height)
{
    public float PixelsPerUnit => pixelsPerUnit;

    public static ViewTransform Of(in CameraData camera, int width, int height) =>
        new(camera.Position, height / (2f * MathF.Max(1e-4f, camera.OrthographicSize)), width, height);

    public Vector2 ToPixels(Vector2 world) =>
        new(((world.X - center.X) * pixelsPerUnit) + (width * 0.5f), (height * 0.5f) - ((world.Y - center.Y) * pixelsPerUnit));
}
