/*
 * Checks the registered stage pictures and flags without drawing a screen: first that their pixels
 * are not made until asked for, then that each picture's white backdrop and outline match its
 * shape. The first test uses the default library, the second registers the stage sprites alone in
 * an empty one. Reading pixels paints a sprite, so laziness has to be checked before any pixel is
 * touched.
 */
using Game.Assets.Loading;
using Game.Assets.Sprites;

namespace Game.Tests.Meta;

public sealed class StagePictureTests
{
    [Fact]
    public void NoStagePictureOrFlagIsPaintedBeforeSomethingShowsIt()
    {
        var library = TemplateLibrary.CreateDefault();

        var unpainted = library.RegisteredSpriteNames.Where(name => name.StartsWith("Stage.", StringComparison.Ordinal) || name.StartsWith("Flag.", StringComparison.Ordinal)).ToList();

        // Three sprites per picture (plain, white and outline) plus at least ten flags. Without
        // this lower bound an empty list would pass the check below.
        Assert.True(unpainted.Count >= StageSpriteRegistration.Pictures.Count * 3 + 10, $"only {unpainted.Count} stage pictures and flags");
        Assert.All(unpainted, name => Assert.False(library.FindSprite(name)!.HasPixels, name));
        var flag = library.FindSprite("Flag.GB")!;
        // Asking for the pixels now paints the flag, with four values per pixel.
        Assert.Equal(flag.width * flag.height * 4, flag.Pixels.Length);
    }

    [Fact]
    public void EveryStagePictureComesWithABackdropAndAnOutlineOfTheSameShape()
    {
        var library = new TemplateLibrary();
        new StageSpriteRegistration().Register(library);

        foreach (var (name, _) in StageSpriteRegistration.Pictures)
        {
            var picture = library.FindSprite("Stage." + name)!;
            var white = library.FindSprite("Stage." + name + ".White")!;
            var outline = library.FindSprite("Stage." + name + ".Outline")!;
            Assert.Equal(picture.size, white.size);
            Assert.Equal(picture.size, outline.size);

            int x = picture.width / 2, y = picture.height * 3 / 4;   // well inside every picture
            Assert.True(picture.GetPixel(x, y).a > 0.99f, $"{name} is not solid at its middle");
            Assert.Equal(new Engine.Color(1f, 1f, 1f, 1f), white.GetPixel(x, y));
            Assert.True(outline.GetPixel(x, y).a < 0.01f, $"{name}'s outline covers its inside");
            // The outline must be clear both inside the shape and at the picture's corner, which
            // leaves just a band around the edge.
            Assert.True(outline.GetPixel(0, 0).a < 0.01f, $"{name}'s outline reaches the corner");

            var opaqueOutline = 0;
            for (var row = 0; row < outline.height; row++)
            {
                for (var column = 0; column < outline.width; column++)
                {
                    opaqueOutline += outline.GetPixel(column, row).a > 0.5f ? 1 : 0;
                }
            }

            // The lower bound rules out a missing outline, the upper one a filled shape: a 200 by
            // 200 picture may have at most 10000 opaque outline pixels.
            Assert.InRange(opaqueOutline, 500, picture.width * picture.height / 4);
        }
    }
}
