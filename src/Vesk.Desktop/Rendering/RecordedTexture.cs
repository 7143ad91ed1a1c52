namespace Vesk.Desktop.Rendering;

/// <summary>A texture of a recorded frame: its id in the calls, its PNG (none for a render target), size and wrap.</summary>
internal sealed record RecordedTexture(uint Id, string File, int Width, int Height, bool Repeat);
