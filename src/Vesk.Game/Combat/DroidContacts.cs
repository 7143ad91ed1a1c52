using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Game.Player;
using Vesk.Platform.Events;

namespace Vesk.Game.Combat;

/// <summary>The contact handling both droids share.</summary>
internal static class DroidContacts
{
    /// <summary>
    /// Tells what the droid met. Meeting the character is handled here (the droid explodes, the
    /// camera shakes, the hit is counted and the droid is destroyed); the rest is the droid's own.
    /// </summary>
    public static DroidContact Meet(IEnemyDroid droid, Collider2D other)
    {
        // Two hits in one physics step: the second one finds the droid already gone.
        if (!droid.GameObject.ActiveSelf)
        {
            return DroidContact.None;
        }

        var contact = Of(other);
        if (contact == DroidContact.Character)
        {
            droid.DoExplosion();
            ZarnEnemyDroid.ExplosionShake();
            GameEventBus.Trigger(ZarnEnemyDroid.WeaponHitEvent);
            droid.DroidDestroyed();
        }

        return contact;
    }

    private static DroidContact Of(Collider2D other)
    {
        var gameObject = other.GameObject;
        if (gameObject.CompareTag(GameTags.Player))
        {
            return other.GetComponent<PlayableCharacter>() is null ? DroidContact.None : DroidContact.Character;
        }

        if (gameObject.CompareTag(GameTags.Bullets))
        {
            return DroidContact.Bullet;
        }

        if (gameObject.CompareTag(GameTags.Emp))
        {
            return DroidContact.Emp;
        }

        return gameObject.CompareTag(GameTags.Colliders) ? DroidContact.Rock : DroidContact.None;
    }
}
