using System.Numerics;

namespace Engine;

/// <summary>
/// An image made by code: RGBA bytes (straight alpha), rows from the TOP down as image files
/// are, so the renderer uploads it as it is (once: sprites never change). One pixel is one UI
/// reference unit at native size. A 9-slice border keeps its corners unscaled when sliced.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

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
        Pixels = rgba;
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
    public byte[] Pixels { get; }

    public Color GetPixel(int x, int y)
    {
        var i = ((y * width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public override string ToString() => $"{name} ({width}×{height})";
}
