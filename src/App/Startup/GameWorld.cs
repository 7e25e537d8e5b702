using Engine;
using Engine.Raylib.Window;

namespace TowerBattle.App.Startup;

/// <summary>The engine world the game runs in inside the window, set up the same way for a player's run and a scripted one.</summary>
public static class GameWorld
{
    public static World Create(DesktopHost host, string dataDir, int? seed) => new(new WorldOptions
    {
        DataFolder = dataDir,
        Seed = seed,
        LogToStandardError = true,
        AudioOutput = host.Audio,
        // Store links open in the desktop's browser (http and https only, never through a shell).
        UrlOpener = new DesktopUrlOpener(),
    });
}
