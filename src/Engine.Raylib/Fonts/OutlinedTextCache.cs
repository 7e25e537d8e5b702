using System.Numerics;
using Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Fonts;

/// <summary>
/// Outlined text drawn into a texture of its own once it has stood still for two frames, then drawn
/// from there with one quad a frame instead of nine or seventeen copies of every glyph: on a software
/// GL the rims are much of what the UI costs. The picture is the same (the copies are laid over each
/// other in the texture as they would be on the screen, and it is drawn pixel for pixel at a whole-pixel
/// place); text that changes from frame to frame (a fade, a counter, a growing title) is drawn directly.
/// Pictures no frame asked for in the last two seconds are let go.
/// </summary>
internal sealed class OutlinedTextCache : IDisposable
{
    // At 60 frames a second: a picture unused for two seconds is let go, and at most this many are kept.
    private const int KeepFrames = 120;
    private const int MaxPictures = 96;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Key, Entry> _entries = [];
    private readonly List<Key> _stale = [];
    private int _frame;
    private int _pictures;

    private readonly record struct Key(string Text, float Size, Raylib_cs.Color Color, Raylib_cs.Color Outline, float Thickness);

    private sealed class Entry
    {
        public int LastFrame;
        public uint Framebuffer;
        public Texture2D Texture;
        public Vector2 Origin;
    }

    /// <summary>Pictures held now (tests and benchmarks).</summary>
    public int Count => _pictures;

    /// <summary>
    /// Draws the text from its picture and returns true, or returns false when <paramref name="font"/>
    /// is to draw it directly this frame.
    /// </summary>
    public bool TryDraw(GameFont font, string text, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline, float thickness)
    {
        // Only a whole-pixel place keeps the picture exact.
        if (position.X != MathF.Floor(position.X) || position.Y != MathF.Floor(position.Y))
        {
            return false;
        }

        var key = new Key(text, size, color, outline, thickness);
        if (!_entries.TryGetValue(key, out var entry))
        {
            _entries[key] = new Entry { LastFrame = _frame };
            return false;
        }

        var steady = entry.LastFrame >= _frame - 1;
        entry.LastFrame = _frame;
        if (entry.Framebuffer == 0 && (!steady || _pictures >= MaxPictures || !Render(entry, font, key)))
        {
            return false;
        }

        Rl.BeginBlendMode(BlendMode.AlphaPremultiply);
        var texture = entry.Texture;
        Rl.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), position - entry.Origin, Raylib_cs.Color.White);
        Rl.EndBlendMode();
        return true;
    }

    /// <summary>Ends a frame: the pictures and the entries no frame has asked for lately go.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        _stale.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastFrame < _frame - KeepFrames)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            Unload(_entries[key]);
            _entries.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
    }

    // The rims and the text drawn into a texture of their own, its colours kept premultiplied by their
    // alpha so that it is laid over the screen exactly as the copies would have been.
    private bool Render(Entry entry, GameFont font, Key key)
    {
        var (text, size, thickness) = (key.Text, key.Size, key.Thickness);
        var extent = font.Measure(text, size);
        var margin = MathF.Ceiling(thickness + (size * 0.25f) + 2f);
        var width = (int)MathF.Ceiling(extent.X + (2f * margin));
        var height = (int)MathF.Ceiling(extent.Y + (2f * margin));
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096)
        {
            return false;
        }

        var target = ColourTarget.TryMake(width, height);
        if (!target.IsMade)
        {
            return false;
        }

        var (framebuffer, texture) = (target.Framebuffer, target.Texture);
        Rl.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = texture });
        Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
        font.DrawOutlinedCopies(text, new Vector2(margin, margin), size, key.Color, key.Outline, thickness);
        Rl.EndBlendMode();
        Rl.EndTextureMode();
        entry.Framebuffer = framebuffer;
        entry.Texture = texture;
        entry.Origin = new Vector2(margin, margin);
        _pictures++;
        return true;
    }

    private void Unload(Entry entry)
    {
        if (entry.Framebuffer == 0)
        {
            return;
        }

        new ColourTarget(entry.Framebuffer, entry.Texture).Unload();
        entry.Framebuffer = 0;
        _pictures--;
    }
}
