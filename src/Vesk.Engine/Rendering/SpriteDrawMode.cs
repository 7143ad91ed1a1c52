namespace Vesk.Engine.Rendering;

/// <summary>How a sprite fills its renderer.</summary>
public enum SpriteDrawMode
{
    /// <summary>At the sprite's own size.</summary>
    Simple,

    /// <summary>Stretched to <see cref="SpriteRenderer.Size"/>.</summary>
    Stretched,

    /// <summary>Repeated at its own size across <see cref="SpriteRenderer.Size"/>; the last row and column are cut.</summary>
    Tiled,
}
