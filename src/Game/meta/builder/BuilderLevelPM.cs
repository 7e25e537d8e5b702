using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Decides whether the builder tutorial runs: once, at the fourth level, when the first tower level-up is affordable.</summary>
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
        // Without a price table there is nothing to buy, so nothing to teach.
        return _ctx.levelIndex.CurrentValue == tutorialLevelIndex
            && prices.Count > 0
            && _ctx.coinsAmount.CurrentValue >= prices[0];
    }

    public readonly record struct Ctx(
        ReactiveTrigger showTutorial,
        ReadOnlyReactiveProperty<int> levelIndex,
        ReadOnlyReactiveProperty<int> coinsAmount,
        ContentProvider contentProvider);
}
