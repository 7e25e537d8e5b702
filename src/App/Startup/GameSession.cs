using Engine;
using Engine.Raylib.Presentation;
using Engine.Raylib.Window;

namespace TowerBattle.App.Startup;

/// <summary>One running game in the window: what draws it, whether it asked to quit, and its teardown.</summary>
public sealed class GameSession : IDisposable
{
    private readonly WorldPresenter _presenter;
    private readonly GameObject _sceneRoot;
    private bool _disposed;

    public GameSession(World world, DesktopHost host, GameObject sceneRoot)
    {
        World = world;
        _presenter = new WorldPresenter(host);
        _sceneRoot = sceneRoot;
    }

    public World World { get; }

    public void Draw(World world) => _presenter.Draw(world);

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

        _presenter.Dispose();
    }
}
