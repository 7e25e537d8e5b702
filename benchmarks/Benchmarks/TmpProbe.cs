/*
 * Times one rasterisation of the game's font atlas, character list included, and prints its size,
 * mipmap and glyph counts and the milliseconds taken.
 */
using System.Diagnostics;
namespace Benchmarks;
internal static class TmpProbe
{
    public static int Run()
    {
        var sw = Stopwatch.StartNew();
        using var a = Engine.Raylib.Fonts.GameFontAtlas.Rasterise(TowerBattle.App.Startup.GameStartup.FontPath, TowerBattle.App.Startup.GameStartup.FontCharacters(), 128);
        Console.WriteLine($"{a.Width}x{a.Height} mips {a.Mipmaps} glyphs {a.GlyphCount} in {sw.ElapsedMilliseconds} ms");
        return 0;
    }
}
