using System.Numerics;
using System.Text.RegularExpressions;
using Engine;
using Engine.Raylib.Window;
using Game;
using GameData;
using LevelDriver;
using TestSupport;
using TowerBattle.App.Startup;
using TowerBattle.App.Tests.Window;

namespace TowerBattle.App.Tests.Playthrough;

/// <summary>
/// The real game in a real window, in this process: the app's host, world, content and start hook,
/// stepped frame by frame with a scripted pointer instead of the mouse. Frames are unpaced and
/// 1/60 s of game time each, so a run is as fast as the software renderer draws and the same
/// every time.
///
/// The game starts at a chosen level through its stored profile. The builder stage that comes
/// between levels is not built yet, so the content is read from a copy in which the chosen level
/// skips it; everything else is the shipped content.
/// </summary>
internal sealed partial class PlaythroughWindow : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    public const int StartCoins = 300;

    /// <summary>The environment variable that names a folder to keep the playthroughs' screenshots in (docs/screens holds the chosen ones).</summary>
    public const string ShotsVariable = "TOWERBATTLE_PLAYTHROUGH_SHOTS";

    /// <summary>Where a playthrough's screenshots go: the folder <see cref="ShotsVariable"/> names, kept, or a temporary one.</summary>
    public static TempFolder ShotsFolder(string prefix = "towerbattle-shots-") => TempFolder.KeptWhenNamedBy(ShotsVariable, prefix);

    private readonly TempFolder _data = new("towerbattle-play-data-");
    private readonly ContentCopy _content = new("towerbattle-play-content-");
    private readonly DesktopHost _host;
    private readonly World _world;
    private readonly WorldScope _scope;
    private readonly GameSession _session;
    private readonly string _shotsFolder;
    // The screenshots' folder when the test gave none: kept where the shots variable names one.
    private readonly TempFolder? _ownedShots;

    /// <param name="adjustContent">Changes the content copy (its folder) before the game reads it, as a settings file for the run would.</param>
    /// <param name="language">The language of the texts ("zh" or "en").</param>
    /// <param name="towerLevel">The castle's level in the stored profile.</param>
    public PlaythroughWindow(int levelIndex, string? shotsFolder = null, Action<string>? adjustContent = null, string language = Game.Assets.Loading.ContentFiles.ReferenceLanguage, int towerLevel = 0)
    {
        if (shotsFolder is null)
        {
            _ownedShots = ShotsFolder();
        }

        _shotsFolder = shotsFolder ?? _ownedShots!.Path;
        var dataDir = _data.Path;
        File.WriteAllText(
            Path.Combine(dataDir, PersistentStore.FileName),
            $$"""{"GameProfile":"{\"levelIndex\":{{levelIndex}},\"coins\":{{StartCoins}},\"towerLevel\":{{towerLevel}},\"moneyGainLevel\":0}"}""");
        var contentFolder = ContentCopySkippingBuilder(levelIndex);
        adjustContent?.Invoke(contentFolder);
        var startup = GameStartup.Prepare(contentFolder, language);
        Content = startup.Content;

        _host = TestWindowHost.Open(fitToMonitor: true);
        try
        {
            _world = GameWorld.Create(_host, dataDir, seed: 1, adsSettings: Content.settings.adsSettings);
            _scope = _world.MakeCurrent();
            _session = startup.Start(_host);
        }
        catch
        {
            _host.Dispose();
            throw;
        }

        // The start hook builds the game in the first frame.
        Step();
    }

    public ContentProvider Content { get; }

    public World World => _world;

    public DesktopHost Host => _host;

    public PointerSource Pointer => _world.Input.Source;

    /// <summary>The coins the game last saved in its profile.</summary>
    public int SavedCoins
    {
        get
        {
            var text = _world.Store.GetString(GameEntity.ProfileKey, "");
            var match = CoinsMember().Match(text);
            return match.Success ? int.Parse(match.Groups[1].Value) : -1;
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.RunFrame(_world, _session.Draw, FrameSeconds);
        }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds));

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when <paramref name="seconds"/> of game time passed first.</summary>
    public bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var frames = (int)MathF.Ceiling(seconds / FrameSeconds); frames > 0; frames--)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Draws one more frame and saves it as <paramref name="name"/>.png in the screenshots folder.</summary>
    public string Shot(string name)
    {
        var path = Path.Combine(_shotsFolder, name + ".png");
        _host.RunFrame(_world, _session.Draw, FrameSeconds, path);
        Assert.True(_host.ScreenshotError is null, $"screenshot {name}: {_host.ScreenshotError}");
        return path;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the scene.</summary>
    public List<T> Find<T>(bool includeInactive = false)
        where T : Component
    {
        var found = SceneQuery.All<T>(_world, includeInactive);
        found.RemoveAll(component => !component.Exists || component.gameObject.IsDestroyRequested);
        return found;
    }

    public T FindOne<T>()
        where T : Component =>
        Find<T>(includeInactive: true).SingleOrDefault() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    public TowerBlockViewBase BlockView(LevelInfo.TowerBlockInfo block) =>
        Find<TowerBlockViewBase>(includeInactive: true).SingleOrDefault(view => ReferenceEquals(view.blockInfo, block))
        ?? throw new InvalidOperationException("the block has no view in the scene");

    /// <summary>The centre of a block's drop area, in the world.</summary>
    public Vector3 BlockCentre(LevelInfo.TowerBlockInfo block)
    {
        return LevelPointer.DropCentre(BlockView(block));
    }

    /// <summary>Where a player lets go over a floor, on the screen.</summary>
    public Vector2 BlockScreenPoint(LevelInfo.TowerBlockInfo block) => LevelPointer.DropPoint(BlockView(block));

    /// <summary>The unit figure standing on <paramref name="block"/>, found by where it stands; null when the block is empty or gone.</summary>
    public UnitViewBase? UnitOn(LevelInfo.TowerBlockInfo block)
    {
        var collider = BlockView(block).blockCollider!;
        // An enemy floor that was left falls away: its drop area goes, and the floors above take its place.
        if (!collider.enabled || !collider.gameObject.activeInHierarchy)
        {
            return null;
        }

        var centre = collider.transform.TransformPoint(collider.center);
        var half = collider.size * collider.transform.lossyScale / 2f;
        return Find<UnitViewBase>()
            // A figure stands on its floor: its feet are on the bottom of the block.
            .Where(unit => MathF.Abs(unit.transform.position.X - centre.X) < half.X
                && unit.transform.position.Y >= centre.Y - half.Y - 0.05f
                && unit.transform.position.Y < centre.Y + half.Y - 0.05f)
            .OrderBy(unit => Vector3.Distance(unit.transform.position, centre))
            .FirstOrDefault();
    }

    /// <summary>The number shown over a unit (its health label nearest to it on screen).</summary>
    public string HealthShownOver(UnitViewBase unit)
    {
        var at = ScreenPoint(unit.transform.position + (Vector3.UnitY * 1.8f)); // the label floats over the head
        var label = Find<UnitHealthInfoView>()
            .Where(view => view.viewRoot.activeInHierarchy)
            .OrderBy(view => Vector2.Distance(Centre(view.healthText.rectTransform), at))
            .FirstOrDefault();
        return label?.healthText.text ?? "";
    }

    /// <summary>
    /// A player's drag: presses on the unit on <paramref name="from"/>, moves over the screen in
    /// steps, releases over <paramref name="to"/>. <paramref name="midDragShot"/> names a screenshot
    /// taken halfway.
    /// </summary>
    public void Drag(LevelInfo.TowerBlockInfo from, LevelInfo.TowerBlockInfo to, string? midDragShot = null, int moves = 8)
    {
        var unit = UnitOn(from) ?? throw new InvalidOperationException($"there is no unit to drag on the block at {BlockCentre(from)}; units at {string.Join(", ", Find<UnitViewBase>().Select(u => u.transform.position))}");
        var start = OnScreen(LevelPointer.GripPoint(unit.transform), "the unit");
        var end = OnScreen(LevelPointer.DropPoint(BlockView(to)), "the target block");
        var frames = 0;
        PointerDrag.Drag(Pointer, start, end, moves, () =>
        {
            // Frame 0 follows the press, frame i the i-th step of the pointer.
            if (frames++ == (moves / 2) + 1 && midDragShot is not null)
            {
                Shot(midDragShot);
            }
            else
            {
                Step();
            }
        });
    }

    /// <summary>Steps frames until the level has no fight, fall, key flight, flood or camera move left.</summary>
    public bool Settle(float limitSeconds = BoardSettle.LimitSeconds) =>
        BoardSettle.Wait(StepUntil, () => Find<LevelView>().FirstOrDefault()?.pendingWork ?? LevelWork.None, limitSeconds);

    /// <summary>Clicks a button as a player would: press and release over its middle.</summary>
    public void Click(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, $"{button.gameObject.name} is not shown");
        var point = Centre(button.gameObject.rectTransform!);
        Pointer.Press(point);
        Step();
        Pointer.Release(point);
        Step();
    }

    public static Vector2 ScreenPoint(Vector3 world) => LevelPointer.ScreenPoint(world);

    public void Dispose()
    {
        _session.Dispose();
        Step(); // the scene's destroys take effect in a frame
        _world.Dispose();
        _scope.Dispose();
        _host.Dispose();
        _content.Dispose();
        _data.Dispose();
        _ownedShots?.Dispose();
    }

    private static Vector2 Centre(RectTransform rect)
    {
        var screen = rect.GetScreenRect();
        return new Vector2(screen.x + (screen.width / 2f), screen.y + (screen.height / 2f));
    }

    private Vector2 OnScreen(Vector2 point, string what)
    {
        Assert.True(
            point.X >= 0 && point.Y >= 0 && point.X < _world.Screen.width && point.Y < _world.Screen.height,
            $"{what} is off the screen at {point}");
        return point;
    }

    // A copy of the shipped content where the level at levelIndex skips the builder stage.
    private string ContentCopySkippingBuilder(int levelIndex)
    {
        var copy = _content.Folder;
        var levels = Directory.GetFiles(Path.Combine(copy, Game.Assets.Loading.ContentFiles.LevelsFolder), "*.json").Order(StringComparer.Ordinal).ToArray();
        var level = levels[levelIndex % levels.Length];
        var text = File.ReadAllText(level);
        text = SkipBuilderMember().IsMatch(text)
            ? SkipBuilderMember().Replace(text, "\"skipBuilder\": true")
            : OpeningBrace().Replace(text, "{\n  \"skipBuilder\": true,", 1);
        File.WriteAllText(level, text);
        return copy;
    }

    [GeneratedRegex("\"skipBuilder\"\\s*:\\s*(true|false)")]
    private static partial Regex SkipBuilderMember();

    [GeneratedRegex("^\\{", RegexOptions.Multiline)]
    private static partial Regex OpeningBrace();

    [GeneratedRegex("\"coins\"\\s*:\\s*(\\d+)")]
    private static partial Regex CoinsMember();
}
