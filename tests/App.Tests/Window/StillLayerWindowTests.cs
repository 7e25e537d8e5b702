using System.Numerics;
using Engine;
using Engine.Raylib.Presentation;
using Game.Assets.Sprites;
using Game.Assets.Templates.Screens;
using TestSupport;
using TowerBattle.App.Tests.Playthrough;
using Rl = Raylib_cs.Raylib;

namespace TowerBattle.App.Tests.Window;

/// <summary>
/// A frame laid down from the picture of what stood still shows exactly what drawing everything shows,
/// and whatever moves beneath the moving hand, in the UI or in the scene, is drawn again at once.
/// </summary>
[Collection(PlaythroughCollection.Name)]
public class StillLayerWindowTests
{
    [WindowTheory]
    [InlineData(PlayerSettings.AntiAliasingOff)]
    [InlineData(PlayerSettings.AntiAliasingMsaa4x)]
    public void Frames_from_the_still_picture_match_frames_drawn_in_full_and_show_every_change(string antiAliasing)
    {
        using var host = TestWindowHost.Open(fitToMonitor: false, antiAliasing);
        using var world = new World(new WorldOptions { Seed = 1, AudioOutput = host.Audio });
        using var scope = world.MakeCurrent();
        var camera = new GameObject("Main Camera");
        camera.transform.position = Camera.DefaultPosition;
        camera.AddComponent<Camera>().backgroundColor = new Color(0.2f, 0.3f, 0.4f);
        // A turned box, so its edges are slanted and anti-aliased when that is on.
        var box = new GameObject("Box");
        box.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.4f, 0.3f);
        var boxRenderer = box.AddComponent<MeshRenderer>();
        boxRenderer.shape = PrimitiveShape.Box;
        boxRenderer.size = new Vector3(40f);
        boxRenderer.color = new Color(0.9f, 0.4f, 0.1f);
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var card = UiKit.Image("Card", canvas.transform, UiKit.Centre, new Vector2(0f, -250f), new Vector2(400f, 200f), UiSprites.Panel, new Color(1f, 1f, 1f, 0.9f));
        card.type = ImageType.Sliced;
        var label = UiKit.Rect("Label", canvas.transform, UiKit.Centre, new Vector2(0f, -250f), new Vector2(400f, 80f)).gameObject.AddComponent<Text>();
        label.text = "Level 12";
        label.fontSize = 48f;
        label.outline = true;
        label.outlineColor = Color.black;
        label.outlineWidth = 3f;
        var hand = UiKit.Image("Hand", canvas.transform, UiKit.Centre, Vector2.Zero, new Vector2(60f, 60f), UiSprites.RoundButton, new Color(0.2f, 0.9f, 0.3f, 0.8f));
        using var presenter = new WorldPresenter(host);

        // The hand moves every frame: from the third on, the scene and the two graphics under it come from the picture.
        for (var frame = 0; frame < 4; frame++)
        {
            hand.rectTransform.anchoredPosition = new Vector2(-200f + (frame * 37f), 100f);
            host.RunFrame(world, presenter.Draw, 1f / 60f);
        }

        Assert.Equal(2, presenter.LastItemsFromPicture);
        AssertSameAsDrawnInFull(host, world, presenter, hand.rectTransform, antiAliasing);

        // The card under the hand moves: drawn again in full, and shown where it now is.
        card.rectTransform.anchoredPosition = new Vector2(30f, -200f);
        host.RunFrame(world, presenter.Draw, 1f / 60f);
        Assert.Equal(-1, presenter.LastItemsFromPicture);
        AssertSameAsDrawnInFull(host, world, presenter, hand.rectTransform, antiAliasing);

        // The box turns: the scene is drawn again.
        for (var frame = 0; frame < 3; frame++)
        {
            hand.rectTransform.anchoredPosition = new Vector2(-100f + (frame * 37f), 60f);
            host.RunFrame(world, presenter.Draw, 1f / 60f);
        }

        Assert.Equal(2, presenter.LastItemsFromPicture);
        box.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.4f, 0.3f);
        host.RunFrame(world, presenter.Draw, 1f / 60f);
        Assert.Equal(-1, presenter.LastItemsFromPicture);
        AssertSameAsDrawnInFull(host, world, presenter, hand.rectTransform, antiAliasing);

        // Everything stands still: the whole frame is the picture.
        for (var frame = 0; frame < 3; frame++)
        {
            host.RunFrame(world, presenter.Draw, 1f / 60f);
        }

        Assert.Equal(3, presenter.LastItemsFromPicture);
        AssertSameAsDrawnInFull(host, world, presenter, hand: null, antiAliasing);
    }

    // The frame on the screen now, against the same world drawn again with nothing taken from the
    // picture, both read from the X server as the player sees them. Multisampled, the hand's rim may
    // differ by a shade (it is blended over the picture's resolved pixels, not over each sample), so it
    // is left out of the comparison there.
    private static void AssertSameAsDrawnInFull(Engine.Raylib.Window.DesktopHost host, World world, WorldPresenter presenter, RectTransform? hand, string antiAliasing)
    {
        using var display = X11Display.Open();
        var place = Rl.GetWindowPosition();
        var (width, height) = (host.Width, host.Height);
        display.Sync();
        var shown = display.Read((int)place.X, (int)place.Y, width, height)!;
        presenter.ReusesStillLayer = false;
        host.RunFrame(world, presenter.Draw, 0f);
        presenter.ReusesStillLayer = true;
        display.Sync();
        var full = display.Read((int)place.X, (int)place.Y, width, height)!;
        // The box fills the middle: the window was read, not something over it.
        var middle = (((height / 2) * width) + (width / 2)) * 4;
        Assert.True(shown[middle + 2] > 150 && shown[middle] < 80, $"the middle shows {shown[middle + 2]} {shown[middle + 1]} {shown[middle]}");
        var skip = hand is not null && antiAliasing == PlayerSettings.AntiAliasingMsaa4x ? hand.GetScreenRect() : default;
        var differing = 0;
        var first = "";
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var engineY = height - 1 - y;
                if (skip.width > 0 && x >= skip.xMin - 2 && x <= skip.xMax + 2 && engineY >= skip.yMin - 2 && engineY <= skip.yMax + 2)
                {
                    continue;
                }

                var i = ((y * width) + x) * 4;
                if (shown[i] != full[i] || shown[i + 1] != full[i + 1] || shown[i + 2] != full[i + 2])
                {
                    first = differing == 0 ? $" first at ({x}, {y}): {shown[i + 2]} {shown[i + 1]} {shown[i]} against {full[i + 2]} {full[i + 1]} {full[i]}" : first;
                    differing++;
                }
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ from the frame drawn in full;{first}");
    }
}
