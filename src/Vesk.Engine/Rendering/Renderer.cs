using Vesk.Engine.Core;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Drawn while enabled on an active object, sorted by
/// sorting layer, then <see cref="SortingOrder"/>, then creation order.
/// </summary>
public abstract class Renderer : Behaviour
{
    private int _sortingLayerId = -1;

    /// <summary>Creation order: the last tie-breaker of the draw order.</summary>
    internal long RenderSerial;

    /// <summary>Name of the sorting layer; an unknown name is refused with a warning and "Default" is kept.</summary>
    public string SortingLayerName
    {
        get => SortingLayers.IdToName(SortingLayerId);
        set
        {
            var id = SortingLayers.NameToId(value);
            if (id < 0)
            {
                Log.Warning($"{this}: no sorting layer named '{value}', drawing on \"{SortingLayers.Default}\"");
                id = SortingLayers.NameToId(SortingLayers.Default);
            }

            _sortingLayerId = id;
        }
    }

    public int SortingLayerId
    {
        get => _sortingLayerId < 0 ? SortingLayers.NameToId(SortingLayers.Default) : _sortingLayerId;
        set => _sortingLayerId = value;
    }

    /// <summary>Order within the sorting layer; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world-space box of what this renderer draws now.</summary>
    public abstract Bounds2D Bounds { get; }

    /// <summary>True when the renderer was in the camera's view in the last built frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>True while the renderer is drawn at all (enabled on an active, living object).</summary>
    internal bool IsDrawn => IsActiveAndEnabled && !IsDestroyed;

    internal override void OnAttached()
    {
        base.OnAttached();
        GameEngine.Require().Rendering.Add(this);
    }

    internal override void OnSwept()
    {
        base.OnSwept();
        IsVisible = false;
        GameEngine.Current?.Rendering.Remove(this);
    }

    /// <summary>Appends this renderer's draw items when it is in view.</summary>
    internal abstract void AddDrawItems(DrawList list, int layerRank, in Bounds2D view);
}
