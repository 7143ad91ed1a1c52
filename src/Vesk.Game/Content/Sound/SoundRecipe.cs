namespace Vesk.Game.Content.Sound;

/// <summary>
/// How one clip is made. <see cref="Fingerprint"/> describes everything the renderer depends on
/// beyond its code, and <see cref="Version"/> is raised whenever that code changes, so that the
/// disk cache never serves a stale sound.
/// </summary>
internal sealed record SoundRecipe(string Name, int Version, int Channels, Func<float[]> Render, string Fingerprint = "");
