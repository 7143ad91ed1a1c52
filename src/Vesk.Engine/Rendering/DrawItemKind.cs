namespace Vesk.Engine.Rendering;

/// <summary>What a <see cref="DrawItem"/> draws.</summary>
public enum DrawItemKind
{
    /// <summary>A textured quad: <see cref="DrawItem.Texture"/>, a source rectangle and four world corners.</summary>
    Sprite,

    /// <summary>A triangle list: <see cref="DrawItem.Count"/> vertices from <see cref="DrawList.Vertices"/>.</summary>
    Polygon,

    /// <summary>A line strip: <see cref="DrawItem.Count"/> points from <see cref="DrawList.LinePoints"/>.</summary>
    Line,

    /// <summary>Particles: <see cref="DrawItem.Count"/> quads from <see cref="DrawList.Particles"/>.</summary>
    Particles,
}
