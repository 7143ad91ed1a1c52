namespace Vesk.Desktop.Rendering;

/// <summary>A fragment shader of a recorded frame (with the library's default vertex shader), by its id in the calls.</summary>
internal sealed record RecordedShader(uint Id, string Source);
