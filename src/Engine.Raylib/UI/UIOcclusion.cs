namespace Engine.Raylib.UI;

/// <summary>
/// Finds what of a frame's UI an opaque image drawn later hides wholly, so it is not drawn: on a
/// software GL every blended pixel costs, and a card's soft shadow lies mostly under the card.
/// An image hides only the inside of its sprite that is fully opaque, kept clear of the rounded
/// corners and of the sprite's smaller texture levels, which blur its edge inwards.
/// </summary>
public sealed class UIOcclusion
{
    /// <summary>All nine pieces of a sliced image (or the whole of any other graphic) are hidden.</summary>
    public const int AllHidden = (1 << 9) - 1;

    private readonly List<(int Index, Rect Opaque)> _occluders = [];

    /// <summary>Notes the opaque inside of every graphic from <paramref name="first"/> on, in draw order.</summary>
    public void Gather(List<Graphic> graphics, int first, ScreenSize screen, SpriteTextures textures)
    {
        _occluders.Clear();
        var scale = CanvasMetrics.Scale(screen);
        for (var i = first; i < graphics.Count; i++)
        {
            if (OpaqueRect(graphics[i], scale, textures) is { } opaque)
            {
                _occluders.Add((i, opaque));
            }
        }
    }

    /// <summary>
    /// The pieces of the graphic at <paramref name="index"/>, drawn over <paramref name="screenRect"/>,
    /// that some opaque image drawn after it covers: bit row × 3 + column of a sliced image (bottom row
    /// first), <see cref="AllHidden"/> when all of it is covered. Text is never left out.
    /// </summary>
    public int HiddenPieces(int index, Graphic graphic, Rect screenRect, float sliceScale)
    {
        if (graphic is not Image image || _occluders.Count == 0 || _occluders[^1].Index <= index)
        {
            return 0;
        }

        if (image.preserveAspect && image.sprite is { } fitted)
        {
            screenRect = UIPainter.FitAspect(screenRect, (float)fitted.width / fitted.height);
        }

        if (image.type != ImageType.Sliced || image.sprite is not { } sprite || sprite.border.IsEmpty)
        {
            return IsCovered(index, screenRect) ? AllHidden : 0;
        }

        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        UIPainter.SliceLines(sprite.border, screenRect, sliceScale, xs, ys);
        var hidden = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var piece = Rect.FromMinMax(new System.Numerics.Vector2(xs[column], ys[row]), new System.Numerics.Vector2(xs[column + 1], ys[row + 1]));
                if (piece.width <= 0f || piece.height <= 0f || IsCovered(index, piece))
                {
                    hidden |= 1 << ((row * 3) + column);
                }
            }
        }

        return hidden;
    }

    private bool IsCovered(int index, Rect rect)
    {
        for (var i = _occluders.Count - 1; i >= 0 && _occluders[i].Index > index; i--)
        {
            var opaque = _occluders[i].Opaque;
            if (rect.xMin >= opaque.xMin && rect.xMax <= opaque.xMax && rect.yMin >= opaque.yMin && rect.yMax <= opaque.yMax)
            {
                return true;
            }
        }

        return false;
    }

    // Where an image draws only fully opaque pixels, as the renderer draws it this frame; null when it
    // is see-through, partly filled, fitted to its sprite's shape or anchored to the world.
    private static Rect? OpaqueRect(Graphic graphic, float scale, SpriteTextures textures)
    {
        if (graphic is not Image image || image.type == ImageType.Filled || image.preserveAspect
            || graphic.gameObject.GetComponentInParent<WorldAnchor>() is { enabled: true })
        {
            return null;
        }

        var look = ButtonLook.For(graphic.gameObject.GetComponentInParent<Button>());
        if (look.Apply(image.color).a < 1f)
        {
            return null;
        }

        var rect = graphic.rectTransform.GetScreenRect();
        rect = rect with { y = rect.y - (look.Drop * scale) };
        if (image.sprite is not { } sprite)
        {
            return rect;
        }

        var inset = textures.OpaqueInset(sprite);
        if (inset < 0 || rect.width <= 0f || rect.height <= 0f)
        {
            return null;
        }

        float? left, right, bottom, top;
        if (image.type == ImageType.Sliced && !sprite.border.IsEmpty)
        {
            var border = sprite.border;
            var sliceScale = scale * MathF.Abs(graphic.rectTransform.lossyScale.X);
            Span<float> xs = stackalloc float[4];
            Span<float> ys = stackalloc float[4];
            UIPainter.SliceLines(border, rect, sliceScale, xs, ys);
            left = BorderInset(inset, border.left, xs[1] - xs[0], sprite.width - border.left - border.right, xs[2] - xs[1]);
            right = BorderInset(inset, border.right, xs[3] - xs[2], sprite.width - border.left - border.right, xs[2] - xs[1]);
            bottom = BorderInset(inset, border.bottom, ys[1] - ys[0], sprite.height - border.bottom - border.top, ys[2] - ys[1]);
            top = BorderInset(inset, border.top, ys[3] - ys[2], sprite.height - border.bottom - border.top, ys[2] - ys[1]);
        }
        else
        {
            left = right = StretchedInset(inset, sprite.width, rect.width);
            bottom = top = StretchedInset(inset, sprite.height, rect.height);
        }

        if (left is null || right is null || bottom is null || top is null)
        {
            return null;
        }

        var opaque = Rect.FromMinMax(new System.Numerics.Vector2(rect.xMin + left.Value, rect.yMin + bottom.Value), new System.Numerics.Vector2(rect.xMax - right.Value, rect.yMax - top.Value));
        return opaque.width > 0f && opaque.height > 0f ? opaque : null;
    }

    // A smaller texture level blurs a sprite's edge inwards by a few of its own pixels: so many sprite
    // pixels more are kept clear, more the smaller the sprite is drawn.
    private static float Blur(float screenPerPixel) => MathF.Max(2f, 6f / screenPerPixel);

    // Screen pixels in from one edge of a sliced image to its opaque inside: the opaque edge must lie in
    // that side's border (drawn over <paramref name="borderScreen"/>), and the stretched middle, drawn
    // over <paramref name="middleScreen"/>, must not be shrunk so much that it blurs in what lies outside.
    private static float? BorderInset(int inset, int borderPixels, float borderScreen, int middlePixels, float middleScreen)
    {
        if (borderPixels <= 0 || borderScreen <= 0f)
        {
            return null;
        }

        var perPixel = borderScreen / borderPixels;
        var reach = inset + Blur(perPixel);
        if (reach > borderPixels)
        {
            return null;
        }

        if (middlePixels > 0 && middleScreen > 0f && borderPixels - inset < Blur(middleScreen / middlePixels))
        {
            return null;
        }

        return reach * perPixel;
    }

    // The same for a sprite stretched over the whole rect.
    private static float? StretchedInset(int inset, int pixels, float screen)
    {
        var perPixel = screen / pixels;
        var reach = inset + Blur(perPixel);
        return 2f * reach >= pixels ? null : reach * perPixel;
    }
}
