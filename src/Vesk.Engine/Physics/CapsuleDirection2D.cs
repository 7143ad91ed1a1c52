namespace Vesk.Engine.Physics;

/// <summary>The axis along which a capsule's rounded ends lie.</summary>
public enum CapsuleDirection2D
{
    Vertical,
    Horizontal,
}
