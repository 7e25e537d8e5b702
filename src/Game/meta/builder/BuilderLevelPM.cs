using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Decides whether the builder tutorial runs: at the fourth level, while the castle has had no
/// level-up yet and the first one is affordable. The tutorial blocks leaving until a tower
/// level-up is bought, so it must never start when that purchase is out of reach.
/// </summary>
public sealed class BuilderLevelPM : BaseDisposable
{
    /// <summary>The level index (0-based) whose builder stage teaches the first tower level-up.</summary>
    public const int tutorialLevelIndex = 3;

    private readonly Ctx _ctx;

    public BuilderLevelPM(Ctx ctx)
    {
        _ctx = ctx;
        if (IsTutorialRequired())
            _ctx.showTutorial.Notify();
    }

    private bool IsTutorialRequired()
    {
        var prices = _ctx.contentProvider.settings.towerLevelUpData.prices;
        // Without a price table there is nothing to buy, so nothing to teach. A player who bought the
        // first level-up and reopened the game here has had the lesson, and may not afford the next
        // price: the tutorial would block the way on.
        return _ctx.levelIndex.CurrentValue == tutorialLevelIndex
            && _ctx.towerLevel.CurrentValue == 0
            && prices.Count > 0
            && _ctx.coinsAmount.CurrentValue >= prices[0];
    }

    public readonly record struct Ctx(
        ReactiveTrigger showTutorial,
        ReadOnlyReactiveProperty<int> levelIndex,
        ReadOnlyReactiveProperty<int> coinsAmount,
        ContentProvider contentProvider,
        ReadOnlyReactiveProperty<int> towerLevel);
}
