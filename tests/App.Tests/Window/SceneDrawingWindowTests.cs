using System.Numerics;
using Engine;
using Engine.Raylib.Presentation;
using Engine.Raylib.Window;
using TowerBattle.App.Startup;
using TowerBattle.App.Tests.Playthrough;
using Rl = Raylib_cs.Raylib;

namespace TowerBattle.App.Tests.Window;

/// <summary>The scene as the window draws it: what the camera cannot see is left out, and what it sees shows lit in its colour.</summary>
[Collection(PlaythroughCollection.Name)]
public class SceneDrawingWindowTests
{
    [WindowFact]
    public void Only_meshes_in_the_cameras_view_are_drawn_and_they_show_in_their_colour()
    {
        using var host = TestWindowHost.Open(fitToMonitor: false);
        using var world = new World(new WorldOptions { Seed = 1, AudioOutput = host.Audio });
        using var scope = world.MakeCurrent();
        var camera = new GameObject("Main Camera");
        camera.transform.position = Camera.DefaultPosition;
        camera.AddComponent<Camera>().backgroundColor = Color.black;
        // Many boxes of one shape in view (one instanced draw), one beside the view, one behind the camera.
        for (var i = 0; i < 40; i++)
        {
            Box(new Vector3(-30f + (i % 8 * 8f), -40f + (i / 8 * 8f), 0f), 6f, new Color(0.9f, 0.1f, 0.1f));
        }

        Box(new Vector3(0f, 0f, 0f), 20f, new Color(0.1f, 0.1f, 0.9f));
        Box(new Vector3(200f, 0f, 0f), 20f, Color.white);
        Box(new Vector3(0f, 0f, -200f), 20f, Color.white);
        using var presenter = new WorldPresenter(host);

        host.RunFrame(world, presenter.Draw, 1f / 60f);
        host.RunFrame(world, presenter.Draw, 1f / 60f);

        Assert.Equal(41, presenter.LastMeshCount);
        var image = Rl.LoadImageFromScreen();
        try
        {
            // The big blue box fills the middle; a red one sits low on the left; the corner is the background.
            var middle = Rl.GetImageColor(image, image.Width / 2, image.Height / 2);
            Assert.True(middle.B > 100 && middle.R < 60, $"the middle is {middle}");
            var red = Rl.GetImageColor(image, ScreenX(host, -30f), ScreenY(host, -40f));
            Assert.True(red.R > 100 && red.B < 60, $"a red box shows as {red}");
            var corner = Rl.GetImageColor(image, 2, 2);
            Assert.True(corner.R < 10 && corner.G < 10 && corner.B < 10, $"the corner is {corner}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    [WindowTheory]
    [InlineData(1f, true)]
    [InlineData(0.6f, false)]
    public void Under_an_opaque_full_screen_veil_the_scene_is_not_drawn_and_the_veil_shows(float veilAlpha, bool hidden)
    {
        using var host = TestWindowHost.Open(fitToMonitor: false);
        using var world = new World(new WorldOptions { Seed = 1, AudioOutput = host.Audio });
        using var scope = world.MakeCurrent();
        var camera = new GameObject("Main Camera");
        camera.transform.position = Camera.DefaultPosition;
        camera.AddComponent<Camera>().backgroundColor = Color.black;
        Box(new Vector3(0f, 0f, 0f), 40f, new Color(0.9f, 0.1f, 0.1f));
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var veil = GameObject.CreateUI("Veil", canvas.transform);
        veil.rectTransform!.Stretch();
        veil.AddComponent<Image>().color = new Color(0.1f, 0.2f, 0.8f, veilAlpha);
        using var presenter = new WorldPresenter(host);

        host.RunFrame(world, presenter.Draw, 1f / 60f);
        host.RunFrame(world, presenter.Draw, 1f / 60f);

        Assert.Equal(hidden ? 0 : 1, presenter.LastMeshCount);
        var image = Rl.LoadImageFromScreen();
        try
        {
            var middle = Rl.GetImageColor(image, image.Width / 2, image.Height / 2);
            // The veil's blue over everything; a veil one can see through lets the red box tint it.
            Assert.True(middle.B > 100 && (hidden ? middle.R < 32 : middle.R > 50), $"the middle is {middle}");
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static void Box(Vector3 position, float size, Color color)
    {
        var box = new GameObject("Box");
        box.transform.position = position;
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.shape = PrimitiveShape.Box;
        renderer.size = new Vector3(size);
        renderer.color = color;
    }

    // Where a point in the plane z = 0 shows, in image pixels (top-left origin).
    private static int ScreenX(DesktopHost host, float x) => (int)((host.Width / 2f) + (x / (132f * MathF.Tan(MathF.PI / 6f)) * (host.Height / 2f)));

    private static int ScreenY(DesktopHost host, float y) => (int)((host.Height / 2f) - (y / (132f * MathF.Tan(MathF.PI / 6f)) * (host.Height / 2f)));
}
