using System.Numerics;

namespace Engine;

/// <summary>
/// An image made by code: RGBA bytes (straight alpha), rows from the TOP down as image files
/// are, so the renderer uploads it as it is (once: sprites never change). One pixel is one UI
/// reference unit at native size. A 9-slice border keeps its corners unscaled when sliced.
/// A sprite made with a painter paints its pixels the first time they are asked for, and may let
/// them go once the renderer holds its copy (<see cref="ReleasePixels"/>): they are painted again
/// if anything asks once more. Big pictures that only some screens show cost nothing until then.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    private readonly Func<byte[]>? _paint;
    private readonly Lock _painting = new();
    private byte[]? _pixels;

    public Sprite(string name, int width, int height, byte[] rgba, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(rgba);
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Sprite \"{name}\": {rgba.Length} bytes do not make {width} × {height} RGBA pixels.");
        }

        this.name = name;
        this.width = width;
        this.height = height;
        _pixels = rgba;
        this.border = border;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> whose pixels <paramref name="paint"/> makes when first asked for (on whichever thread asks).</summary>
    public Sprite(string name, int width, int height, Func<byte[]> paint, SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"Sprite \"{name}\": {width} × {height} is no size.");
        }

        this.name = name;
        this.width = width;
        this.height = height;
        _paint = paint;
        this.border = border;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique per sprite, for the renderer's texture cache.</summary>
    public int Id { get; }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Native size in reference units.</summary>
    public Vector2 size => new(width, height);

    public SpriteBorder border { get; }

    /// <summary>width × height × 4 bytes, R, G, B, A, top row first.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? Paint();

    /// <summary>Whether the pixels are in memory now (always for a sprite made from its bytes).</summary>
    public bool HasPixels => Volatile.Read(ref _pixels) is not null;

    /// <summary>Lets a painted sprite's pixels go (the renderer has its own copy); a sprite made from its bytes keeps them.</summary>
    public void ReleasePixels()
    {
        if (_paint is not null)
        {
            Volatile.Write(ref _pixels, null);
        }
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = Pixels;
        var i = ((y * width) + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public override string ToString() => $"{name} ({width}×{height})";

    private byte[] Paint()
    {
        lock (_painting)
        {
            if (_pixels is { } painted)
            {
                return painted;
            }

            var rgba = _paint!();
            if (rgba is null || rgba.Length != width * height * 4)
            {
                throw new InvalidOperationException($"Sprite \"{name}\": its painter made {rgba?.Length ?? 0} bytes, not {width} × {height} RGBA pixels.");
            }

            Volatile.Write(ref _pixels, rgba);
            return rgba;
        }
    }
}
