using Engine;

namespace GameData;

/// <summary>
/// All content of the game: the levels, the templates of every scene object and screen, the settings
/// and the opponent names. Read-only once built; it is handed down to every feature that needs it.
/// A template is null while it is not made yet.
/// </summary>
public sealed class ContentProvider
{
    private readonly Template? _soundsControllerView;

    /// <summary>The levels in play order; see <see cref="GetLevelByIndex"/>.</summary>
    public IReadOnlyList<LevelInfo> levels { get; init; } = [];

    public TowerContent tower { get; init; } = new();

    /// <summary>The player-facing texts in the language chosen at start-up; the root makes them the world's (read them with <c>Strings.Get</c>).</summary>
    public StringTable strings { get; init; } = StringTable.Empty;

    /// <summary>Every language's texts by code ("zh", "en"): the settings panel switches among them while the game runs.</summary>
    public IReadOnlyDictionary<string, StringTable> stringTables { get; init; } = new Dictionary<string, StringTable>();

    public UnitsContent units { get; init; } = new();

    public SettingsContent settings { get; init; } = new();

    public UiContent uiContent { get; init; } = new();

    /// <summary>Potion of type SOLDIER (a PotionView).</summary>
    public Template? soldierPotionView { get; init; }

    /// <summary>Potion of type GIANT (a PotionView).</summary>
    public Template? giantPotionView { get; init; }

    /// <summary>Potion of type WIZARD (a PotionView).</summary>
    public Template? wizardPotionView { get; init; }

    /// <summary>The growing tower of the builder stage (a ProgressingTowerView).</summary>
    public Template? progressingTowerView { get; init; }

    /// <summary>Camera rig of a level (a LevelCameraView).</summary>
    public Template? levelCameraView { get; init; }

    /// <summary>Camera rig of the builder stage (a BuilderCameraView).</summary>
    public Template? builderCameraView { get; init; }

    /// <summary>Surroundings of the builder stage.</summary>
    public Template? builderLevelEnvironment { get; init; }

    public FakeNetworkData fakeNetworkData { get; init; } = new();

    /// <summary>The key carried by a unit (a KeyView).</summary>
    public Template? keyView { get; init; }

    /// <summary>Tutorial overlay of the builder stage (a TutorialView).</summary>
    public Template? builderTutorialView { get; init; }

    /// <summary>The marks on the floors a held unit can be dropped on (a DropMarksView).</summary>
    public Template? dropMarksView { get; init; }

    /// <summary>The line that says why a drop was refused (a DropReasonView).</summary>
    public Template? dropReasonView { get; init; }

    public IReadOnlyList<LevelInfo> Levels => levels;

    public TowerContent Tower => tower;

    public UnitsContent Units => units;

    public SettingsContent Settings => settings;

    public UiContent UI => uiContent;

    public Template? SoldierPotion => soldierPotionView;

    public Template? GiantPotion => giantPotionView;

    public Template? WizardPotion => wizardPotionView;

    public Template? ProgressingTowerView => progressingTowerView;

    public Template? LevelCameraView => levelCameraView;

    public Template? BuilderCameraView => builderCameraView;

    public Template? BuilderLevelEnvironment => builderLevelEnvironment;

    public FakeNetworkData FakeNetworkData => fakeNetworkData;

    public Template? KeyView => keyView;

    public Template? BuilderTutorialView => builderTutorialView;

    /// <summary>The sound player (a SoundsControllerView).</summary>
    public Template? SoundsControllerView
    {
        get => _soundsControllerView;
        init => _soundsControllerView = value;
    }

    /// <summary>
    /// The level played at <paramref name="levelIndex"/> (0-based): the levels in order, then, after
    /// the last, again from the game settings' <c>replayFromLevel</c> (the first level unless set).
    /// </summary>
    public LevelInfo GetLevelByIndex(int levelIndex)
    {
        if (levels.Count == 0)
        {
            throw new InvalidOperationException("The content has no levels.");
        }

        var replayFrom = Math.Clamp(settings.gameSettings.replayFromLevel, 1, levels.Count) - 1;
        if (levelIndex >= levels.Count)
        {
            // A finished campaign goes on with its later levels, round and round.
            return levels[replayFrom + ((levelIndex - levels.Count) % (levels.Count - replayFrom))];
        }

        // A negative index only comes from a damaged profile; wrap it like any other.
        var position = levelIndex % levels.Count;
        if (position < 0)
        {
            position += levels.Count;
        }

        return levels[position];
    }
}
