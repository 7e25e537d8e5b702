using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// A framebuffer with one RGBA colour texture and no depth: what is drawn into it, or copied into it,
/// can then be laid over the screen as a texture (a picture of outlined text, a still frame).
/// </summary>
internal readonly record struct ColourTarget(uint Framebuffer, Texture2D Texture)
{
    public bool IsMade => Framebuffer != 0;

    /// <summary>A target of the given size, or none (<see cref="IsMade"/> false) when the GL cannot make it.</summary>
    public static unsafe ColourTarget TryMake(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return default;
        }

        var textureId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, textureId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (textureId == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            if (textureId != 0)
            {
                Rlgl.UnloadTexture(textureId);
            }

            Rlgl.UnloadFramebuffer(framebuffer);
            return default;
        }

        return new ColourTarget(framebuffer, new Texture2D { Id = textureId, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public void Unload()
    {
        if (IsMade)
        {
            Rlgl.UnloadTexture(Texture.Id);
            Rlgl.UnloadFramebuffer(Framebuffer);
        }
    }
}
