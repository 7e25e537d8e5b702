using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The builder's first lesson: until a tower level-up is bought with coins the player cannot
/// leave the builder (stage 0 points at the tower widget); after it the play button works again
/// (stage 1 points at it). The money-gain level-up stays refused while the lesson lasts, so the
/// coins go to the tower.
/// </summary>
public sealed class TutorialPmBuilder : BaseDisposable
{
    private readonly Ctx _ctx;

    public TutorialPmBuilder(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.onTowerLevelUp.Subscribe(OnTowerLevelUp));
        _ctx.unloadBuilderBlocked.Value = true;
        _ctx.moneyLevelUpBlocked.Value = true;
    }

    private void OnTowerLevelUp()
    {
        _ctx.showStage.Notify(1);
        _ctx.unloadBuilderBlocked.Value = false;
    }

    protected override void OnDispose()
    {
        _ctx.unloadBuilderBlocked.Value = false;
        _ctx.moneyLevelUpBlocked.Value = false;
    }

    public readonly record struct Ctx(
        ReactiveEvent<int> showStage,
        ReactiveProperty<bool> unloadBuilderBlocked,
        ReactiveProperty<bool> moneyLevelUpBlocked,
        IReadOnlyReactiveTrigger onTowerLevelUp);
}
