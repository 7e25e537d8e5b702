using Engine;
using Engine.Raylib.Presentation;
using Engine.Raylib.Window;

namespace TowerBattle.App.Startup;

/// <summary>One running game in the window: what draws it each frame, and its teardown.</summary>
public sealed class GameSession : IDisposable
{
    private readonly WorldPresenter _presenter;
    private readonly GameObject _sceneRoot;
    private bool _disposed;

    public GameSession(DesktopHost host, GameObject sceneRoot)
    {
        _presenter = new WorldPresenter(host);
        _sceneRoot = sceneRoot;
    }

    public void Draw(World world) => _presenter.Draw(world);

    /// <summary>Lets the GL build what frames draw while the first step runs (<see cref="WorldPresenter.WarmUp"/>).</summary>
    public void WarmUp() => _presenter.WarmUp();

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
