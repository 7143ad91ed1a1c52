namespace Vesk.Engine.Physics;

internal enum ContactEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
    CollisionExit,
}

/// <summary>A contact found during a step, delivered to both sides after it.</summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public Collider2D A;
    public Collider2D B;
    public int GenerationA;
    public int GenerationB;
    public Collision2D? ForA;
    public Collision2D? ForB;
}
