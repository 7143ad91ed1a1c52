/*
 * Passes the object that enters the trigger to TriggerEnter, which filters it by tag, component
 * and shield and leaves the kill itself to the level manager.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Game.Player;
using Vesk.Game.Run;

namespace Vesk.Game.World;

/// <summary>On a deadly object: kills the character on contact, unless its shield is up against an enemy.</summary>
public class KillsPlayerOnTouch : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.GameObject);

    public virtual void TriggerEnter(GameObject collidingObject)
    {
        if (!collidingObject.CompareTag(GameTags.Player))
        {
            return;
        }

        var character = collidingObject.GetComponent<PlayableCharacter>();
        if (character is null)
        {
            return;
        }

        // A missing ground, or one with an empty name, is reported as "unknown".
        var ground = Exists(character._ground) && character._ground.Name != "" ? character._ground.Name : "unknown";
        // The tag tested is this object's own, so a raised shield does not stop a hazard that
        // lacks the Enemy tag.
        if (character.shieldOn && CompareTag(GameTags.Enemy))
        {
            return;
        }

        var levelManager = LevelManager.Instance;
        if (Exists(levelManager))
        {
            levelManager.KillCharacter(character, Name, ground, collidingObject.Transform.Position, false);
        }
    }
}
