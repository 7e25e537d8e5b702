using System.Numerics;
using Engine;
using Engine.Raylib.Pointer;
using Engine.Raylib.UI;

namespace TowerBattle.App.Tests.Backend;

public class PointerAndLayoutTests
{
    [Theory]
    [InlineData(0f, 0f, 960, 0f, 960f)]
    [InlineData(100f, 960f, 960, 100f, 0f)]
    [InlineData(270f, 100f, 480, 270f, 380f)] // the same window right after shrinking to 270 × 480
    public void Window_positions_turn_into_bottom_left_engine_positions(float x, float y, int screenHeight, float engineX, float engineY)
    {
        Assert.Equal(new Vector2(engineX, engineY), PointerReader.ToEngineScreen(new Vector2(x, y), screenHeight));
    }

    [Theory]
    [InlineData(1f, 50f, 0f, 100f, 100f)] // square sprite in a wide box: full height, centred
    [InlineData(2f, 0f, 25f, 200f, 100f)] // wide sprite in a square box: full width, centred
    public void Preserved_aspect_fits_the_sprite_whole_and_centred(float aspect, float x, float y, float width, float height)
    {
        var box = aspect == 1f ? new Rect(0f, 0f, 200f, 100f) : new Rect(0f, 0f, 200f, 150f);

        Assert.Equal(new Rect(x, y, width, height), UIPainter.FitAspect(box, aspect));
    }
}
