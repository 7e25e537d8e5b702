namespace Engine.Raylib.Window;

/// <summary>A rectangle of the desktop in pixels: its top-left corner and its size.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    // Edges in 64 bits: a saved x near the largest int would wrap round to the left of every monitor.
    private long RightEdge => (long)X + Width;

    private long BottomEdge => (long)Y + Height;

    public bool Contains(PixelRect other) =>
        other.X >= X && other.Y >= Y && other.RightEdge <= RightEdge && other.BottomEdge <= BottomEdge;

    /// <summary>The overlap of the two, or null when they do not overlap.</summary>
    public PixelRect? Intersect(PixelRect other)
    {
        long left = Math.Max(X, other.X);
        long top = Math.Max(Y, other.Y);
        var right = Math.Min(RightEdge, other.RightEdge);
        var bottom = Math.Min(BottomEdge, other.BottomEdge);
        return right > left && bottom > top ? new PixelRect((int)left, (int)top, (int)(right - left), (int)(bottom - top)) : null;
    }
}
