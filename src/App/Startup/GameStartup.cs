using Engine;
using Engine.Raylib.Window;

namespace TowerBattle.App.Startup;

/// <summary>
/// What runs before and after the window opens. <see cref="Prepare"/> loads and checks
/// everything that can fail without a window (the font, the content); <see cref="Start"/>
/// builds the game's scene in the world.
/// </summary>
public sealed class GameStartup
{
    private readonly GameData.ContentProvider _content;

    private GameStartup(GameData.ContentProvider content)
    {
        _content = content;
    }

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "GameFont-Bold.otf");

    public static string FontCharactersPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "GameFont-chars.txt");

    /// <summary>Loads the content (texts in Chinese) and checks the shipped files; throws with a clear message when something is missing or broken.</summary>
    public static GameStartup Prepare() => Prepare(Game.Assets.Loading.ContentFiles.DefaultFolder);

    /// <summary>
    /// As <see cref="Prepare()"/>, with the content read from <paramref name="contentFolder"/> (scripted runs use a copy) and the texts of <paramref name="language"/>;
    /// <paramref name="debugScreen"/> shows the debug screen for this run whatever the game settings say.
    /// </summary>
    public static GameStartup Prepare(string contentFolder, string language = Game.Assets.Loading.ContentFiles.ReferenceLanguage, bool debugScreen = false)
    {
        if (!File.Exists(FontPath))
        {
            throw new FileNotFoundException($"the game font is missing: {FontPath}");
        }

        if (!File.Exists(FontCharactersPath))
        {
            throw new FileNotFoundException($"the font's character list is missing: {FontCharactersPath}");
        }

        // A text the font cannot draw is refused at load, not shown as '?'.
        var glyphs = Engine.Raylib.Fonts.GameFont.CodepointsFor(FontCharacters());
        return new GameStartup(Game.Assets.Loading.ContentLoader.Load(contentFolder, Game.Assets.Loading.TemplateLibrary.CreateDefault(), language, debugScreen,
            rune => glyphs.Contains(rune.Value)));
    }

    /// <summary>The loaded content the game is built from.</summary>
    public GameData.ContentProvider Content => _content;

    public static string FontCharacters() => File.ReadAllText(FontCharactersPath);

    /// <summary>Builds the scene in the current world and returns what draws and tears it down.</summary>
    public GameSession Start(DesktopHost host)
    {
        // The game's scene: a canvas for its screens and the start hook that builds the game.
        var uiRoot = GameObject.CreateUI("UI root");
        uiRoot.AddComponent<Canvas>();
        var enter = new GameObject("EnterPoint").AddComponent<Game.EnterPoint>();
        enter.uiRoot = uiRoot.rectTransform!;
        enter.contentProvider = _content;
        // The start-up of the outside services, each started by its own component.
        Game.ServiceInitializers.Create(_content).transform.SetParent(enter.transform);
        return new GameSession(host, enter.gameObject);
    }
}
