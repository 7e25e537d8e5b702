/*
 * Groups the settings records under one object, each set once through a lower-case init property
 * and read through a capitalised getter returning the same instance.
 */
using Velmar.Ads;

namespace GameData;

/// <summary>All settings records of the content.</summary>
public sealed class SettingsContent
{
    public GameSettings gameSettings { get; init; } = new();

    /// <summary>
    /// Both heights default to 0, so if this is left unset FloorHeight gives 0 for every floor.
    /// </summary>
    public TowerSettings towerSettings { get; init; } = new();

    public FeatureUnlockSettings featureUnlockSettings { get; init; } = new();

    public AdsSettings adsSettings { get; init; } = new();

    public RateUsSettings rateUsSettings { get; init; } = new();

    public AnalyticsSettings analyticsSettings { get; init; } = new();

    /// <summary>
    /// A default table is empty and GetPrice throws on it, so prices must be supplied here and for
    /// money gain.
    /// </summary>
    public TowerLevelUpData towerLevelUpData { get; init; } = new();

    public MoneyGainLevelUpData moneyGainLevelUpData { get; init; } = new();

    public GameSettings GameSettings => gameSettings;

    public TowerSettings TowerSettings => towerSettings;

    public FeatureUnlockSettings FeatureUnlockSettings => featureUnlockSettings;

    public AdsSettings AdsSettings => adsSettings;

    public RateUsSettings RateUsSettings => rateUsSettings;

    public AnalyticsSettings AnalyticsSettings => analyticsSettings;

    public TowerLevelUpData TowerLevelUpData => towerLevelUpData;

    public MoneyGainLevelUpData MoneyGainLevelUpData => moneyGainLevelUpData;
}
