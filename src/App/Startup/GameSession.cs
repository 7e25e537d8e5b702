using Engine;
using Engine.Raylib.Presentation;
using Engine.Raylib.Window;

namespace TowerBattle.App.Startup;

/// <summary>One running game in the window: what draws it each frame, and its teardown.</summary>
public sealed class GameSession : IDisposable
{
    private readonly DesktopHost _host;
    private readonly GameObject _sceneRoot;
    private WorldPresenter? _presenter;
    private bool _disposed;

    public GameSession(DesktopHost host, GameObject sceneRoot)
    {
        _host = host;
        _sceneRoot = sceneRoot;
    }

    public void Draw(World world) => Presenter.Draw(world);

    /// <summary>The meshes the last frame drew (benchmarks).</summary>
    public int LastMeshCount => _presenter?.LastMeshCount ?? 0;

    /// <summary>Lets the GL build what frames draw while the first step runs (<see cref="WorldPresenter.WarmUp"/>).</summary>
    public void WarmUp() => Presenter.WarmUp();

    // Made on the window's thread at the first draw, where the font it draws with is uploaded.
    private WorldPresenter Presenter => _presenter ??= new WorldPresenter(_host);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_sceneRoot.Exists)
        {
            GameObject.Destroy(_sceneRoot);
        }

        _presenter?.Dispose();
    }
}
