using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Physics;

/// <summary>
/// A solid contact as seen from one side. The engine reuses these objects: read what you need
/// inside the callback and do not keep the reference.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[2];

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, or null when it has none.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This side's rigid body, or null when it has none.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>The other body's velocity minus this one's, taken before the step that made the contact.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points (0 on an exit).</summary>
    public int ContactCount { get; private set; }

    /// <summary>The contact points (empty on an exit).</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint2D GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, ContactCount);
        return _contacts[index];
    }

    internal void Set(Collider2D other, Collider2D own, Vector2 relativeVelocity)
    {
        Collider = other;
        OtherCollider = own;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    /// <summary>Lets go of both colliders, so a pooled collision keeps no scene alive.</summary>
    internal void Release()
    {
        Collider = null!;
        OtherCollider = null!;
        ContactCount = 0;
    }

    internal void AddContact(ContactPoint2D contact)
    {
        if (ContactCount < _contacts.Length)
        {
            _contacts[ContactCount++] = contact;
        }
    }
}
