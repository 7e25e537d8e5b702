namespace Game.Assets.Loading;

/// <summary>
/// The names under which code-built templates are registered in the <see cref="TemplateLibrary"/>.
/// Each content template has one name (the name of its property on the content records); the
/// builder puts a registered template into its field.
/// </summary>
public static class TemplateNames
{
    // Towers.
    public const string TowerViewPlayer = "TowerViewPlayer";
    public const string TowerViewEnemy = "TowerViewEnemy";
    public const string TowerBase = "TowerBase";
    public const string PlayerTowerTop = "PlayerTowerTop";
    public const string PlayerTowerDecor = "PlayerTowerDecor";
    public const string EnemyTowerTop = "EnemyTowerTop";

    /// <summary>Every template whose name starts with this is a floor template ("TowerBlock.Stone"), taken in name order.</summary>
    public const string TowerBlockPrefix = "TowerBlock.";

    // Units.
    public const string PlayerUnit = "PlayerUnit";
    public const string EnemyUnit = "EnemyUnit";

    // Screens.
    public const string GameOverScreen = "GameOverScreen";
    public const string LevelInfoScreen = "LevelInfoScreen";
    public const string StartScreen = "StartScreen";
    public const string WinScreen = "WinScreen";
    public const string BuilderScreen = "BuilderScreen";
    public const string RateUsView = "RateUsView";
    public const string DebugScreen = "DebugScreen";
    public const string SettingsScreen = "SettingsScreen";
    public const string NoInternetScreenView = "NoInternetScreenView";
    public const string RoadMapUIView = "RoadMapUIView";
    public const string RoadMapUICellView = "RoadMapUICellView";
    public const string NoVideoNotice = "NoVideoNotice";
    public const string SaveFailedNotice = "SaveFailedNotice";
    public const string BoardAdvice = "BoardAdvice";

    // Everything else the content provider holds.
    public const string SoldierPotion = "SoldierPotion";
    public const string GiantPotion = "GiantPotion";
    public const string WizardPotion = "WizardPotion";
    public const string ProgressingTowerView = "ProgressingTowerView";
    public const string LevelCameraView = "LevelCameraView";
    public const string BuilderCameraView = "BuilderCameraView";
    public const string BuilderLevelEnvironment = "BuilderLevelEnvironment";
    public const string KeyView = "KeyView";
    public const string BuilderTutorialView = "BuilderTutorialView";
    public const string SoundsControllerView = "SoundsControllerView";
    public const string DropMarksView = "DropMarks";
    public const string DropReasonView = "DropReason";

    // Templates that levels name in their files ("tutorial", "environmentTemplate").
    public const string MovementTutorial = "MovementTutorial";
    public const string PermanentHintTutorial = "PermanentHintTutorial";

    // The permanent hints on the first level of each new idea.
    public const string OrderHint = "PermanentHint.Order";
    public const string MergeHint = "PermanentHint.Merge";
    public const string PotionHint = "PermanentHint.Potion";
    public const string SplitHint = "PermanentHint.Split";
    public const string KeyHint = "PermanentHint.Key";
    public const string FloodHint = "PermanentHint.Flood";
    public const string KindsHint = "PermanentHint.Kinds";
    public const string CameraHint = "PermanentHint.Camera";
    public const string LevelEnvironment = "LevelEnvironment";

    /// <summary>Flag pictures are sprites named by this and the country code ("Flag.US").</summary>
    public const string FlagPrefix = "Flag.";

    /// <summary>
    /// Names a level file may use before their templates are built: such a name loads as "no
    /// template yet" instead of failing, while a misspelt name still fails the load.
    /// </summary>
    public static IReadOnlyList<string> LevelTemplates { get; } =
        [MovementTutorial, PermanentHintTutorial, OrderHint, MergeHint, PotionHint, SplitHint, KeyHint, FloodHint, KindsHint, CameraHint, LevelEnvironment];
}
