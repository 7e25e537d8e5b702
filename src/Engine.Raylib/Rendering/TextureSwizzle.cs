using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Remaps a texture's channels as it is sampled (OpenGL 3.3's texture swizzle), which raylib does not
/// offer: a one-channel coverage texture then reads as white with that coverage as alpha.
/// </summary>
internal static partial class TextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    /// <summary>True on an OpenGL 3.3 or later context whose GL library this process can call (Linux and Windows).</summary>
    public static bool IsAvailable =>
        (OperatingSystem.IsLinux() || OperatingSystem.IsWindows())
        && Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43
        && NativeLibrary.TryLoad(LibraryName, out _);

    /// <summary>Makes <paramref name="textureId"/> (a one-channel texture) read as white with its red channel as alpha. Window's thread.</summary>
    public static void WhiteWithRedAsAlpha(uint textureId)
    {
        BindTexture(Texture2D, textureId);
        TexParameter(Texture2D, SwizzleR, One);
        TexParameter(Texture2D, SwizzleG, One);
        TexParameter(Texture2D, SwizzleB, One);
        TexParameter(Texture2D, SwizzleA, Red);
        BindTexture(Texture2D, 0);
    }

    private static string LibraryName => OperatingSystem.IsWindows() ? "opengl32.dll" : "libGL.so.1";

    // The GL 1.1 entry points, exported by the system's GL library and sent to the current context.
    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTextureLinux(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameterLinux(int target, int name, int value);

    [LibraryImport("opengl32.dll", EntryPoint = "glBindTexture")]
    private static partial void GlBindTextureWindows(int target, uint texture);

    [LibraryImport("opengl32.dll", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameterWindows(int target, int name, int value);

    private static void BindTexture(int target, uint texture)
    {
        if (OperatingSystem.IsWindows())
        {
            GlBindTextureWindows(target, texture);
        }
        else
        {
            GlBindTextureLinux(target, texture);
        }
    }

    private static void TexParameter(int target, int name, int value)
    {
        if (OperatingSystem.IsWindows())
        {
            GlTexParameterWindows(target, name, value);
        }
        else
        {
            GlTexParameterLinux(target, name, value);
        }
    }
}
