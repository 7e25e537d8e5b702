namespace Engine.Raylib.UI;

/// <summary>
/// One graphic as the UI paints it this frame, with everything that decides its pixels: an image when
/// <see cref="Text"/> is null, else a line of text. Two frames whose items are equal paint the same.
/// </summary>
public readonly record struct UIDrawItem(
    Sprite? Sprite,
    Rect Rect,
    Color Color,
    ImageType Type,
    FillMethod FillMethod,
    int FillOrigin,
    bool Clockwise,
    float FillAmount,
    bool PreserveAspect,
    float SliceScale,
    int HiddenPieces,
    string? Text,
    float TextSize,
    TextAlignment Alignment,
    bool Wrap,
    Color? Outline,
    float OutlineWidth)
{
    public static UIDrawItem ForImage(Image image, Rect rect, Color color, float sliceScale, int hiddenPieces) =>
        new(image.sprite, rect, color, image.type, image.fillMethod, image.fillOrigin, image.fillClockwise, image.fillAmount, image.preserveAspect, sliceScale, hiddenPieces,
            null, 0f, default, false, null, 0f);

    public static UIDrawItem ForText(string text, Rect rect, Color color, float size, TextAlignment alignment, bool wrap, Color? outline, float outlineWidth) =>
        new(null, rect, color, default, default, 0, false, 0f, false, 0f, 0,
            text, size, alignment, wrap, outline, outlineWidth);
}
