using Engine;
using Engine.Raylib.Window;
using TowerBattle.App.Startup;
using Rl = Raylib_cs.Raylib;

namespace LevelTour;

/// <summary>
/// The window's frames as the desktop host runs them for a player, with the pointer left to the
/// tour's script (the host does not read the mouse) and each frame advancing the game by one frame
/// at the game's own frame rate however long the drawing took (the host is unpaced: faster than
/// real time when the machine allows). Every frame is drawn.
/// </summary>
internal sealed class WindowFrames
{
    private readonly DesktopHost _host;
    private readonly World _world;
    private readonly GameSession _session;

    public WindowFrames(DesktopHost host, World world, GameSession session)
    {
        _host = host;
        _world = world;
        _session = session;
    }

    /// <summary>Frames run so far.</summary>
    public int Count { get; private set; }

    /// <summary>Seconds of game time per frame: the game's target frame rate, or 60 when it sets none.</summary>
    public float FrameSeconds => 1f / (_world.Time.targetFrameRate > 0 ? _world.Time.targetFrameRate : 60);

    /// <summary>Runs one frame; the closed window ends the tour, and a picture that cannot be saved fails the level.</summary>
    public void Run(string? screenshotPath = null)
    {
        if (Rl.WindowShouldClose())
        {
            throw new OperationCanceledException("the window was closed");
        }

        _host.RunFrame(_world, _session.Draw, FrameSeconds, screenshotPath);
        Count++;
        if (screenshotPath != null && _host.ScreenshotError is { } error)
        {
            throw new IOException($"the picture {screenshotPath} could not be saved: {error}");
        }
    }

    public void RunSeconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameSeconds)
        {
            Run();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; false when it did not within <paramref name="limitSeconds"/> of game time.</summary>
    public bool RunUntil(Func<bool> done, float limitSeconds)
    {
        for (var t = 0f; t < limitSeconds; t += FrameSeconds)
        {
            if (done())
            {
                return true;
            }

            Run();
        }

        return done();
    }
}
