using Engine.Raylib.Rendering;
using Engine.Raylib.Window;

namespace Engine.Raylib.Presentation;

/// <summary>
/// Draws one world's frame: the main camera's view of the lit scene, then the UI over it.
/// Buffers are reused from frame to frame, so drawing does not allocate.
/// </summary>
public sealed class WorldPresenter : IDisposable
{
    private readonly DesktopHost _host;
    private readonly List<MeshDraw> _meshes = [];

    public WorldPresenter(DesktopHost host)
    {
        _host = host;
    }

    /// <summary>What the last frame drew, for tests and benchmarks.</summary>
    public int LastMeshCount => _meshes.Count;

    public void Draw(World world)
    {
        var view = MainView(world);
        _meshes.Clear();
        _host.SceneRenderer.Draw(view, SceneLight.Default, _meshes);
    }

    public void Dispose()
    {
    }

    private static CameraView MainView(World world) => CameraView.Default;
}
