/*
 * Checks the list of draw items that the renderer builds from a scene: order, culling, sprite
 * corners, tiling, polygon triangles and allocations. Each test starts its own host through
 * TestWorld, with a callback that builds the scene including a camera, then steps frames and reads
 * the items or vertices from Rendering.DrawList. Items are compared by position in the list, so
 * the scene must hold nothing else that is drawn.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class DrawListTests
{
    [Fact]
    public void ItemsAreSortedByLayerThenOrderThenCreationAndHiddenRenderersAreLeftOut()
    {
        // Holds the visible sprites in creation order; the expected list below refers to them by
        // index.
        var made = new List<SpriteRenderer>();
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            made.Add(TestWorld.AddSprite("fg", Vector3.Zero, "Foreground", -5));
            made.Add(TestWorld.AddSprite("default-2", Vector3.Zero, "Default", 2));
            made.Add(TestWorld.AddSprite("default-1-first", Vector3.Zero, "Default", 1));
            made.Add(TestWorld.AddSprite("bg", Vector3.Zero, "Background", 100));
            made.Add(TestWorld.AddSprite("default-1-second", Vector3.Zero, "Default", 1));
            made.Add(TestWorld.AddSprite("default-minus-3", Vector3.Zero, "Default", -3));
            var disabled = TestWorld.AddSprite("disabled", Vector3.Zero);
            disabled.Enabled = false;
            TestWorld.AddSprite("inactive", Vector3.Zero).GameObject.SetActive(false);
            var parent = new GameObject("inactive parent");
            TestWorld.AddSprite("under inactive parent", Vector3.Zero).Transform.SetParent(parent.Transform);
            parent.SetActive(false);
            // Lies far outside the camera's view and must be culled, as the expected length of six
            // shows.
            TestWorld.AddSprite("off screen", new Vector3(100f, 0f, 0f));
        });
        host.Step(1);

        var items = host.Engine.Rendering.DrawList.Items;
        // The layer outranks the order number: Background with order 100 comes first and
        // Foreground with order -5 last. Within Default the orders run -3, 1, 1, 2, and the two
        // equal ones stay in creation order.
        var expected = new[] { made[3], made[5], made[2], made[4], made[1], made[0] };
        Assert.Equal(expected.Length, items.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].RenderSerial, items[i].Serial);
        }

        Assert.True(made[0].IsVisible);
    }

    [Fact]
    public void RedefiningTheLayerOrderResortsExistingRenderers()
    {
        SpriteRenderer far = null!, mid = null!;
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            far = TestWorld.AddSprite("far", Vector3.Zero, "Far");
            mid = TestWorld.AddSprite("mid", Vector3.Zero, "Mid");
        });
        host.Step(1);
        Assert.Equal(far.RenderSerial, host.Engine.Rendering.DrawList.Items[0].Serial);

        // Swaps the two layers while their renderers already exist. The next frame must use the
        // new ranks, and the far sprite must still report its layer by name although its rank
        // changed.
        SortingLayers.Define("Mid", "Far", "Default");
        host.Step(1);

        Assert.Equal(mid.RenderSerial, host.Engine.Rendering.DrawList.Items[0].Serial);
        Assert.Equal("Far", far.SortingLayerName);
    }

    /// <summary>
    /// The sprite is 1 by 0.5 units around a central pivot, so corners 0 and 2 are opposite ends at
    /// ±0.5 and ±0.25. A flip changes the sign on its own axis: with flipX, corner 0 moves from
    /// (1.5, 0.75) to (2.5, 0.75).
    /// </summary>
    [Theory]
    [InlineData(false, false, -0.5f, -0.25f, 0.5f, 0.25f)]
    [InlineData(true, false, 0.5f, -0.25f, -0.5f, 0.25f)]
    [InlineData(false, true, -0.5f, 0.25f, 0.5f, -0.25f)]
    public void SpriteCornersAreWorldPointsWithFlipsMirroredThroughThePivot(bool flipX, bool flipY, float x0, float y0, float x2, float y2)
    {
        SpriteRenderer sprite = null!;
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            sprite = TestWorld.AddSprite("s", new Vector3(2f, 1f, 0f));
            sprite.FlipX = flipX;
            sprite.FlipY = flipY;
            sprite.Color = new Color(1f, 0f, 0f, 0.5f);
        });
        host.Step(1);

        var item = host.Engine.Rendering.DrawList.Items[0];
        Assert.Equal(DrawItemKind.Sprite, item.Kind);
        Assert.Equal(new Vector2(2f + x0, 1f + y0), item.Corner0);
        Assert.Equal(new Vector2(2f + x2, 1f + y2), item.Corner2);
        // The source rectangle stays the same in each case, since a flip is expressed by the
        // corners alone.
        Assert.Equal((0, 0, 100, 50), (item.SourceX, item.SourceY, item.SourceWidth, item.SourceHeight));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), item.Color);
        Assert.Same(sprite.Sprite!.Texture, item.Texture);
    }

    [Fact]
    public void TiledSpriteCutsItsLastColumnFromTheSourceRect()
    {
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            var s = TestWorld.AddSprite("tiled", Vector3.Zero);
            // A pivot at zero puts the left edge at x = 0, so the right edge equals the tiled
            // width.
            s.Sprite = TestWorld.Sprite(pivot: Vector2.Zero);
            s.DrawMode = SpriteDrawMode.Tiled;
            s.Size = new Vector2(2.5f, 0.5f);
        });
        host.Step(1);

        var items = host.Engine.Rendering.DrawList.Items;
        // A tile is one unit wide, so a width of 2.5 gives two full columns and a half one. The
        // last takes 50 of the 100 source pixels and ends at x = 2.5.
        Assert.Equal(3, items.Length);
        Assert.Equal(50, items[2].SourceWidth);
        Assert.Equal(new Vector2(2.5f, 0f), items[2].Corner1);
    }

    [Fact]
    public void PolygonIsTriangulatedOnceAndMappedToTheWorldEachFrame()
    {
        PolygonRenderer hill = null!;
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            var go = new GameObject("hill");
            hill = go.AddComponent<PolygonRenderer>();
            // An L shape (concave), clockwise: a fan from any corner would cover the notch.
            hill.SetPoints([new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)]);
        });
        host.Step(1);
        // Six corners make 6 - 2 = 4 triangles, hence 12 indices.
        Assert.Equal(12, hill.TriangleIndexCount);

        var vertices = host.Engine.Rendering.DrawList.Vertices;
        var area = 0f;
        for (var i = 0; i < vertices.Length; i += 3)
        {
            var a = vertices[i].Position;
            var b = vertices[i + 1].Position;
            var c = vertices[i + 2].Position;
            // Half the absolute cross product is the triangle's area, whichever way it winds. The
            // sum must be 3, a 2 by 2 square less its 1 by 1 notch, so gaps or overlaps would show
            // up as a wrong total.
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X))) * 0.5f;
            var centroid = (a + b + c) / 3f;
            Assert.False(centroid.X > 1f && centroid.Y > 1f, "a triangle covers the notch");
        }

        Assert.Equal(3f, area, 4);

        hill.Transform.Position = new Vector3(-1f, 0f, 0f);
        host.Step(1);
        // The leftmost corner is at local x = 0 and must now be at -1, which shows that the move
        // reached the vertices.
        Assert.Equal(0f, MinX(host.Engine.Rendering.DrawList.Vertices) + 1f, 4);
    }

    [Fact]
    public void BuildingTheDrawListAllocatesNothingInSteadyState()
    {
        using var host = TestWorld.Start(_ =>
        {
            TestWorld.AddCamera();
            for (var i = 0; i < 50; i++)
            {
                // Spreads the sprites over a grid of 10 by 5. Alternating layers and falling
                // orders make the drawing order differ from the creation order, so there is real
                // sorting to do.
                TestWorld.AddSprite("s" + i, new Vector3(i % 10, i / 10, 0f), i % 2 == 0 ? "Mid" : "Default", -i);
            }

            var ps = new GameObject("ps").AddComponent<ParticleSystem>();
            ps.RateOverTime = 100f;
            var line = new GameObject("line").AddComponent<LineRenderer>();
            line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2f, 0f, 0f)]);
        });
        // Gives the particle count and the buffers time to settle, so that growth does not count
        // as steady-state allocation.
        host.Step(300);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Rendering is advanced directly, which keeps the other work of a host step out of the
        // measurement.
        host.Engine.Rendering.Advance(host.Engine, 1f / 60f);
        host.Engine.Rendering.Advance(host.Engine, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Returns float.MaxValue for an empty span, so a missing polygon fails the comparison instead
    /// of passing it.
    /// </summary>
    private static float MinX(ReadOnlySpan<DrawVertex> vertices)
    {
        var min = float.MaxValue;
        foreach (var v in vertices)
        {
            min = MathF.Min(min, v.Position.X);
        }

        return min;
    }
}
