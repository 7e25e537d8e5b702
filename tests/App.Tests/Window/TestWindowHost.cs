using Engine;
using Engine.Raylib.Window;
using TowerBattle.App.Startup;

namespace TowerBattle.App.Tests.Window;

/// <summary>
/// The real window as the window tests open it: the game's font, frames as fast as they can be
/// drawn, the pointer only from what the test sends and the host's log kept quiet.
/// </summary>
internal static class TestWindowHost
{
    /// <param name="fitToMonitor">False keeps the window at its design size, so pixels can be read at fixed places.</param>
    /// <param name="antiAliasing">The player's anti-aliasing setting; "auto" is none on a software GL.</param>
    public static DesktopHost Open(bool fitToMonitor, string antiAliasing = PlayerSettings.AntiAliasingAuto) => new(new DesktopHostOptions
    {
        AntiAliasing = antiAliasing,
        FontPath = GameStartup.FontPath,
        FontCharacters = GameStartup.FontCharacters(),
        FitToMonitor = fitToMonitor,
        PointerFromWindow = false,
        Unpaced = true,
        Log = _ => { },
    });
}
