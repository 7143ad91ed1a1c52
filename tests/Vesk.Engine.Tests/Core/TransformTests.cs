/*
 * Checks that a child's world position follows from its parent's position, rotation and scale, and
 * that the reverse conversion holds.
 */
using System.Numerics;
using Vesk.Engine.Core;

namespace Vesk.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TransformTests
{
    [Fact]
    public void WorldPositionComposesParentPositionRotationAndScale()
    {
        using var game = new TestHost().Scene("S", _ => { });
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Local (1, 0) scales to (2, 0), turns by 90 degrees to (0, 2) and shifts to (10, 2).
        var world = child.Transform.Position;
        Assert.Equal(10f, world.X, 4);
        Assert.Equal(2f, world.Y, 4);

        // Backwards: (0, 4) from the parent, turned back to (4, 0), halved to (2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);

        child.Transform.SetParent(null);
        Assert.Equal(10f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(4f, child.Transform.LocalPosition.Y, 4);
    }
}
