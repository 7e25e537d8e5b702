/*
 * Checks when a sprite's pixels are made, shared and let go. A sprite built with a painter runs it
 * on the first request, keeps the result, and paints again only after a release; one built from
 * bytes keeps its array, as it could not make it again. The painters count their runs, so a
 * needless painting fails the test.
 */
namespace Engine.Tests;

public class PaintedSpriteTests
{
    [Fact]
    public void APaintedSpriteIsPaintedWhenFirstAskedOnceAndAgainOnlyAfterItsPixelsWereLetGo()
    {
        var paintings = 0;
        var sprite = new Sprite("picture", 2, 1, () =>
        {
            paintings++;
            return [1, 2, 3, 4, 5, 6, 7, 8];
        });

        Assert.False(sprite.HasPixels);
        Assert.Equal(0, paintings);
        // Four bytes make a pixel, so x = 1 begins at byte 4 and reads 5, 6, 7, 8, each divided by
        // 255. This request also triggers the first painting.
        Assert.Equal(new Color(5 / 255f, 6 / 255f, 7 / 255f, 8 / 255f), sprite.GetPixel(1, 0));
        Assert.Same(sprite.Pixels, sprite.Pixels);
        Assert.Equal(1, paintings);

        sprite.ReleasePixels();

        Assert.False(sprite.HasPixels);
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], sprite.Pixels);
        Assert.Equal(2, paintings);
    }

    [Fact]
    public void ASpriteMadeFromItsBytesKeepsThemWhenAskedToLetGo()
    {
        byte[] bytes = [9, 9, 9, 255];
        var sprite = new Sprite("dot", 1, 1, bytes);

        sprite.ReleasePixels();

        Assert.True(sprite.HasPixels);
        Assert.Same(bytes, sprite.Pixels);
    }

    [Fact]
    public void APainterThatMakesTheWrongNumberOfBytesIsNamedWhenThePixelsAreAskedFor()
    {
        var sprite = new Sprite("banner", 4, 4, () => new byte[3]);

        // A 4 by 4 sprite needs 4 · 4 · 4 = 64 bytes and the painter gives 3. The constructor
        // cannot know that without painting, so the error comes with the first request.
        var error = Assert.Throws<InvalidOperationException>(() => sprite.Pixels);

        Assert.Contains("banner", error.Message, StringComparison.Ordinal);
        Assert.Contains("4 × 4", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ThreadsAskingAtOnceGetOnePainting()
    {
        var paintings = 0;
        var sprite = new Sprite("picture", 64, 64, () =>
        {
            Interlocked.Increment(ref paintings);
            // The pause keeps the first painting unfinished long enough for other threads to ask
            // meanwhile. The counter is raised atomically so that overlapping paintings would not
            // hide one another.
            Thread.Sleep(20);
            return new byte[64 * 64 * 4];
        });

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = sprite.Pixels);

        Assert.Equal(1, paintings);
        // Each thread fills its own slot, and all must hold the same array, not merely equal
        // bytes.
        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
    }
}
