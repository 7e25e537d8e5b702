using GameData;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Hands the kill-reward label of a player unit its context; the label lives on the unit's view.</summary>
public sealed class UnitKillRewardInfoEntity : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<FightResult> onFight,
        ReadOnlyReactiveProperty<int> moneyGainLevel,
        LevelInfo levelInfo,
        UnitInfo unitInfo,
        UnitKillRewardInfoView view);

    private readonly Ctx _ctx;

    public UnitKillRewardInfoEntity(Ctx ctx)
    {
        _ctx = ctx;
        InitView();
    }

    private void InitView()
    {
        _ctx.view.SetCtx(new UnitKillRewardInfoView.Ctx(
            onFight: _ctx.onFight,
            moneyGainLevel: _ctx.moneyGainLevel,
            levelInfo: _ctx.levelInfo,
            unitInfo: _ctx.unitInfo));
    }
}
