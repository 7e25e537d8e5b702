namespace Engine;

/// <summary>A UI image: a sprite (or a plain colour block when none) tinted by its colour.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 or 1: which side (or for radial, 1 = start at the bottom) the fill starts from.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (one pixel per reference unit).</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }

        var rect = rectTransform;
        var anchorsSpan = rect.anchorMax - rect.anchorMin;
        if (anchorsSpan != System.Numerics.Vector2.Zero)
        {
            // Native size is only meaningful for point anchors; collapse them to their centre.
            var centre = (rect.anchorMin + rect.anchorMax) * 0.5f;
            rect.anchorMin = centre;
            rect.anchorMax = centre;
        }

        rect.sizeDelta = sprite.size;
    }
}
