/*
 * Reduces the engine's contact callbacks to the other GameObject and passes it to virtual hooks,
 * so a subclass reacts by overriding a hook and leaves the forwarding alone. Jumper and
 * ZarnCharacterController override the main action pair for jumping; a hook nobody overrides does
 * nothing.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Game.Player;

// The input hooks (the input layer calls them on the current character) and the contact hooks,
// all empty at this level.
public partial class PlayableCharacter
{
    public virtual void MainActionStart()
    {
    }

    public virtual void MainActionEnd()
    {
    }

    public virtual void MainActionOngoing()
    {
    }

    public virtual void DownStart()
    {
    }

    public virtual void DownEnd()
    {
    }

    public virtual void DownOngoing()
    {
    }

    public virtual void UpStart()
    {
    }

    public virtual void UpEnd()
    {
    }

    public virtual void UpOngoing()
    {
    }

    public virtual void LeftStart()
    {
    }

    public virtual void LeftEnd()
    {
    }

    public virtual void LeftOngoing()
    {
    }

    public virtual void RightStart()
    {
    }

    public virtual void RightEnd()
    {
    }

    public virtual void RightOngoing()
    {
    }

    /// <summary>
    /// Only the object is passed on, so an override of CollisionEnter cannot read other contact
    /// details; overriding this method without calling base would cut that hook off.
    /// </summary>
    protected override void OnCollisionEnter2D(Collision2D collision) => CollisionEnter(collision.GameObject);

    protected override void OnCollisionExit2D(Collision2D collision) => CollisionExit(collision.GameObject);

    protected override void OnTriggerEnter2D(Collider2D other) => TriggerEnter(other.GameObject);

    protected override void OnTriggerExit2D(Collider2D other) => TriggerExit(other.GameObject);

    public virtual void CollisionEnter(GameObject collidingObject)
    {
    }

    public virtual void CollisionExit(GameObject collidingObject)
    {
    }

    /// <summary>
    /// ZarnCharacterController collects orbs through this hook and checks the tag itself, because
    /// nothing filters the object before the call.
    /// </summary>
    public virtual void TriggerEnter(GameObject collidingObject)
    {
    }

    public virtual void TriggerExit(GameObject collidingObject)
    {
    }
}
