/*
 * Checks the outline sprite against a slow reference that can be verified by reading it. For each
 * picture and brush thickness, the alpha bytes from SilhouetteSprites.Outline must equal those of
 * ReferenceBand exactly, with no tolerance. The reference takes the highest and lowest alpha
 * within a disc round each pixel and keeps the difference.
 */
using Engine;
using Game.Assets.Sprites;

namespace Game.Tests.Data;

public class SilhouetteSpritesTests
{
    // A picture that touches its edges, with a hole and half-transparent pixels, and a shipped one.
    public static TheoryData<string> Pictures => ["edges", "StoneKeep"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheOutlineIsTheBandBetweenTheShapeGrownAndShrunkByARoundBrush(string which)
    {
        var picture = which == "edges" ? EdgeFixture() : StagePictures.StoneKeep("Test.Keep");
        foreach (var thickness in new[] { 1, 3, 5 })
        {
            var outline = SilhouetteSprites.Outline(picture, "Test.Outline", Color.black, thickness);
            var expected = ReferenceBand(picture, thickness);
            for (var i = 0; i < expected.Length; i++)
            {
                // Pixels hold four bytes each with alpha last, while the reference holds one byte
                // per pixel, hence i * 4 + 3. Colour bytes are not compared.
                Assert.True(expected[i] == outline.Pixels[(i * 4) + 3], $"thickness {thickness}, pixel {i % picture.width},{i / picture.width}: expected alpha {expected[i]}, got {outline.Pixels[(i * 4) + 3]}");
            }
        }
    }

    private static Sprite EdgeFixture()
    {
        const int w = 23, h = 17;
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The shape fills columns 0 to 14 and rows 3 to 16, so it touches the left and
                // last-row borders, and has a 3 by 3 hole at columns 6 to 8, rows 8 to 10. A lone
                // pixel at 20,5 has alpha 128.
                var inside = x < 15 && y > 2 && !(x is > 5 and < 9 && y is > 7 and < 11);
                pixels[(((y * w) + x) * 4) + 3] = inside ? (byte)255 : x == 20 && y == 5 ? (byte)128 : (byte)0;
            }
        }

        return new Sprite("Test.Edges", w, h, pixels);
    }

    // Every pixel looks at every pixel of the disc round it; outside the picture is empty.
    private static byte[] ReferenceBand(Sprite picture, int thickness)
    {
        int w = picture.width, h = picture.height;
        var band = new byte[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // These starting values are the opposite extremes, so the first sample, the centre
                // or a neighbour, replaces them.
                float max = 0f, min = 1f;
                for (var dy = -thickness; dy <= thickness; dy++)
                {
                    for (var dx = -thickness; dx <= thickness; dx++)
                    {
                        // Thickness 1 covers the pixel and its four direct neighbours. At
                        // thickness 3 the offset 2,2 is inside (8 <= 9) and 3,1 is outside (10 >
                        // 9).
                        if ((dx * dx) + (dy * dy) <= thickness * thickness)
                        {
                            int xx = x + dx, yy = y + dy;
                            var a = xx < 0 || yy < 0 || xx >= w || yy >= h ? 0f : picture.Pixels[(((yy * w) + xx) * 4) + 3] / 255f;
                            max = MathF.Max(max, a);
                            min = MathF.Min(min, a);
                        }
                    }
                }

                // Deep inside the shape both extremes are 1 and the result is 0; near an edge they
                // are 1 and 0, giving 255. Round the lone half-transparent pixel the result is
                // 128.
                band[(y * w) + x] = (byte)Math.Clamp((int)MathF.Round(Math.Clamp(max - min, 0f, 1f) * 255f), 0, 255);
            }
        }

        return band;
    }
}
