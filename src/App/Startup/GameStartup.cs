using Engine;
using Engine.Raylib.Window;

namespace TowerBattle.App.Startup;

/// <summary>
/// What runs before and after the window opens. <see cref="Prepare"/> loads and checks
/// everything that can fail without a window; <see cref="Start"/> builds the scene in the
/// world. The scene builder is the one call to swap for the game's entry point.
/// </summary>
public sealed class GameStartup
{
    private GameStartup()
    {
    }

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "GameFont-Bold.otf");

    public static string FontCharactersPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "GameFont-chars.txt");

    /// <summary>Loads the content and checks the shipped files; throws with a clear message when something is missing or broken.</summary>
    public static GameStartup Prepare()
    {
        if (!File.Exists(FontPath))
        {
            throw new FileNotFoundException($"the game font is missing: {FontPath}");
        }

        if (!File.Exists(FontCharactersPath))
        {
            throw new FileNotFoundException($"the font's character list is missing: {FontCharactersPath}");
        }

        return new GameStartup();
    }

    public static string FontCharacters() => File.ReadAllText(FontCharactersPath);

    /// <summary>Builds the scene in the current world and returns what draws and tears it down.</summary>
    public GameSession Start(DesktopHost host)
    {
        var scene = DemoScene.Build();
        return new GameSession(host, scene);
    }
}
