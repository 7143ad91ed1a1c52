/*
 * Keeps a text line for each contact callback, in the order received, so tests can compare whole
 * sequences; Other is the name of the object on the far side.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;

namespace Vesk.Engine.Tests.Physics;

/// <summary>Writes every contact callback it gets, as "trigger-enter:Other" lines.</summary>
public class ContactLog : Behaviour
{
    public List<string> Lines { get; } = [];

    /// <summary>What the last collision enter saw, copied out (the engine reuses its collision objects).</summary>
    public (Collider2D Other, Collider2D Own, Vector2 RelativeVelocity, Vector2 Normal) LastEnter { get; private set; }

    /// <summary>
    /// Matches by prefix: "trigger-enter" counts enters with any object, "trigger-enter:Spike" only
    /// those whose name starts with Spike.
    /// </summary>
    public int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add("trigger-enter:" + other.Name);

    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add("trigger-exit:" + other.Name);

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Lines.Add("collision-enter:" + collision.GameObject.Name);
        // The values are read during the callback, and the normal stays zero when there are no
        // contact points.
        LastEnter = (collision.Collider, collision.OtherCollider, collision.RelativeVelocity,
            collision.ContactCount > 0 ? collision.GetContact(0).Normal : default);
    }

    protected internal override void OnCollisionExit2D(Collision2D collision) => Lines.Add("collision-exit:" + collision.GameObject.Name);
}
