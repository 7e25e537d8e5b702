using Raylib_cs;

namespace Engine.Raylib.UI;

/// <summary>
/// Draws the UI over the scene in the engine's draw order (canvases by sorting order, then
/// sibling order). A held button is drawn darker and a little lower, a hovered one lighter,
/// a disabled one greyed, together with everything inside it.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    private readonly UIPainter _painter;
    private readonly SpriteTextures _textures = new();
    private readonly List<Graphic> _graphics = [];
    private readonly HashSet<int> _reportedMissing = [];
    private readonly UIOcclusion _occlusion = new();
    private List<UIDrawItem> _items = [];
    private List<UIDrawItem> _lastItems = [];
    private Sprite? _warmUpSprite;
    private bool _prepared;
    private int _firstShown;

    public UIRenderer(UIPainter painter)
    {
        _painter = painter;
    }

    public int SpriteTextureCount => _textures.Count;

    /// <summary>How many graphics the last frame drew (or, after <see cref="Collect"/>, this frame draws).</summary>
    public int LastGraphicCount { get; private set; }

    /// <summary>
    /// Gathers the frame's graphics and says whether one of them hides the whole screen: a plain opaque
    /// block over all of it (a full-screen veil). Then nothing drawn before it, the scene included, can
    /// be seen, and <see cref="Collect"/> starts from it. Call once a frame, before the scene is drawn.
    /// </summary>
    public bool Prepare(World world)
    {
        _graphics.Clear();
        world.UI.CollectDrawables(_graphics);
        _prepared = true;
        _firstShown = 0;
        for (var i = _graphics.Count - 1; i >= 0; i--)
        {
            if (CoversScreen(_graphics[i], world.Screen))
            {
                _firstShown = i;
                return true;
            }
        }

        return false;
    }

    /// <summary>What this frame paints, in order, once <see cref="Collect"/> has run.</summary>
    public IReadOnlyList<UIDrawItem> Items => _items;

    /// <summary>
    /// How many of this frame's items, from the first, are the same as last frame's: what lies beneath
    /// the first thing that moved.
    /// </summary>
    public int SameAsLastFrame
    {
        get
        {
            var count = Math.Min(_items.Count, _lastItems.Count);
            var same = 0;
            while (same < count && _items[same].Equals(_lastItems[same]))
            {
                same++;
            }

            return same;
        }
    }

    /// <summary>
    /// Turns the frame's graphics into the items to paint (what is hidden, behind the camera or off the
    /// screen is left out), keeping last frame's items to compare with.
    /// </summary>
    public void Collect(World world)
    {
        if (!_prepared)
        {
            Prepare(world);
        }

        _prepared = false;
        (_lastItems, _items) = (_items, _lastItems);
        _items.Clear();
        var scale = CanvasMetrics.Scale(world.Screen);
        _occlusion.Gather(_graphics, _firstShown, world.Screen, _textures);
        for (var i = _firstShown; i < _graphics.Count; i++)
        {
            var graphic = _graphics[i];
            var gameObject = graphic.gameObject;
            // A health number whose unit is behind the camera is not shown.
            if (gameObject.GetComponentInParent<WorldAnchor>() is { enabled: true, IsInFront: false })
            {
                continue;
            }

            var look = ButtonLook.For(gameObject.GetComponentInParent<Button>());
            var rect = graphic.rectTransform;
            var screenRect = rect.GetScreenRect();
            screenRect = screenRect with { y = screenRect.y - (look.Drop * scale) };
            if (IsOffScreen(graphic, screenRect, world.Screen, scale))
            {
                continue;
            }

            switch (graphic)
            {
                case Image image:
                    var sliceScale = scale * MathF.Abs(rect.lossyScale.X);
                    // What an opaque image above hides wholly is left out (most of a card's shadow).
                    var hidden = _occlusion.HiddenPieces(i, graphic, screenRect, sliceScale);
                    if (hidden == UIOcclusion.AllHidden)
                    {
                        continue;
                    }

                    _items.Add(UIDrawItem.ForImage(image, screenRect, look.Apply(image.color), sliceScale, hidden));
                    break;
                case Text text:
                    ReportMissingGlyphs(world, text.text);
                    var size = text.fontSize * scale * MathF.Abs(rect.lossyScale.Y);
                    Color? outline = text.outline ? text.outlineColor : null;
                    var outlineWidth = text.outlineWidth * scale * MathF.Abs(rect.lossyScale.Y);
                    _items.Add(UIDrawItem.ForText(text.text, screenRect, look.Apply(text.color), size, text.alignment, text.wrap, outline, outlineWidth));
                    break;
            }
        }

        LastGraphicCount = _items.Count;
        _graphics.Clear();
    }

    /// <summary>Paints the collected items from <paramref name="first"/> up to (not including) <paramref name="end"/>.</summary>
    public void Paint(int first, int end)
    {
        for (var i = first; i < end; i++)
        {
            var item = _items[i];
            if (item.Text is { } text)
            {
                _painter.Text(text, item.Rect, item.TextSize, item.Color, item.Alignment, item.Wrap, item.Outline, item.OutlineWidth);
            }
            else
            {
                Texture2D? texture = item.Sprite is { } sprite ? _textures.Get(sprite) : null;
                _painter.Image(texture, item.Sprite, item.Rect, item.Color, item.Type, item.FillMethod, item.FillOrigin, item.Clockwise, item.FillAmount, item.PreserveAspect, item.SliceScale, item.HiddenPieces);
            }
        }
    }

    /// <summary>Ends the UI's frame: the bursts on UI objects over everything, then the font's bookkeeping.</summary>
    public void EndFrame(World world)
    {
        DrawScreenParticles(world);
        _painter.Font.EndFrame();
    }

    // A block of one opaque colour (no sprite, not partly filled) whose rect holds the whole screen.
    private static bool CoversScreen(Graphic graphic, ScreenSize screen)
    {
        if (graphic is not Image { sprite: null } image || image.type == ImageType.Filled
            || graphic.gameObject.GetComponentInParent<WorldAnchor>() is { enabled: true })
        {
            return false;
        }

        var look = ButtonLook.For(graphic.gameObject.GetComponentInParent<Button>());
        if (look.Apply(image.color).a < 1f || look.Drop != 0f)
        {
            return false;
        }

        var rect = graphic.rectTransform.GetScreenRect();
        return rect.xMin <= 0f && rect.yMin <= 0f && rect.xMax >= screen.width && rect.yMax >= screen.height;
    }

    // Nothing is drawn for a graphic that lies wholly off the screen (the health numbers of a level's
    // far towers). Text may spill out of its rect: by at most its characters' width sideways and its
    // outline, and wrapped text downwards without a bound, so that is always drawn.
    private static bool IsOffScreen(Graphic graphic, Rect screenRect, ScreenSize screen, float scale)
    {
        var margin = 1f;
        if (graphic is Text text)
        {
            if (text.wrap)
            {
                return false;
            }

            var size = text.fontSize * scale * MathF.Abs(graphic.rectTransform.lossyScale.Y);
            margin += (size * text.text.Length) + (text.outline ? text.outlineWidth * scale : 0f) + size;
        }

        return screenRect.xMax + margin < 0f || screenRect.xMin - margin > screen.width
            || screenRect.yMax + margin < 0f || screenRect.yMin - margin > screen.height;
    }

    // Bursts on UI objects (a level-up's sparkles) are drawn over the whole UI.
    private static void DrawScreenParticles(World world)
    {
        var systems = world.Renderers.ParticleSystems;
        var height = world.Screen.height;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!system.onScreen || !system.enabled || !system.gameObject.activeInHierarchy)
            {
                continue;
            }

            foreach (var particle in system.Particles)
            {
                var centre = new System.Numerics.Vector2(particle.position.X, height - particle.position.Y);
                Raylib_cs.Raylib.DrawCircleV(centre, particle.size * 0.5f, Rendering.ColorConversion.ToRaylib(particle.color));
            }
        }
    }

    /// <summary>
    /// Draws one sliced sprite and one outlined text, the two kinds of thing the UI draws, so the
    /// software GL compiles their pipelines now (see <see cref="Presentation.WorldPresenter.WarmUp"/>).
    /// </summary>
    public void WarmUp()
    {
        var sprite = _warmUpSprite ??= new Sprite("WarmUp", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray(), SpriteBorder.All(1));
        _painter.Image(_textures.Get(sprite), sprite, new Rect(0f, 0f, 32f, 32f), Color.white, ImageType.Sliced, FillMethod.Horizontal, 0, true, 1f, false, 1f);
        _painter.Text("0", new Rect(0f, 0f, 64f, 64f), 24f, Color.white, TextAlignment.MiddleCenter, false, Color.black, 2f);
    }

    public void Dispose() => _textures.Dispose();

    // A character outside the shipped subset shows as '?': say so once, with the fix.
    private void ReportMissingGlyphs(World world, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_painter.Font.Has(rune) && _reportedMissing.Add(rune.Value))
            {
                world.Log.Warning($"The game font has no glyph for {Echo.Quote(rune.ToString())} (U+{rune.Value:X4}) in {Echo.Quote(text)}; add it with tools/fonts/make-subset.sh");
            }
        }
    }
}
