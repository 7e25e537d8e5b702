using System.Numerics;
using Engine.Raylib.Window;
using TowerBattle.App.Startup;
using TowerBattle.App.Tests.Playthrough;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace TowerBattle.App.Tests.Window;

/// <summary>Outlined text that stays as it is comes from a picture of its own, which looks as the text drawn glyph by glyph.</summary>
[Collection(PlaythroughCollection.Name)]
public class OutlinedTextWindowTests
{
    private static readonly Color Sky = new(120, 190, 240, 255);

    [WindowFact]
    public void Outlined_text_that_stays_is_drawn_from_a_picture_that_looks_as_the_text_drawn_directly()
    {
        using var host = TestWindowHost.Open(fitToMonitor: false);
        var font = host.Font;
        var place = new Vector2(40f, 60f);
        var white = new Color(255, 255, 255, 255);
        var ink = new Color(30, 25, 60, 255);

        // The first frame draws it directly; the second finds it standing still and makes its picture.
        var direct = Frame(host, () => font.DrawOutlined("BOSS 12", place, 48f, white, ink, 4f));
        Assert.Equal(0, font.OutlinedPictureCount);
        var fromPicture = Frame(host, () => font.DrawOutlined("BOSS 12", place, 48f, white, ink, 4f));
        Assert.Equal(1, font.OutlinedPictureCount);
        try
        {
            var (differing, largest) = Compare(direct, fromPicture, 20, 40, 320, 110);
            Assert.True(differing == 0, $"{differing} pixels differ by more than the rounding (largest {largest})");
            var rim = 0;
            for (var x = 20; x < 320; x++)
            {
                rim += Rl.GetImageColor(fromPicture, x, 85).B < 80 ? 1 : 0;
            }

            Assert.True(rim > 10, "no dark rim shows around the text");
        }
        finally
        {
            Rl.UnloadImage(direct);
            Rl.UnloadImage(fromPicture);
        }

        // Text that changes every frame (a growing title) never gets a picture.
        for (var frame = 0; frame < 5; frame++)
        {
            var image = Frame(host, () => font.DrawOutlined("WIN", new Vector2(40f, 200f), 40f + frame, white, ink, 4f));
            Rl.UnloadImage(image);
        }

        Assert.Equal(1, font.OutlinedPictureCount);

        // Pictures nothing shows for a while are let go.
        for (var frame = 0; frame < 200; frame++)
        {
            font.EndFrame();
        }

        Assert.Equal(0, font.OutlinedPictureCount);
    }

    // One frame of the sky with the given drawing, read back before it is presented.
    private static Image Frame(DesktopHost host, Action draw)
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(Sky);
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.EndDrawing();
        host.Font.EndFrame();
        return image;
    }

    private static (int Differing, int Largest) Compare(Image a, Image b, int left, int top, int right, int bottom)
    {
        var (differing, largest) = (0, 0);
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var p = Rl.GetImageColor(a, x, y);
                var q = Rl.GetImageColor(b, x, y);
                var most = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                largest = Math.Max(largest, most);
                differing += most > 8 ? 1 : 0;
            }
        }

        return (differing, largest);
    }
}
