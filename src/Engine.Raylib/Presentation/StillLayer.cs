using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Presentation;

/// <summary>
/// A copy of the bottom of the last frames that did not change: the scene and the UI beneath the first
/// graphic that moved. While the board stands still and only a tutorial hand moves over it, a frame is
/// that picture laid down in one quad and the few graphics above it, instead of every lit box, card
/// and shadow again: on a software GL that is most of what an idle frame costs.
/// The copy is taken from the back buffer part-way through a frame that drew everything (the GL
/// resolves any multisampling as it copies), so it is exactly what that frame showed there.
/// </summary>
public sealed partial class StillLayer : IDisposable
{
    private const int GlFramebuffer = 0x8D40;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;

    private ColourTarget _target;
    private int _held = -1;
    private bool _unavailable;

    /// <summary>How this frame is to be drawn.</summary>
    /// <param name="FromPicture">Lay the picture down first instead of drawing the scene and the first <see cref="StartAt"/> items.</param>
    /// <param name="StartAt">The first UI item to paint.</param>
    /// <param name="TakeAfter">Copy the back buffer once this many UI items are painted, or -1.</param>
    public readonly record struct Plan(bool FromPicture, int StartAt, int TakeAfter);

    /// <summary>How many UI items the picture holds over the scene, or -1 when there is no picture.</summary>
    public int HeldItems => _held;

    /// <summary>
    /// Decides how to draw a frame whose scene is <paramref name="sceneSame"/> as last frame's and whose
    /// first <paramref name="sameItems"/> UI items are as last frame's. A picture holds only what has
    /// been the same for two frames running, so a scene in motion costs no copies.
    /// </summary>
    public Plan Decide(bool sceneSame, int sameItems, bool worthKeeping, int width, int height)
    {
        if (!sceneSame || _held > sameItems || _unavailable || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            _held = -1;
        }

        var take = sceneSame && worthKeeping && !_unavailable && sameItems > _held ? sameItems : -1;
        return _held >= 0 ? new Plan(true, _held, take) : new Plan(false, 0, take);
    }

    /// <summary>Lays the picture over the whole screen, as it is (its pixels replace what is there).</summary>
    public void Draw()
    {

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rl.DrawTextureRec(_target.Texture, new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Copies what the back buffer shows now: the picture now holds the scene and <paramref name="items"/> UI items.</summary>
    public void Take(int items, int width, int height)
    {
        if (!Fits(width, height))
        {
            _held = -1;
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _target.Framebuffer);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Rlgl.BindFramebuffer(GlFramebuffer, 0);
        _held = items;
    }

    /// <summary>Forgets the picture (the window changed size, or what decides the pixels did).</summary>
    public void Forget() => _held = -1;

    public void Dispose() => Unload();

    // A texture of the screen's size to copy into, made again when the window's size changes. Without a
    // GL that can copy between framebuffers (before 3.3) there is no picture, and every frame draws all.
    private bool Fits(int width, int height)
    {
        if (_target.IsMade && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return true;
        }

        Unload();
        if (width <= 0 || height <= 0 || Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            _unavailable = width > 0 && height > 0;
            return false;
        }

        _target = ColourTarget.TryMake(width, height);
        if (!_target.IsMade)
        {
            _unavailable = true;
            return false;
        }

        // Pixel for pixel: a picture the size of the screen is never filtered.
        Rl.SetTextureFilter(_target.Texture, TextureFilter.Point);
        return true;
    }

    // The binding's own BlitFramebuffer takes no arguments; raylib's takes the two rectangles' corners
    // (named widths and heights, passed to glBlitFramebuffer as corners) and what to copy.
    [LibraryImport(Rl.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    private void Unload()
    {
        _target.Unload();
        _target = default;
        _held = -1;
    }
}
