using System.Numerics;
using Engine;
using Engine.Raylib.Presentation;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;
using TowerBattle.App.Tests.Playthrough;
using Rl = Raylib_cs.Raylib;

namespace TowerBattle.App.Tests.Window;

/// <summary>What an opaque UI image hides wholly is left out of the frame, and nothing that shows is.</summary>
[Collection(PlaythroughCollection.Name)]
public class UIOcclusionWindowTests
{
    [WindowTheory]
    // A red block under the middle of an opaque card is left out; the card shows.
    [InlineData(1f, false, false, true)]
    // Under a see-through card, or over the card, it is drawn and shows.
    [InlineData(0.45f, false, false, false)]
    [InlineData(1f, true, false, false)]
    // In the card's corner its rounded edge lets the block show through: drawn.
    [InlineData(1f, false, true, false)]
    public void A_block_wholly_under_an_opaque_card_is_left_out_and_one_that_shows_is_drawn(float cardAlpha, bool blockOnTop, bool inCorner, bool leftOut)
    {
        using var host = TestWindowHost.Open(fitToMonitor: false);
        using var world = new World(new WorldOptions { Seed = 1, AudioOutput = host.Audio });
        using var scope = world.MakeCurrent();
        var camera = new GameObject("Main Camera");
        camera.transform.position = Camera.DefaultPosition;
        camera.AddComponent<Camera>().backgroundColor = Color.black;
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var centre = new Vector2(0.5f, 0.5f);
        var block = UiKit.Rect("Block", canvas.transform, centre, inCorner ? new Vector2(-230f, -280f) : Vector2.Zero, new Vector2(inCorner ? 40f : 200f));
        block.gameObject.AddComponent<Image>().color = new Color(0.9f, 0.1f, 0.1f);
        var card = UiKit.Rect("Card", canvas.transform, centre, Vector2.Zero, new Vector2(500f, 600f));
        var face = card.gameObject.AddComponent<Image>();
        face.sprite = UiSprites.Panel;
        face.type = ImageType.Sliced;
        face.color = new Color(1f, 1f, 1f, cardAlpha);
        if (blockOnTop)
        {
            block.SetAsLastSibling();
        }

        using var presenter = new WorldPresenter(host);
        host.RunFrame(world, presenter.Draw, 1f / 60f);
        host.RunFrame(world, presenter.Draw, 1f / 60f);

        Assert.Equal(leftOut ? 1 : 2, presenter.Ui.LastGraphicCount);
        var blockRect = block.GetScreenRect();
        var image = Rl.LoadImageFromScreen();
        try
        {
            // The block's middle, or just inside the card's bottom-left corner.
            var x = inCorner ? (int)blockRect.xMin + 1 : (int)blockRect.center.X;
            var y = image.Height - 1 - (inCorner ? (int)blockRect.yMin + 1 : (int)blockRect.center.Y);
            var seen = Rl.GetImageColor(image, x, y);
            var red = seen.R > 150 && seen.G < 140 && seen.B < 140;
            Assert.True(leftOut || cardAlpha == 1f ? red == !leftOut : seen.R > seen.G + 40, $"at ({x}, {y}) the frame shows {seen}");
            if (leftOut)
            {
                Assert.True(seen.R > 200 && seen.G > 200 && seen.B > 200, $"the card's face shows {seen}");
            }
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
