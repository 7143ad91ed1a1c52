using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// The view of a frame: the world point at the centre of the screen, half the view height in world
/// units, the width ÷ height ratio, the colour to clear to and the visible world box. The view is
/// axis-aligned: world y up maps to screen up.
/// </summary>
public record struct CameraData(Vector2 Position, float OrthographicSize, float Aspect, Color BackgroundColor, Bounds2D View);
