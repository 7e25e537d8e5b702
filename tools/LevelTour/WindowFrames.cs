using Engine;
using Engine.Raylib.Audio;
using Engine.Raylib.Capture;
using Engine.Raylib.Window;
using TowerBattle.App.Startup;
using Rl = Raylib_cs.Raylib;

namespace LevelTour;

/// <summary>
/// The window's frame, as the desktop host runs it for a player (window size and focus into the
/// world, one step, sound, drawing, presenting), except that the pointer is the tour's script instead
/// of the mouse, and each frame advances the game by one frame at the game's own frame rate however
/// long the drawing took (unpaced: faster than real time when the machine allows). Every frame is drawn.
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
        Rl.SetTargetFPS(0);
    }

    /// <summary>Frames run so far.</summary>
    public int Count { get; private set; }

    /// <summary>Seconds of game time per frame: the game's target frame rate, or 60 when it sets none.</summary>
    public float FrameSeconds => 1f / (_world.Time.targetFrameRate > 0 ? _world.Time.targetFrameRate : 60);

    /// <summary>Runs one frame; the closed window ends the tour.</summary>
    public void Run(string? screenshotPath = null)
    {
        if (Rl.WindowShouldClose())
        {
            throw new OperationCanceledException("the window was closed");
        }

        _world.Screen.Resize(_host.Width, _host.Height);
        _world.Platform.SetFocused(Rl.IsWindowFocused());
        _world.Platform.SetPaused(Rl.IsWindowMinimized());
        _world.Step(FrameSeconds);
        (_host.Audio as RaylibAudioOutput)?.Update();

        Rl.BeginDrawing();
        _session.Draw(_world);
        if (screenshotPath != null)
        {
            ScreenCapture.SavePng(screenshotPath);
        }

        Rl.EndDrawing();
        Count++;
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
