/*
 * Checks that the debug console's layout, computed from the window's width and height alone, stays
 * readable and inside its panel at four window sizes.
 */
using Engine.Raylib.LogConsole;

namespace TowerBattle.App.Tests.Backend;

public class DebugConsoleLayoutTests
{
    [Theory]
    [InlineData(180, 320)]     // the smallest window
    [InlineData(396, 704)]     // fitted to a 1366 × 768 laptop
    [InlineData(540, 960)]
    [InlineData(1366, 768)]
    public void The_console_text_is_never_under_12_px_and_its_rows_stay_inside_the_panel(int width, int height)
    {
        var layout = DebugConsoleLayout.For(width, height);
        Assert.True(layout.TextSize >= 12f, $"{layout.TextSize} px");
        Assert.True(layout.Rows >= 1);
        // The last row's bottom edge is the top of the lines area plus all row heights.
        Assert.True(layout.Lines.Y + (layout.Rows * layout.LineHeight) <= layout.Panel.Y + layout.Panel.Height);
        Assert.True(layout.CloseButton.X + layout.CloseButton.Width <= layout.Panel.X + layout.Panel.Width);
    }
}
