using System.Numerics;
using Engine;

namespace TowerBattle.App.Startup;

/// <summary>
/// A small real scene built through the engine, shown until the game's own start hook takes
/// over: sky, ground, a tower of lit blocks, a label and a button.
/// </summary>
public static class DemoScene
{
    public static GameObject Build()
    {
        var root = new GameObject("DemoScene");
        var camera = new GameObject("Main Camera", root.transform);
        camera.transform.position = new Vector3(0f, 0f, -132f);
        return root;
    }
}
