using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// The game's one font, loaded once at a large size with exactly the characters the game
/// shows, filtered so that it stays smooth when drawn anywhere from tiny labels to titles.
/// </summary>
public sealed class GameFont : IDisposable
{
    /// <summary>Glyphs are rasterised at this pixel size and scaled down when drawn.</summary>
    public const int BaseSize = 128;

    private readonly Font _font;
    private readonly HashSet<int> _codepoints;
    private readonly OutlinedTextCache _outlined = new();
    private bool _disposed;

    private GameFont(Font font, HashSet<int> codepoints)
    {
        _font = font;
        _codepoints = codepoints;
    }

    public Font Font => _font;

    /// <summary>
    /// Loads <paramref name="fontPath"/> (TTF or OTF) with printable ASCII, Latin-1 and every
    /// character in <paramref name="extraCharacters"/>. Needs an open window.
    /// </summary>
    public static GameFont Load(string fontPath, string extraCharacters)
    {
        using var atlas = GameFontAtlas.Rasterise(fontPath, extraCharacters, BaseSize);
        return Upload(atlas, fontPath);
    }

    /// <summary>
    /// The font from an atlas rasterised beforehand (<see cref="GameFontAtlas.Rasterise"/>, at
    /// <see cref="BaseSize"/>), uploaded to the open window; <paramref name="fontPath"/> names it in errors.
    /// </summary>
    public static GameFont Upload(GameFontAtlas atlas, string fontPath)
    {
        var font = atlas.TakeFont(BaseSize);
        if (font.Texture.Id == 0)
        {
            Rl.UnloadFont(font);
            throw new InvalidDataException($"Font could not be uploaded: {fontPath}");
        }

        // Linear filtering inside and between the atlas's levels.
        Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GameFont(font, atlas.Codepoints);
    }

    /// <summary>Printable ASCII, Latin-1 and the given characters (surrogate pairs combined).</summary>
    public static HashSet<int> CodepointsFor(string extraCharacters)
    {
        var set = new HashSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            set.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            set.Add(c);
        }

        foreach (var rune in extraCharacters.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && !Rune.IsWhiteSpace(rune))
            {
                set.Add(rune.Value);
            }
        }

        return set;
    }

    /// <summary>True when the font was loaded with a glyph for <paramref name="rune"/> (spaces and control characters need none).</summary>
    public bool Has(Rune rune) => Rune.IsControl(rune) || Rune.IsWhiteSpace(rune) || _codepoints.Contains(rune.Value);

    public Vector2 Measure(string text, float size) => Rl.MeasureTextEx(_font, text, size, Spacing(size));

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color) =>
        Rl.DrawTextEx(_font, text, position, size, Spacing(size), color);

    /// <summary>
    /// Draws text with a rim of <paramref name="thickness"/> pixels around each glyph, for text
    /// that stands over the 3D scene. Text that stays as it is comes from a picture of its own
    /// after its second frame (<see cref="OutlinedTextCache"/>).
    /// </summary>
    public void DrawOutlined(string text, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline, float thickness)
    {
        thickness = MathF.Max(1f, thickness);
        if (!_outlined.TryDraw(this, text, position, size, color, outline, thickness))
        {
            DrawOutlinedCopies(text, position, size, color, outline, thickness);
        }
    }

    /// <summary>Ends a frame of drawing: outlined text no frame has shown lately lets its picture go.</summary>
    public void EndFrame() => _outlined.EndFrame();

    /// <summary>Pictures of outlined text held now.</summary>
    public int OutlinedPictureCount => _outlined.Count;

    internal void DrawOutlinedCopies(string text, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline, float thickness)
    {
        var spacing = Spacing(size);
        // Eight copies round the glyphs, plus eight more between them for thick rims.
        var steps = thickness > 3f ? 16 : 8;
        for (var i = 0; i < steps; i++)
        {
            var angle = i * MathF.Tau / steps;
            var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
            Rl.DrawTextEx(_font, text, position + offset, size, spacing, outline);
        }

        Rl.DrawTextEx(_font, text, position, size, spacing, color);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _outlined.Dispose();
        Rl.UnloadFont(_font);
    }

    private static float Spacing(float size) => size * 0.02f;
}
