/*
 * Checks the pixels that painted shapes leave in a finished sprite. Each test chains fill calls on
 * a painter, turns it into a sprite with ToSprite, then reads single pixels where coverage is
 * known from geometry. Coordinates are in pixels, with row 0 at the top.
 */
using System.Numerics;

namespace Engine.Tests;

public class SpritePainterTests
{
    [Fact]
    public void ACircleIsSolidInsideClearOutsideAndSoftOnItsEdge()
    {
        var sprite = new SpritePainter(32, 32).FillCircle(new Vector2(16f, 16f), 10.3f, Color.red).ToSprite("dot");

        Assert.Equal(new Color(1f, 0f, 0f, 1f), sprite.GetPixel(16, 16));
        Assert.Equal(0f, sprite.GetPixel(1, 1).a);
        // The circle's right edge lies at 16 + 10.3 = 26.3, inside column 26, so that pixel is
        // only partly covered.
        var edge = sprite.GetPixel(26, 16).a;
        Assert.InRange(edge, 0.2f, 0.8f);
        Assert.Equal(new Vector2(32f, 32f), sprite.size);
    }

    [Fact]
    public void RowsRunFromTheTopAndLaterShapesLieOnTop()
    {
        // The line is centred on y 2.5 and 1 wide, so it fills row 2 exactly, without soft edges.
        var sprite = new SpritePainter(10, 10)
            .FillRoundedRect(0f, 0f, 10f, 5f, 0f, Color.blue)
            .Line(new Vector2(0f, 2.5f), new Vector2(10f, 2.5f), 1f, Color.white)
            .ToSprite("flag");

        Assert.Equal(Color.blue, sprite.GetPixel(5, 0));
        Assert.Equal(Color.white, sprite.GetPixel(5, 2));
        Assert.Equal(0f, sprite.GetPixel(5, 8).a);
    }

    [Fact]
    public void PolygonsAndRingsCoverWhatTheyShould()
    {
        Span<Vector2> triangle = stackalloc Vector2[] { new(0f, 20f), new(10f, 0f), new(20f, 20f) };
        var sprite = new SpritePainter(20, 20)
            .FillPolygon(triangle, Color.green)
            .ToSprite("arrow");
        // At y 15 the triangle spans x 2.5 to 17.5; at y 2 only 9 to 11.
        Assert.Equal(1f, sprite.GetPixel(10, 15).a);
        Assert.Equal(0f, sprite.GetPixel(1, 2).a);

        var ring = new SpritePainter(40, 40).Ring(new Vector2(20f, 20f), 15f, 4f, Color.white).ToSprite("ring", SpriteBorder.All(4));
        Assert.Equal(0f, ring.GetPixel(20, 20).a);
        Assert.Equal(1f, ring.GetPixel(35, 20).a, 2);
        Assert.Equal(4, ring.border.left);
    }

    [Fact]
    public void HalfTransparentPaintBlendsOverWhatIsThere()
    {
        var sprite = new SpritePainter(4, 4).Fill(Color.white).FillRoundedRect(0f, 0f, 4f, 4f, 0f, Color.black.WithAlpha(0.5f)).ToSprite("grey");
        var pixel = sprite.GetPixel(1, 1);
        Assert.Equal(1f, pixel.a, 2);
        // Half black over white gives 0.5 × 0 + 0.5 × 1 = 0.5.
        Assert.Equal(0.5f, pixel.r, 1);
    }
}
