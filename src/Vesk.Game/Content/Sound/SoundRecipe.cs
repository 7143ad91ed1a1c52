namespace Vesk.Game.Content.Sound;

/// <summary>
/// How one clip is made. <see cref="Fingerprint"/> describes everything the renderer depends on
/// beyond its code, and <see cref="Version"/> is raised whenever that code changes, so that the
/// disk cache never serves a stale sound. <see cref="Frames"/>, where known without rendering, is
/// the length of the finished clip (-1 when only rendering tells).
/// </summary>
internal sealed record SoundRecipe(string Name, int Version, int Channels, Func<float[]> Render, string Fingerprint = "", int Frames = -1);
