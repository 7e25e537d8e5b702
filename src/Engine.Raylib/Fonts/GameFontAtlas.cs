using Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// The game font's glyphs rasterised and packed into one image with all its smaller levels: the
/// slow, CPU-only half of loading the font, which needs no window and so runs on another core
/// while the window opens. <see cref="GameFont.Upload"/> turns it into the font the game draws with.
/// </summary>
public sealed unsafe class GameFontAtlas : IDisposable
{
    // Room round each glyph in the atlas, so neighbours never bleed into each other when filtered.
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _image;

    private GameFontAtlas(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Raylib_cs.Image image, HashSet<int> codepoints)
    {
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = glyphCount;
        _image = image;
        Codepoints = codepoints;
    }

    public int GlyphCount { get; }

    public HashSet<int> Codepoints { get; }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public int Mipmaps => _image.Mipmaps;

    /// <summary>
    /// Reads <paramref name="fontPath"/> (TTF or OTF) and rasterises printable ASCII, Latin-1 and every
    /// character in <paramref name="extraCharacters"/> at <paramref name="size"/> pixels. Any thread.
    /// </summary>
    public static GameFontAtlas Rasterise(string fontPath, string extraCharacters, int size)
    {
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"Font not found: {fontPath}", fontPath);
        }

        var fileData = File.ReadAllBytes(fontPath);
        var codepoints = GameFont.CodepointsFor(extraCharacters);
        var list = codepoints.Order().ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* points = list)
        {
            glyphs = Rl.LoadFontData(data, fileData.Length, size, points, list.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidDataException($"Font could not be read: {fontPath}");
        }

        Rectangle* recs = null;
        var image = Rl.GenImageFontAtlas(glyphs, &recs, list.Length, size, GlyphPadding, 0);
        if (image.Data is null || recs is null)
        {
            Rl.UnloadFontData(glyphs, list.Length);
            Rl.MemFree(recs);
            throw new InvalidDataException($"Font could not be packed: {fontPath}");
        }

        // Each glyph's own picture is in the atlas now; drawing and measuring need only its metrics.
        for (var i = 0; i < list.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        // The packer fills the square from the top; the rows below the last glyph are only upload time.
        var bottom = 0f;
        for (var i = 0; i < list.Length; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height + GlyphPadding);
        }

        var height = Math.Min(image.Height, ((int)MathF.Ceiling(bottom) + 3) / 4 * 4);
        Rl.ImageCrop(&image, new Rectangle(0, 0, image.Width, height));
        // The packer's gray is white everywhere: only the coverage is kept, a byte a pixel.
        var coverage = CoverageOf(image);
        Rl.UnloadImage(image);
        // Mipmaps keep small text crisp instead of shimmering.
        Rl.ImageMipmaps(&coverage);
        return new GameFontAtlas(glyphs, recs, list.Length, coverage, codepoints);
    }

    /// <summary>
    /// Uploads the atlas and hands its glyphs over to a raylib font, which owns them from then on
    /// (unloading the font frees them). Needs the window's GL context; the atlas is spent after.
    /// </summary>
    internal Font TakeFont(int baseSize)
    {
        ObjectDisposedException.ThrowIf(_glyphs is null, this);
        // A one-channel texture read as white with the coverage for alpha: half the GL's memory of a
        // gray-and-alpha one. A GL that cannot remap channels gets gray and alpha.
        Texture2D texture;
        if (TextureSwizzle.IsAvailable)
        {
            texture = Rl.LoadTextureFromImage(_image);
            TextureSwizzle.WhiteWithRedAsAlpha(texture.Id);
        }
        else
        {
            var grayAndAlpha = WhiteWithAlpha(_image);
            texture = Rl.LoadTextureFromImage(grayAndAlpha);
            Rl.UnloadImage(grayAndAlpha);
        }

        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        Rl.UnloadImage(_image);
        _image = default;
        return font;
    }

    public void Dispose()
    {
        if (_glyphs is not null)
        {
            Rl.UnloadFontData(_glyphs, GlyphCount);
            Rl.MemFree(_recs);
            Rl.UnloadImage(_image);
            _glyphs = null;
            _recs = null;
            _image = default;
        }
    }

    // The alpha of a gray-and-alpha image as a grayscale one.
    private static Raylib_cs.Image CoverageOf(Raylib_cs.Image grayAndAlpha)
    {
        var count = grayAndAlpha.Width * grayAndAlpha.Height;
        var source = (byte*)grayAndAlpha.Data;
        var target = (byte*)Rl.MemAlloc((uint)count);
        for (var i = 0; i < count; i++)
        {
            target[i] = source[(2 * i) + 1];
        }

        return new Raylib_cs.Image { Data = target, Width = grayAndAlpha.Width, Height = grayAndAlpha.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    // Back to white with the coverage as alpha, every level of it (a level's pixels follow the one before).
    private static Raylib_cs.Image WhiteWithAlpha(Raylib_cs.Image coverage)
    {
        var count = Rl.GetPixelDataSize(coverage.Width, coverage.Height, PixelFormat.UncompressedGrayscale);
        for (int level = 1, w = coverage.Width, h = coverage.Height; level < coverage.Mipmaps; level++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            count += Rl.GetPixelDataSize(w, h, PixelFormat.UncompressedGrayscale);
        }

        var source = (byte*)coverage.Data;
        var target = (byte*)Rl.MemAlloc((uint)(2 * count));
        for (var i = 0; i < count; i++)
        {
            target[2 * i] = 255;
            target[(2 * i) + 1] = source[i];
        }

        return coverage with { Data = target, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
