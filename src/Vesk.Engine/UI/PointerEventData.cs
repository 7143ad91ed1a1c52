using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

/// <summary>
/// What a pointer event carries. One instance is reused for every event: read it during the
/// call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels, origin at the bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press started, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The pointer button (0: primary).</summary>
    public int Button { get; internal set; }

    /// <summary>The wheel's turn this frame, in notches; positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object that took the current press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }
}
