namespace Vesk.Desktop.Rendering;

/// <summary>What a recorded frame drew into and from: the window size, the library's 1×1 white texture id, textures, render targets and shaders by the ids the calls name.</summary>
internal sealed record RecordedFrame(int Width, int Height, uint DefaultTexture, List<RecordedTexture> Textures, List<RecordedTexture> Targets, List<RecordedShader> Shaders);
