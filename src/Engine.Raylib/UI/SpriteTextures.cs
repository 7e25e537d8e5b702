using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>GPU copies of the game's code-made sprites, uploaded on first use (sprites never change).</summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly Dictionary<int, int> _opaqueInsets = [];

    public int Count => _textures.Count;

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Id, out var texture))
        {
            return texture;
        }

        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // Smooth when the window is smaller than the reference layout. The levels are made on
            // the CPU: the GL's own mipmap pass costs a tenth of a second a texture on a software GL.
            var withLevels = Rl.ImageCopy(image);
            Rl.ImageMipmaps(&withLevels);
            texture = Rl.LoadTextureFromImage(withLevels);
            Rl.UnloadImage(withLevels);
        }

        Rl.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite.Id] = texture;
        _opaqueInsets[sprite.Id] = FindOpaqueInset(sprite.Pixels, sprite.width, sprite.height);
        // The GL holds the picture now; a painted sprite need not keep a second copy.
        sprite.ReleasePixels();
        return texture;
    }

    /// <summary>
    /// How many pixels in from every edge the sprite is wholly opaque (its rounded corners and soft rim
    /// lie outside), or -1 when no such middle is left.
    /// </summary>
    public int OpaqueInset(Sprite sprite)
    {
        if (!_opaqueInsets.TryGetValue(sprite.Id, out var inset))
        {
            Get(sprite);
            inset = _opaqueInsets[sprite.Id];
        }

        return inset;
    }

    // One past the deepest see-through pixel, measured from its nearest edge.
    private static int FindOpaqueInset(byte[] rgba, int width, int height)
    {
        var inset = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (rgba[(((y * width) + x) * 4) + 3] < 255)
                {
                    inset = Math.Max(inset, Math.Min(Math.Min(x, width - 1 - x), Math.Min(y, height - 1 - y)) + 1);
                }
            }
        }

        return (2 * inset) >= Math.Min(width, height) ? -1 : inset;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Rl.UnloadTexture(texture);
        }

        _textures.Clear();
        _opaqueInsets.Clear();
    }
}
