using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vesk.Engine.Core;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Vesk.Engine.Physics;

/// <summary>
/// Contact tracking: a step collects every enter and exit first; dispatch then delivers each to
/// both sides. The receivers of one contact are fixed before its first callback, so a side that
/// deactivates or destroys itself in its callback does not rob the other of its own; after that
/// it gets no more contacts.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<long, ContactPair> _pairs = new(256, MixedKeyComparer.Instance);
    private readonly List<ContactEvent> _events = new(64);
    private readonly List<Collision2D> _collisionPool = new(16);
    private readonly List<Behaviour> _receivers = new(16);
    private readonly ShapeOverlap _overlap = new();
    private readonly QueryReportFixtureDelegate _triggerQuery;
    private int _collisionsUsed;
    private int _stamp;
    private Collider2D? _queryCollider;
    private Fixture? _queryFixture;
    private int _queryChild;

    /// <summary>Pairs of colliders touching as of the last step.</summary>
    public int ContactPairCount => _pairs.Count;

    internal void DispatchContacts(GameEngine engine)
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!TakesContacts(e.A, e.GenerationA) || !TakesContacts(e.B, e.GenerationB))
            {
                continue;
            }

            _receivers.Clear();
            CollectReceivers(e.A);
            var split = _receivers.Count;
            CollectReceivers(e.B);
            var count = _receivers.Count;
            for (var r = 0; r < count; r++)
            {
                var b = _receivers[r];
                var sideA = r < split;
                try
                {
                    switch (e.Kind)
                    {
                        case ContactEventKind.TriggerEnter:
                            b.OnTriggerEnter2D(sideA ? e.B : e.A);
                            break;
                        case ContactEventKind.TriggerExit:
                            b.OnTriggerExit2D(sideA ? e.B : e.A);
                            break;
                        case ContactEventKind.CollisionEnter:
                            b.OnCollisionEnter2D(sideA ? e.ForA! : e.ForB!);
                            break;
                        default:
                            b.OnCollisionExit2D(sideA ? e.ForA! : e.ForB!);
                            break;
                    }
                }
                catch (Exception ex)
                {
                    engine.ReportException(ex, b, CallbackName(e.Kind));
                }
            }
        }

        _events.Clear();
        _receivers.Clear();
    }

    private static string CallbackName(ContactEventKind kind) => kind switch
    {
        ContactEventKind.TriggerEnter => "OnTriggerEnter2D",
        ContactEventKind.TriggerExit => "OnTriggerExit2D",
        ContactEventKind.CollisionEnter => "OnCollisionEnter2D",
        _ => "OnCollisionExit2D",
    };

    private void FinishBodiesAndCollectContacts()
    {
        _stamp++;
        _events.Clear();
        _collisionsUsed = 0;
        // One walk over the bodies does both: at large counts each walk pays for every body again
        // in memory traffic. Reading contacts looks at no transform, so the order holds.
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            FinishBody(rb);
            CollectSolidContacts(rb);
        }

        CollectTriggerContacts();
        CollectExits();
    }

    private void CollectSolidContacts(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (rb.BodyType != RigidbodyType2D.Dynamic || !body.Enabled)
        {
            return;
        }

        rb.ContactStamp = _stamp;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            // A contact between two dynamic bodies was taken when the first of them was walked.
            if (edge.Other.Tag is Rigidbody2D other && other.ContactStamp == _stamp)
            {
                continue;
            }

            var contact = edge.Contact;
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
            {
                continue;
            }

            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b || IsGone(a) || IsGone(b))
            {
                continue;
            }

            if (Touch(a, b, trigger: false, out var isNew) && isNew)
            {
                AddCollisionEnter(a, b, contact);
            }
        }
    }

    private void CollectTriggerContacts()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c is null || !c.IsTrigger || c.Body is null || !c.Body.Enabled || IsGone(c))
            {
                continue;
            }

            _queryCollider = c;
            for (var f = 0; f < c.Fixtures.Count; f++)
            {
                var fixture = c.Fixtures[f];
                _queryFixture = fixture;
                // The fixture's own cached box is not refreshed when a body is moved by its
                // transform (the tree is), so the box comes from the body's current pose.
                fixture.Body.GetTransform(out AetherTransform pose);
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    _queryChild = child;
                    fixture.Shape.ComputeAABB(out var aabb, ref pose, child);
                    _world.QueryAABB(_triggerQuery, ref aabb);
                }
            }
        }

        _queryCollider = null;
        _queryFixture = null;
    }

    private bool OnTriggerQuery(Fixture other)
    {
        var c = _queryCollider!;
        if (other.Tag is not Collider2D o || o == c || (o.Rigidbody is not null && o.Rigidbody == c.Rigidbody) || IsGone(o))
        {
            return true;
        }

        if (!Physics2D.LayersCollide(c.AppliedLayer, o.AppliedLayer) || SeenThisStep(c, o))
        {
            return true;
        }

        var mine = _queryFixture!;
        mine.Body.GetTransform(out AetherTransform xa);
        other.Body.GetTransform(out AetherTransform xb);
        for (var child = 0; child < other.Shape.ChildCount; child++)
        {
            if (_overlap.Test(mine.Shape, _queryChild, ref xa, other.Shape, child, ref xb))
            {
                if (Touch(c, o, trigger: true, out var isNew) && isNew)
                {
                    AddEvent(ContactEventKind.TriggerEnter, c, o, null, null);
                }

                break;
            }
        }

        return true;
    }

    private void CollectExits()
    {
        foreach (var entry in _pairs)
        {
            var pair = entry.Value;
            if (pair.Stamp == _stamp)
            {
                continue;
            }

            _pairs.Remove(entry.Key);
            // A side that left the world since is dropped without an exit.
            if (!TakesContacts(pair.A, pair.GenerationA) || !TakesContacts(pair.B, pair.GenerationB))
            {
                continue;
            }

            if (pair.Trigger)
            {
                AddEvent(ContactEventKind.TriggerExit, pair.A, pair.B, null, null);
            }
            else
            {
                var va = VelocityOf(pair.A);
                var vb = VelocityOf(pair.B);
                var forA = RentCollision();
                forA.Set(pair.B, pair.A, vb - va);
                var forB = RentCollision();
                forB.Set(pair.A, pair.B, va - vb);
                AddEvent(ContactEventKind.CollisionExit, pair.A, pair.B, forA, forB);
            }
        }
    }

    /// <summary>Marks the pair as touching this step; false when it already was marked this step.</summary>
    private bool Touch(Collider2D x, Collider2D y, bool trigger, out bool isNew)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, Key(a, b), out var exists);
        if (exists && pair.GenerationA == a.Generation && pair.GenerationB == b.Generation && pair.Trigger == trigger)
        {
            isNew = false;
            if (pair.Stamp == _stamp)
            {
                return false;
            }

            pair.Stamp = _stamp;
            return true;
        }

        pair = new ContactPair
        {
            A = a,
            B = b,
            GenerationA = a.Generation,
            GenerationB = b.Generation,
            Stamp = _stamp,
            Trigger = trigger,
        };
        isNew = true;
        return true;
    }

    private bool SeenThisStep(Collider2D x, Collider2D y)
    {
        var (a, b) = x.Id < y.Id ? (x, y) : (y, x);
        return _pairs.TryGetValue(Key(a, b), out var pair) && pair.Stamp == _stamp
            && pair.GenerationA == a.Generation && pair.GenerationB == b.Generation;
    }

    // Sequential ids make the plain packed key hash to about a.Id ^ b.Id, which piles thousands of
    // pairs into a few hundred buckets; the key keeps the packing and the comparer mixes the bits.
    private static long Key(Collider2D a, Collider2D b) => ((long)a.Id << 32) | (uint)b.Id;

    private void AddCollisionEnter(Collider2D a, Collider2D b, Contact contact)
    {
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        var count = Math.Min(contact.Manifold.PointCount, 2);
        var va = a.Rigidbody?.PreStepVelocity ?? Vector2.Zero;
        var vb = b.Rigidbody?.PreStepVelocity ?? Vector2.Zero;
        var forA = RentCollision();
        forA.Set(b, a, vb - va);
        var forB = RentCollision();
        forB.Set(a, b, va - vb);
        // The library's normal points from its fixture A to its fixture B.
        var n = Rigidbody2D.ToNumerics(normal);
        var towardsA = contact.FixtureA.Tag == a ? -n : n;
        for (var i = 0; i < count; i++)
        {
            var p = Rigidbody2D.ToNumerics(points[i]);
            forA.AddContact(new ContactPoint2D(p, towardsA));
            forB.AddContact(new ContactPoint2D(p, -towardsA));
        }

        AddEvent(ContactEventKind.CollisionEnter, a, b, forA, forB);
    }

    private void AddEvent(ContactEventKind kind, Collider2D x, Collider2D y, Collision2D? forX, Collision2D? forY)
    {
        // Deliver in id order so a run is the same every time.
        var swap = x.Id > y.Id;
        _events.Add(new ContactEvent
        {
            Kind = kind,
            A = swap ? y : x,
            B = swap ? x : y,
            GenerationA = swap ? y.Generation : x.Generation,
            GenerationB = swap ? x.Generation : y.Generation,
            ForA = swap ? forY : forX,
            ForB = swap ? forX : forY,
        });
    }

    /// <summary>
    /// At a scene's end: pooled collisions forget the scene's colliders, and touching pairs of
    /// two destroyed colliders (no one is left to hear their exit) are dropped now rather than at
    /// the next step, so nothing here keeps the scene reachable.
    /// </summary>
    internal void ReleaseSceneReferences()
    {
        foreach (var collision in _collisionPool)
        {
            collision.Release();
        }

        _collisionsUsed = 0;
        // Removing while walking is allowed for a dictionary.
        foreach (var (key, pair) in _pairs)
        {
            if (pair.A.IsDestroyed && pair.B.IsDestroyed)
            {
                _pairs.Remove(key);
            }
        }
    }

    private Collision2D RentCollision()
    {
        if (_collisionsUsed == _collisionPool.Count)
        {
            _collisionPool.Add(new Collision2D());
        }

        return _collisionPool[_collisionsUsed++];
    }

    private static Vector2 VelocityOf(Collider2D collider)
    {
        var rb = collider.Rigidbody;
        return rb?.Body is not null && rb.Registered ? Rigidbody2D.ToNumerics(rb.Body.LinearVelocity) : Vector2.Zero;
    }

    private void CollectReceivers(Collider2D collider)
    {
        var go = collider.GameObject;
        AddReceivers(go);
        var rbObject = collider.Rigidbody?.GameObject;
        if (rbObject is not null && rbObject != go)
        {
            AddReceivers(rbObject);
        }
    }

    private void AddReceivers(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { Live: true, IsDestroyed: false } b and not Collider2D)
            {
                _receivers.Add(b);
            }
        }
    }

    /// <summary>A collider still in the world as it was when the contact was found, and not on its way out.</summary>
    private bool TakesContacts(Collider2D collider, int generation) =>
        collider.Generation == generation && !IsGone(collider);

    private bool IsGone(Collider2D collider)
    {
        if (!collider.InWorld || collider.IsDestroyed || collider.DestroyRequested)
        {
            return true;
        }

        // Only an object whose destroy waits in the queue can be on its way out: with none
        // queued, the walk up the hierarchy would find nothing.
        if (!_objects.HasPendingDestroys)
        {
            return false;
        }

        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.DestroyRequested)
            {
                return true;
            }
        }

        return false;
    }
}
