/*
 * Checks the box LightingPass.SectorBox puts around a sector of the unit circle, given as smallest
 * x and y, then largest x and y. One test samples points across the sector, requires each to lie
 * inside and caps the area. The other covers a half angle past 90°.
 */
using System.Numerics;
using Vesk.Desktop.Rendering;

namespace Vesk.Desktop.Tests.Rendering;

public sealed class LightConeTests
{
    /// <summary>
    /// For direction (1, 0) and 20° the tight box spans x 0 to 1 and y ±0.342, an area of 0.684
    /// under the cap of 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 20f, 0.8f)]
    [InlineData(0f, 1f, 35f, 1.3f)]
    [InlineData(-0.6f, -0.8f, 50f, 1.4f)]
    [InlineData(0.7071f, -0.7071f, 10f, 0.8f)]
    [InlineData(-1f, 0f, 89f, 2.1f)]
    public void ConeQuadHoldsEveryLitPointOfItsSectorAndLittleElse(float dx, float dy, float halfAngleDegrees, float maxArea)
    {
        var direction = Vector2.Normalize(new Vector2(dx, dy));
        var half = halfAngleDegrees * MathF.PI / 180f;
        var box = LightingPass.SectorBox(direction, half);

        var apex = MathF.Atan2(direction.Y, direction.X);
        for (var r = 0f; r <= 1f; r += 0.05f)
        {
            for (var a = -half; a <= half; a += half / 16f)
            {
                var p = new Vector2(MathF.Cos(apex + a), MathF.Sin(apex + a)) * r;
                Assert.InRange(p.X, box.X, box.Z);
                Assert.InRange(p.Y, box.Y, box.W);
            }
        }

        // The unit circle's whole square is 4.
        Assert.InRange((box.Z - box.X) * (box.W - box.Y), 0f, maxArea);
    }

    [Fact]
    public void ConeWiderThanAHalfCircleKeepsTheWholeSquare() =>
        Assert.Equal(new Vector4(-1f, -1f, 1f, 1f), LightingPass.SectorBox(Vector2.UnitY, MathF.PI * 0.6f));
}
