using System.Numerics;
using Engine.Raylib.Rendering;
using Engine.Raylib.Fonts;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// The UI's drawing vocabulary, in engine screen rectangles (pixels, bottom-left origin):
/// colour blocks and sprites (stretched, 9-sliced or partly filled) and text in a rectangle.
/// </summary>
public sealed class UIPainter
{
    private const int RadialSteps = 64;

    private readonly GameFont _font;
    private readonly List<string> _lines = [];
    private readonly Vector2[] _fan = new Vector2[RadialSteps + 2];

    public UIPainter(GameFont font)
    {
        _font = font;
    }

    public GameFont Font => _font;

    /// <summary>
    /// A sprite (or, without one, a plain block) over <paramref name="rect"/>. <paramref name="sliceScale"/>
    /// is the screen size of one sprite pixel in the border of a sliced image. A sliced image leaves out
    /// the pieces whose bits are set in <paramref name="hiddenPieces"/> (bit row × 3 + column, bottom row first).
    /// </summary>
    public void Image(Texture2D? texture, Sprite? sprite, Rect rect, Color tint, ImageType type, FillMethod fillMethod, int fillOrigin, bool clockwise, float fillAmount, bool preserveAspect, float sliceScale, int hiddenPieces = 0)
    {
        if (tint.a <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        var id = texture?.Id ?? Rlgl.GetTextureIdDefault();
        if (preserveAspect && sprite is not null)
        {
            rect = FitAspect(rect, (float)sprite.width / sprite.height);
        }

        var colour = ColorConversion.ToRaylib(tint);
        if (type == ImageType.Filled)
        {
            Filled(id, rect, colour, fillMethod, fillOrigin, clockwise, fillAmount);
        }
        else if (type == ImageType.Sliced && sprite is not null && !sprite.border.IsEmpty)
        {
            Sliced(texture!.Value, sprite.border, rect, colour, sliceScale, hiddenPieces);
        }
        else
        {
            Quad(id, rect, new Rect(0, 0, 1, 1), colour);
        }
    }

    /// <summary>Text in a rectangle at <paramref name="size"/> pixels, wrapped when asked, with an optional rim.</summary>
    public void Text(string text, Rect rect, float size, Color color, TextAlignment alignment, bool wrap, Color? outline, float outlineWidth)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.a <= 0f)
        {
            return;
        }

        SplitLines(text, size, wrap ? rect.width : float.MaxValue);
        var lineHeight = size * 1.1f;
        var blockHeight = lineHeight * _lines.Count;
        var (horizontal, vertical) = Split(alignment);
        // The block's top edge, in engine (y up) pixels.
        var top = vertical switch
        {
            > 0 => rect.yMax,
            < 0 => rect.yMin + blockHeight,
            _ => rect.center.Y + (blockHeight / 2f),
        };
        var screenHeight = Rl.GetScreenHeight();
        var main = ColorConversion.ToRaylib(color);
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i];
            var width = _font.Measure(line, size).X;
            var x = horizontal switch
            {
                < 0 => rect.xMin,
                > 0 => rect.xMax - width,
                _ => rect.center.X - (width / 2f),
            };
            // The font's line box is a little taller than the glyphs; centre the glyphs in it.
            var lineTop = top - (i * lineHeight) - ((lineHeight - size) / 2f);
            var topLeft = new Vector2(MathF.Round(x), MathF.Round(screenHeight - lineTop));
            if (outline is { } rim)
            {
                _font.DrawOutlined(line, topLeft, size, main, ColorConversion.ToRaylib(rim, color.a), outlineWidth);
            }
            else
            {
                _font.Draw(line, topLeft, size, main);
            }
        }
    }

    /// <summary>The largest rectangle of the given aspect ratio centred in <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.width / rect.height > aspect)
        {
            var width = rect.height * aspect;
            return new Rect(rect.center.X - (width / 2f), rect.y, width, rect.height);
        }

        var height = rect.width / aspect;
        return new Rect(rect.x, rect.center.Y - (height / 2f), rect.width, height);
    }

    private static (int Horizontal, int Vertical) Split(TextAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) - 1, 1 - (index / 3));
    }

    // Greedy wrap at spaces; a word wider than the line (or Chinese, which has no spaces) breaks between characters.
    private void SplitLines(string text, float size, float maxWidth)
    {
        _lines.Clear();
        // The common case, one short line, allocates nothing.
        if (!text.Contains('\n') && (maxWidth == float.MaxValue || _font.Measure(text, size).X <= maxWidth))
        {
            _lines.Add(text);
            return;
        }

        foreach (var paragraph in text.Split('\n'))
        {
            if (maxWidth == float.MaxValue || _font.Measure(paragraph, size).X <= maxWidth)
            {
                _lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (_font.Measure(candidate, size).X <= maxWidth)
                {
                    line = candidate;
                    continue;
                }

                if (line.Length > 0)
                {
                    _lines.Add(line);
                }

                line = word;
                while (line.Length > 1 && _font.Measure(line, size).X > maxWidth)
                {
                    var fit = line.Length - 1;
                    while (fit > 1 && _font.Measure(line[..fit], size).X > maxWidth)
                    {
                        fit--;
                    }

                    _lines.Add(line[..fit]);
                    line = line[fit..];
                }
            }

            _lines.Add(line);
        }
    }

    private static void Quad(uint textureId, Rect rect, Rect uv, Raylib_cs.Color colour)
    {
        var screenHeight = Rl.GetScreenHeight();
        var top = screenHeight - rect.yMax;
        var bottom = screenHeight - rect.yMin;
        // uv.y measures from the top of the texture (rows are stored top first).
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(uv.xMin, uv.yMin);
        Rlgl.Vertex2f(rect.xMin, top);
        Rlgl.TexCoord2f(uv.xMin, uv.yMax);
        Rlgl.Vertex2f(rect.xMin, bottom);
        Rlgl.TexCoord2f(uv.xMax, uv.yMax);
        Rlgl.Vertex2f(rect.xMax, bottom);
        Rlgl.TexCoord2f(uv.xMax, uv.yMin);
        Rlgl.Vertex2f(rect.xMax, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Filled(uint textureId, Rect rect, Raylib_cs.Color colour, FillMethod method, int origin, bool clockwise, float amount)
    {
        if (amount <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var shown = rect.width * amount;
                var fromRight = origin == 1;
                var part = fromRight ? rect with { x = rect.xMax - shown, width = shown } : rect with { width = shown };
                var uv = fromRight ? new Rect(1f - amount, 0f, amount, 1f) : new Rect(0f, 0f, amount, 1f);
                Quad(textureId, part, uv, colour);
                break;
            }

            case FillMethod.Vertical:
            {
                var shown = rect.height * amount;
                var fromTop = origin == 1;
                var part = fromTop ? rect with { y = rect.yMax - shown, height = shown } : rect with { height = shown };
                var uv = fromTop ? new Rect(0f, 0f, 1f, amount) : new Rect(0f, 1f - amount, 1f, amount);
                Quad(textureId, part, uv, colour);
                break;
            }

            default:
                Radial(textureId, rect, colour, origin == 1 ? MathF.PI : 0f, clockwise, amount);
                break;
        }
    }

    // A pie from the start angle (0 = twelve o'clock), clipped to the rectangle: a fan whose
    // rim runs along the rectangle's edge, with texture coordinates following the points.
    private void Radial(uint textureId, Rect rect, Raylib_cs.Color colour, float start, bool clockwise, float amount)
    {
        var centre = rect.center;
        var half = rect.size / 2f;
        var count = 0;
        _fan[count++] = centre;
        var sweep = amount * MathF.Tau * (clockwise ? 1f : -1f);
        for (var i = 0; i <= RadialSteps; i++)
        {
            var angle = start + (sweep * i / RadialSteps);
            var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            var reach = MathF.Min(
                MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : 1f / MathF.Abs(direction.X),
                MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : 1f / MathF.Abs(direction.Y));
            _fan[count++] = centre + (direction * reach * half);
        }

        // Triangles go in as quads with a repeated corner: rlgl drops the texture when a
        // draw switches to triangle mode, and quads are what everything else here uses.
        var screenHeight = Rl.GetScreenHeight();
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        for (var i = 1; i < count - 1; i++)
        {
            // raylib wants counter-clockwise corners on screen (y down).
            var b = clockwise ? _fan[i + 1] : _fan[i];
            var c = clockwise ? _fan[i] : _fan[i + 1];
            Vertex(_fan[0], rect, screenHeight);
            Vertex(b, rect, screenHeight);
            Vertex(c, rect, screenHeight);
            Vertex(c, rect, screenHeight);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, Rect rect, int screenHeight)
    {
        Rlgl.TexCoord2f((point.X - rect.x) / rect.width, 1f - ((point.Y - rect.y) / rect.height));
        Rlgl.Vertex2f(point.X, screenHeight - point.Y);
    }

    // Nine pieces: corners keep their size (scaled with the canvas), edges stretch one way, the middle both.
    private static void Sliced(Texture2D texture, SpriteBorder border, Rect rect, Raylib_cs.Color colour, float scale, int hiddenPieces)
    {
        float[] xs = [0f, border.left, texture.Width - border.right, texture.Width];
        float[] ys = [0f, border.bottom, texture.Height - border.top, texture.Height];
        Span<float> sx = stackalloc float[4];
        Span<float> sy = stackalloc float[4];
        SliceLines(border, rect, scale, sx, sy);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if ((hiddenPieces & (1 << ((row * 3) + column))) != 0)
                {
                    continue;
                }

                var piece = Rect.FromMinMax(new Vector2(sx[column], sy[row]), new Vector2(sx[column + 1], sy[row + 1]));
                if (piece.width <= 0f || piece.height <= 0f)
                {
                    continue;
                }

                // Sprite rows are stored top first: bottom-up y becomes 1 - v.
                var uv = Rect.FromMinMax(
                    new Vector2(xs[column] / texture.Width, 1f - (ys[row + 1] / texture.Height)),
                    new Vector2(xs[column + 1] / texture.Width, 1f - (ys[row] / texture.Height)));
                Quad(texture.Id, piece, uv, colour);
            }
        }
    }

    /// <summary>
    /// Where a sliced image's pieces meet on screen: four x (left edge, end of the left border, start of
    /// the right border, right edge) and four y, bottom first. A border keeps its size unless the rect is
    /// too small for it.
    /// </summary>
    public static void SliceLines(SpriteBorder border, Rect rect, float scale, Span<float> xs, Span<float> ys)
    {
        var left = MathF.Min(border.left * scale, rect.width / 2f);
        var right = MathF.Min(border.right * scale, rect.width / 2f);
        var bottom = MathF.Min(border.bottom * scale, rect.height / 2f);
        var top = MathF.Min(border.top * scale, rect.height / 2f);
        xs[0] = rect.xMin;
        xs[1] = rect.xMin + left;
        xs[2] = rect.xMax - right;
        xs[3] = rect.xMax;
        ys[0] = rect.yMin;
        ys[1] = rect.yMin + bottom;
        ys[2] = rect.yMax - top;
        ys[3] = rect.yMax;
    }
}
