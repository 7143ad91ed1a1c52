using Vesk.Engine.Core;

namespace Vesk.Game.Combat;

/// <summary>What the shared contact handling needs of a droid.</summary>
internal interface IEnemyDroid
{
    GameObject GameObject { get; }

    void DoExplosion();

    void DroidDestroyed();
}
