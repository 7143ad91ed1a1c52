namespace Vesk.Engine.Rendering;

/// <summary>An effect override held by a <see cref="VolumeProfile"/>.</summary>
public abstract class VolumeComponent
{
    /// <summary>An inactive override is ignored.</summary>
    public bool Active { get; set; } = true;
}
