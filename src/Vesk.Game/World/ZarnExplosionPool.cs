using Vesk.Engine.Audio;
using Vesk.Engine.Core;

namespace Vesk.Game.World;

/// <summary>The explosions of droids and of the character's death.</summary>
public sealed class ZarnExplosionPool : ZarnNamedPool<ZarnExplosionPool>
{
    /// <summary>The explosion last taken.</summary>
    public GameObject? explosion;

    public AudioClip? ExplosionSfx;

    public AudioClip? ExplosionSfxPlayer;

    public static ZarnExplosionPool? ExplosionPoolInstance => Current;
}
