using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>GPU copies of the game's code-made sprites, uploaded on first use (sprites never change).</summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = [];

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
        // The GL holds the picture now; a painted sprite need not keep a second copy.
        sprite.ReleasePixels();
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Rl.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
