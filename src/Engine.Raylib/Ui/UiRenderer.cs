using Raylib_cs;

namespace Engine.Raylib.Ui;

/// <summary>
/// Draws the UI over the scene in the engine's draw order (canvases by sorting order, then
/// sibling order). A held button is drawn darker and a little lower, a hovered one lighter,
/// a disabled one greyed, together with everything inside it.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    // Reference units a held button sinks by.
    private const float PressDrop = 6f;

    private readonly UiPainter _painter;
    private readonly SpriteTextures _textures = new();
    private readonly List<Graphic> _graphics = [];
    private readonly HashSet<int> _reportedMissing = [];

    public UiRenderer(UiPainter painter)
    {
        _painter = painter;
    }

    public int SpriteTextureCount => _textures.Count;

    /// <summary>How many graphics the last frame drew.</summary>
    public int LastGraphicCount { get; private set; }

    public void Draw(World world)
    {
        _graphics.Clear();
        world.UI.CollectDrawables(_graphics);
        var scale = CanvasMetrics.Scale(world.Screen);
        var drawn = 0;
        foreach (var graphic in _graphics)
        {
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
            switch (graphic)
            {
                case Image image:
                    Texture2D? texture = image.sprite is { } sprite ? _textures.Get(sprite) : null;
                    var sliceScale = scale * MathF.Abs(rect.lossyScale.X);
                    _painter.Image(texture, image.sprite, screenRect, look.Apply(image.color), image.type, image.fillMethod, image.fillOrigin, image.fillClockwise, image.fillAmount, image.preserveAspect, sliceScale);
                    break;
                case Text text:
                    ReportMissingGlyphs(world, text.text);
                    var size = text.fontSize * scale * MathF.Abs(rect.lossyScale.Y);
                    Color? outline = text.outline ? text.outlineColor : null;
                    var outlineWidth = text.outlineWidth * scale * MathF.Abs(rect.lossyScale.Y);
                    _painter.Text(text.text, screenRect, size, look.Apply(text.color), text.alignment, text.wrap, outline, outlineWidth);
                    break;
                default:
                    continue;
            }

            drawn++;
        }

        LastGraphicCount = drawn;
        _graphics.Clear();
    }

    public void Dispose() => _textures.Dispose();

    // A character outside the shipped subset shows as '?': say so once, with the fix.
    private void ReportMissingGlyphs(World world, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_painter.Font.Has(rune) && _reportedMissing.Add(rune.Value))
            {
                world.Log.Warning($"The game font has no glyph for '{rune}' (U+{rune.Value:X4}) in \"{text}\"; add it with tools/fonts/make-subset.sh");
            }
        }
    }

    /// <summary>How the nearest button above a graphic changes its look.</summary>
    private readonly record struct ButtonLook(float Drop, float Darken, float Lighten, bool Greyed)
    {
        public static ButtonLook For(Button? button)
        {
            if (button is null || !button.enabled)
            {
                return default;
            }

            if (!button.interactable)
            {
                return new ButtonLook(0f, 0f, 0f, true);
            }

            if (button.IsPressed && button.IsHovered)
            {
                return new ButtonLook(PressDrop, 0.22f, 0f, false);
            }

            return button.IsHovered ? new ButtonLook(0f, 0f, 0.14f, false) : default;
        }

        public Color Apply(Color color)
        {
            var c = color;
            if (Greyed)
            {
                var grey = (c.r * 0.3f) + (c.g * 0.59f) + (c.b * 0.11f);
                c = new Color(Mix(c.r, grey, 0.75f) * 0.8f, Mix(c.g, grey, 0.75f) * 0.8f, Mix(c.b, grey, 0.75f) * 0.8f, c.a);
            }

            if (Darken > 0f)
            {
                c = new Color(c.r * (1f - Darken), c.g * (1f - Darken), c.b * (1f - Darken), c.a);
            }

            if (Lighten > 0f)
            {
                c = new Color(Mix(c.r, 1f, Lighten), Mix(c.g, 1f, Lighten), Mix(c.b, 1f, Lighten), c.a);
            }

            return c;
        }

        private static float Mix(float a, float b, float t) => a + ((b - a) * t);
    }
}
