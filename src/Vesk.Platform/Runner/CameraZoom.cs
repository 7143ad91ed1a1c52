using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;

namespace Vesk.Platform.Runner;

/// <summary>
/// Keeps the camera's orthographic size between a minimum and a maximum, easing towards a
/// target zoom; setting both limits to one value fixes the zoom (tall screens).
/// </summary>
public sealed class CameraZoom : Behaviour
{
    private Camera? _camera;

    public float MinimumZoomOrthographic { get; set; } = 5f;

    public float MaximumZoomOrthographic { get; set; } = 7f;

    /// <summary>The size the camera eases towards (clamped to the limits).</summary>
    public float TargetZoom { get; set; } = 5.4f;

    /// <summary>How fast the size follows the target, per second of real time.</summary>
    public float ZoomSpeed { get; set; } = 4f;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera is not null)
        {
            TargetZoom = _camera.OrthographicSize;
        }
    }

    protected override void LateUpdate()
    {
        _camera ??= GetComponent<Camera>();
        if (_camera is null)
        {
            return;
        }

        var low = Math.Min(MinimumZoomOrthographic, MaximumZoomOrthographic);
        var high = Math.Max(MinimumZoomOrthographic, MaximumZoomOrthographic);
        var target = Math.Clamp(TargetZoom, low, high);
        var current = _camera.OrthographicSize;
        var step = Math.Min(1f, ZoomSpeed * Time.UnscaledDeltaTime);
        var next = current + ((target - current) * step);
        // Outside the limits (just changed), jump inside at once rather than drift.
        _camera.OrthographicSize = Math.Clamp(MathF.Abs(next - target) < 1e-4f ? target : next, low, high);
    }
}
