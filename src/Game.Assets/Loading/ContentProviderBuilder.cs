using Engine;
using GameData;

namespace Game.Assets.Loading;

/// <summary>
/// Puts the content together: the levels and settings read from the data files, and the code-built
/// templates of a <see cref="TemplateLibrary"/> in the provider's template fields. A field whose
/// template is not registered stays null (see <see cref="MissingTemplateNames"/>).
/// </summary>
public sealed class ContentProviderBuilder
{
    private static readonly string[] ProviderTemplateNames =
    [
        TemplateNames.TowerViewPlayer, TemplateNames.TowerViewEnemy, TemplateNames.TowerBase,
        TemplateNames.PlayerTowerTop, TemplateNames.EnemyTowerTop,
        TemplateNames.PlayerUnit, TemplateNames.EnemyUnit,
        TemplateNames.GameOverScreen, TemplateNames.LevelInfoScreen, TemplateNames.StartScreen, TemplateNames.WinScreen,
        TemplateNames.BuilderScreen, TemplateNames.RateUsView, TemplateNames.DebugScreen, TemplateNames.SettingsScreen, TemplateNames.NoInternetScreenView,
        TemplateNames.RoadMapUIView, TemplateNames.RoadMapUICellView,
        TemplateNames.SoldierPotion, TemplateNames.GiantPotion, TemplateNames.WizardPotion,
        TemplateNames.ProgressingTowerView, TemplateNames.LevelCameraView, TemplateNames.BuilderCameraView,
        TemplateNames.BuilderLevelEnvironment, TemplateNames.KeyView, TemplateNames.BuilderTutorialView,
        TemplateNames.SoundsControllerView,
    ];

    private readonly TemplateLibrary _library;

    public ContentProviderBuilder(TemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        _library = library;
    }

    /// <summary>The template fields of the provider that no registered template fills yet.</summary>
    public IReadOnlyList<string> MissingTemplateNames
    {
        get
        {
            var missing = ProviderTemplateNames.Where(name => _library.FindTemplate(name) is null).ToList();
            if (_library.FindTemplatesByPrefix(TemplateNames.TowerBlockPrefix).Count == 0)
            {
                missing.Add(TemplateNames.TowerBlockPrefix + "*");
            }

            return missing;
        }
    }

    /// <summary>
    /// Looks up a template that a level file names. True when the name is known: either registered
    /// (<paramref name="template"/> set) or one of the level template names whose template is not
    /// built yet (<paramref name="template"/> null). False for a name nobody knows.
    /// </summary>
    public bool TryResolveLevelTemplate(string name, out Template? template)
    {
        template = _library.FindTemplate(name);
        return template is not null || TemplateNames.LevelTemplates.Contains(name, StringComparer.Ordinal);
    }

    /// <summary>The names a level file may use, for messages.</summary>
    public IEnumerable<string> KnownLevelTemplateNames =>
        _library.RegisteredTemplateNames.Union(TemplateNames.LevelTemplates, StringComparer.Ordinal).Order(StringComparer.Ordinal);

    public Sprite? FindSprite(string name) => _library.FindSprite(name);

    public IEnumerable<string> KnownSpriteNames => _library.RegisteredSpriteNames.Order(StringComparer.Ordinal);

    /// <summary>The provider; <paramref name="strings"/> are the player-facing texts of the chosen language (none given: no texts, every key shows as itself).</summary>
    public ContentProvider Build(IReadOnlyList<LevelInfo> levels, SettingsContent settings, FakeNetworkData fakeNetworkData, StringTable? strings = null, IReadOnlyDictionary<string, StringTable>? stringTables = null)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(fakeNetworkData);
        return new ContentProvider
        {
            levels = levels,
            strings = strings ?? StringTable.Empty,
            stringTables = stringTables ?? (strings is null ? new Dictionary<string, StringTable>() : new Dictionary<string, StringTable> { [strings.Language] = strings }),
            tower = new TowerContent
            {
                towerViewPlayer = Find(TemplateNames.TowerViewPlayer),
                towerViewEnemy = Find(TemplateNames.TowerViewEnemy),
                towerBase = Find(TemplateNames.TowerBase),
                towerBlockTemplates = _library.FindTemplatesByPrefix(TemplateNames.TowerBlockPrefix),
                playerTowerTop = Find(TemplateNames.PlayerTowerTop),
                playerTowerDecor = Find(TemplateNames.PlayerTowerDecor),
                enemyTowerTop = Find(TemplateNames.EnemyTowerTop),
            },
            units = new UnitsContent
            {
                playerUnit = Find(TemplateNames.PlayerUnit),
                enemyUnit = Find(TemplateNames.EnemyUnit),
            },
            settings = settings,
            uiContent = new UiContent
            {
                GameOverScreen = Find(TemplateNames.GameOverScreen),
                LevelInfoScreen = Find(TemplateNames.LevelInfoScreen),
                StartScreen = Find(TemplateNames.StartScreen),
                WinScreen = Find(TemplateNames.WinScreen),
                BuilderScreen = Find(TemplateNames.BuilderScreen),
                RateUsView = Find(TemplateNames.RateUsView),
                DebugScreen = Find(TemplateNames.DebugScreen),
                SettingsScreen = Find(TemplateNames.SettingsScreen),
                NoInternetScreenView = Find(TemplateNames.NoInternetScreenView),
                RoadMapUIView = Find(TemplateNames.RoadMapUIView),
                RoadMapUICellView = Find(TemplateNames.RoadMapUICellView),
                NoVideoNotice = Find(TemplateNames.NoVideoNotice),
                SaveFailedNotice = Find(TemplateNames.SaveFailedNotice),
                BoardAdvice = Find(TemplateNames.BoardAdvice),
            },
            soldierPotionView = Find(TemplateNames.SoldierPotion),
            giantPotionView = Find(TemplateNames.GiantPotion),
            wizardPotionView = Find(TemplateNames.WizardPotion),
            progressingTowerView = Find(TemplateNames.ProgressingTowerView),
            levelCameraView = Find(TemplateNames.LevelCameraView),
            builderCameraView = Find(TemplateNames.BuilderCameraView),
            builderLevelEnvironment = Find(TemplateNames.BuilderLevelEnvironment),
            fakeNetworkData = fakeNetworkData,
            keyView = Find(TemplateNames.KeyView),
            builderTutorialView = Find(TemplateNames.BuilderTutorialView),
            dropMarksView = Find(TemplateNames.DropMarksView),
            dropReasonView = Find(TemplateNames.DropReasonView),
            SoundsControllerView = Find(TemplateNames.SoundsControllerView),
        };
    }

    private Template? Find(string name) => _library.FindTemplate(name);
}
