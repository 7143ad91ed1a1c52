/*
 * Switches the bullet's object off on contact, leaving the object itself in existence. A trigger
 * ends it unless tagged NoCollisions or Orbs, whereas a solid collision ends it only for the tags
 * listed there.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Game.Combat;

/// <summary>A shot used up by the first thing it touches, except orbs and pass-through triggers.</summary>
public sealed class ZarnBullet : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(GameTags.NoCollisions) || other.CompareTag(GameTags.Orbs))
        {
            return;
        }

        GameObject.SetActive(false);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.Collider;
        if (other is null)
        {
            return;
        }

        // Solid contact with another tag, such as Player, leaves the bullet active.
        if (other.CompareTag(GameTags.Ground) || other.CompareTag(GameTags.Colliders) || other.CompareTag(GameTags.Untagged) || other.CompareTag(GameTags.Enemy))
        {
            GameObject.SetActive(false);
        }
    }
}
