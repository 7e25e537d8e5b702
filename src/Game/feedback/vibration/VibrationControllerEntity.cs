using Velmar.Framework;
using Velmar.Reactive;
using UnitInfo = GameData.LevelInfo.UnitInfo;
using TowerBlockInfo = GameData.LevelInfo.TowerBlockInfo;

namespace Game;

/// <summary>The haptic feedback of one battle level.</summary>
public sealed class VibrationControllerEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public VibrationControllerEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
    }

    private void CreatePM()
    {
        AddUnsafe(new VibrationControllerPm(new VibrationControllerPm.Ctx(
            _ctx.onFight,
            _ctx.onUnitMerged,
            _ctx.onPotionApplied,
            _ctx.onKeyUnleashed)));
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<FightResult> onFight,
        IReadOnlyReactiveEvent<UnitInfo, int> onUnitMerged,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyUnleashed);
}
