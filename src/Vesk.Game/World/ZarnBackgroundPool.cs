using Vesk.Engine.Audio;
using Vesk.Engine.Core;

namespace Vesk.Game.World;

/// <summary>Background pieces (distant rock formations drifting behind the terrain).</summary>
public sealed class ZarnBackgroundPool : ZarnNamedPool<ZarnBackgroundPool>
{
    public GameObject? mountain;

    public AudioClip? ExplosionSfx;

    public AudioClip? ExplosionSfxPlayer;

    public static ZarnBackgroundPool? ZarnBackgroundPoolInstance => Current;
}
