namespace Engine;

/// <summary>The 9-slice border of a sprite in pixels: left, bottom, right, top.</summary>
public readonly record struct SpriteBorder(int left, int bottom, int right, int top)
{
    public bool IsEmpty => left == 0 && bottom == 0 && right == 0 && top == 0;

    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);
}
