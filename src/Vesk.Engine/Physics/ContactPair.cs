namespace Vesk.Engine.Physics;

/// <summary>Two colliders touching as of the step stamped; A has the lower id.</summary>
internal struct ContactPair
{
    public Collider2D A;
    public Collider2D B;
    public int GenerationA;
    public int GenerationB;
    public int Stamp;
    public bool Trigger;
}
