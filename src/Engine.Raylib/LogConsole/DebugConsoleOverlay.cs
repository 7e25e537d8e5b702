using System.Globalization;
using System.Numerics;
using Engine.Raylib.Fonts;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.LogConsole;

/// <summary>
/// Draws the open debug console over everything: a dark panel of the log's lines, newest at the
/// bottom, long lines cut at the edge, a close button and a hint on how to scroll and close.
/// </summary>
public sealed class DebugConsoleOverlay
{
    // The game's strings table has these texts in its language; a world without them (a tool, a test) shows English.
    private static readonly (string Key, string Fallback) Title = ("console.title", "Log ({0})");
    private static readonly (string Key, string Fallback) CloseText = ("console.close", "Close");
    private static readonly (string Key, string Fallback) Hint = ("console.hint", "Mouse wheel: scroll · Esc: close");
    private static readonly (string Key, string Fallback) NewerBelow = ("console.newerBelow", "{0} newer below");

    private static readonly RlColor Veil = new(8, 12, 24, 246);
    private static readonly RlColor HeaderColor = new(30, 42, 64, 255);
    private static readonly RlColor TitleColor = new(255, 255, 255, 255);
    private static readonly RlColor InfoColor = new(214, 222, 235, 255);
    private static readonly RlColor WarningColor = new(255, 201, 40, 255);
    private static readonly RlColor ErrorColor = new(242, 84, 91, 255);
    private static readonly RlColor HintColor = new(138, 148, 166, 255);
    private static readonly RlColor CloseColor = new(58, 141, 255, 255);
    private static readonly RlColor CloseHoverColor = new(98, 168, 255, 255);

    private readonly GameFont _font;

    public DebugConsoleOverlay(GameFont font)
    {
        _font = font;
    }

    public void Draw(World world)
    {
        var console = world.Platform.DebugConsole;
        if (!console.IsOpen)
        {
            return;
        }

        var layout = DebugConsoleLayout.For(world.Screen.width, world.Screen.height);
        Rl.DrawRectangle(0, 0, world.Screen.width, world.Screen.height, new RlColor(0, 0, 0, 120));
        Rl.DrawRectangleRounded(layout.Panel, 0.02f, 8, Veil);
        Rl.DrawRectangleRec(layout.Header, HeaderColor);

        var titleSize = layout.TextSize * 1.6f;
        var title = Text(world, Title, console.LineCount);
        _font.Draw(title, new Vector2(layout.Lines.X, layout.Header.Y + ((layout.Header.Height - titleSize) / 2f)), titleSize, TitleColor);

        var hovered = layout.IsOnCloseButton(Rl.GetMousePosition());
        Rl.DrawRectangleRounded(layout.CloseButton, 0.4f, 8, hovered ? CloseHoverColor : CloseColor);
        var closeSize = layout.TextSize * 1.2f;
        var close = Text(world, CloseText);
        var measured = _font.Measure(close, closeSize);
        _font.Draw(close, new Vector2(
            layout.CloseButton.X + ((layout.CloseButton.Width - measured.X) / 2f),
            layout.CloseButton.Y + ((layout.CloseButton.Height - measured.Y) / 2f)), closeSize, TitleColor);

        // The newest line sits at the bottom of the list; a short log hangs from the bottom too.
        var lines = console.VisibleLines(layout.Rows);
        var y = layout.Lines.Y + layout.Lines.Height - (lines.Length * layout.LineHeight);
        Rl.BeginScissorMode((int)layout.Lines.X, (int)layout.Lines.Y, (int)layout.Lines.Width, (int)layout.Lines.Height);
        foreach (var line in lines)
        {
            _font.Draw(OneLine(line.ToString()), new Vector2(layout.Lines.X, y), layout.TextSize, ColorOf(line.level));
            y += layout.LineHeight;
        }

        Rl.EndScissorMode();

        var hint = console.LinesScrolledBack > 0
            ? $"{Text(world, Hint)} · {Text(world, NewerBelow, console.LinesScrolledBack)}"
            : Text(world, Hint);
        _font.Draw(hint, layout.HintPosition, layout.TextSize, HintColor);
    }

    private static string Text(World world, (string Key, string Fallback) text, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, world.Strings.TryGet(text.Key, out var found) ? found : text.Fallback, args);

    private static RlColor ColorOf(LogLevel level) => level switch
    {
        LogLevel.Warning => WarningColor,
        LogLevel.Error => ErrorColor,
        _ => InfoColor,
    };

    // An exception's stack trace is one log entry; the console shows its first line.
    private static string OneLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end] + " ...";
    }
}
