using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>A drawn interface element: a colour and whether it can take the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rect;

    /// <summary>The element's colour; its alpha is multiplied by the canvas groups above it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element can be hit by the pointer (and so block what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The tint a selectable lays over its target graphic (white: none).</summary>
    internal Color Tint { get; set; } = Color.White;

    internal override void OnAttached() => _ = RectTransform;

    /// <summary>Appends this element's draw commands.</summary>
    internal abstract void Emit(UiWorld world, in UiFrame frame, float alpha);

    internal Color FinalColor(Color color, float alpha)
    {
        var c = color * Tint;
        return c with { A = c.A * alpha };
    }
}
