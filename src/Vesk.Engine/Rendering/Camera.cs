using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// An orthographic 2D camera filling the screen. The view keeps its world height
/// (2 × <see cref="OrthographicSize"/>) and widens or narrows with the window's aspect.
/// Screen points are pixels from the bottom-left; viewport points run 0 … 1 from the bottom-left.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _orthographicSize = 5f;

    internal long CameraSerial;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? Main => GameEngine.Current?.Rendering.FindMainCamera();

    /// <summary>Always true: the engine draws 2D only.</summary>
    public bool Orthographic => true;

    /// <summary>Half the view height in world units (at least a small positive size).</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) ? MathF.Max(value, 0.0001f) : _orthographicSize;
    }

    /// <summary>Width ÷ height of the screen.</summary>
    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    public int PixelWidth => Math.Max(1, Screen.Width);

    public int PixelHeight => Math.Max(1, Screen.Height);

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Object layers this camera draws (a bit per layer; all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => _orthographicSize * Aspect;

    /// <summary>The world box the camera sees now.</summary>
    public Bounds2D ViewBounds
    {
        get
        {
            var p = Transform.Position;
            return Bounds2D.FromCenter(new Vector2(p.X, p.Y), new Vector2(2f * HalfWidth, 2f * _orthographicSize));
        }
    }

    /// <summary>A screen pixel point to the world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>A world point to screen pixels; z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var p = Transform.Position;
        return new Vector3(
            p.X + ((viewport.X - 0.5f) * 2f * HalfWidth),
            p.Y + ((viewport.Y - 0.5f) * 2f * _orthographicSize),
            p.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var p = Transform.Position;
        return new Vector3(
            0.5f + ((world.X - p.X) / (2f * HalfWidth)),
            0.5f + ((world.Y - p.Y) / (2f * _orthographicSize)),
            world.Z - p.Z);
    }

    internal CameraData ToData()
    {
        var p = Transform.Position;
        return new CameraData(new Vector2(p.X, p.Y), _orthographicSize, Aspect, BackgroundColor, ViewBounds);
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        GameEngine.Require().Rendering.Add(this);
    }

    internal override void OnSwept()
    {
        base.OnSwept();
        GameEngine.Current?.Rendering.Remove(this);
    }
}
