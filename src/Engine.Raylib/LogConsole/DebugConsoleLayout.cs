using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib.LogConsole;

/// <summary>
/// Where the debug console's parts sit in a window of a given size (raylib pixels, top-left
/// origin), shared by its drawing and its input so the close button is where it is drawn.
/// </summary>
public readonly record struct DebugConsoleLayout(Rectangle Panel, Rectangle Header, Rectangle CloseButton, Rectangle Lines, Vector2 HintPosition, float TextSize, float LineHeight, int Rows)
{
    public static DebugConsoleLayout For(int width, int height)
    {
        var scale = CanvasMetrics.Scale(width, height);
        var margin = MathF.Round(24f * scale);
        // Never under 12 px, the least a player can read (13 px in a window fitted to a laptop).
        var textSize = MathF.Max(12f, MathF.Round(36f * scale));
        var lineHeight = MathF.Round(textSize * 1.3f);
        var headerHeight = MathF.Round(130f * scale);
        var panel = new Rectangle(margin, margin, width - (2f * margin), height - (2f * margin));
        var header = new Rectangle(panel.X, panel.Y, panel.Width, headerHeight);
        var closeSize = new Vector2(MathF.Round(230f * scale), MathF.Round(92f * scale));
        var close = new Rectangle(panel.X + panel.Width - closeSize.X - margin, panel.Y + ((headerHeight - closeSize.Y) / 2f), closeSize.X, closeSize.Y);
        var footer = lineHeight * 1.6f;
        var lines = new Rectangle(panel.X + margin, header.Y + headerHeight + (margin / 2f), panel.Width - (2f * margin), panel.Height - headerHeight - footer - margin);
        var rows = Math.Max(1, (int)(lines.Height / lineHeight));
        var hint = new Vector2(lines.X, panel.Y + panel.Height - footer + ((footer - textSize) / 2f));
        return new DebugConsoleLayout(panel, header, close, lines, hint, textSize, lineHeight, rows);
    }

    public bool IsOnCloseButton(Vector2 point) =>
        point.X >= CloseButton.X && point.X <= CloseButton.X + CloseButton.Width
        && point.Y >= CloseButton.Y && point.Y <= CloseButton.Y + CloseButton.Height;
}
