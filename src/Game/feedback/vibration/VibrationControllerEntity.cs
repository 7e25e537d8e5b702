/*
 * Hands a battle level's fight, merge, potion and key sources to a VibrationControllerPm, which it
 * builds on construction and owns, so disposing the entity also ends the pulses.
 */
using GameData;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>The haptic feedback of one battle level.</summary>
public sealed class VibrationControllerEntity : BaseDisposable
{
    private readonly Ctx _ctx;

    public VibrationControllerEntity(Ctx ctx)
    {
        _ctx = ctx;
        // Must follow the assignment above, because CreatePM reads the event sources from _ctx.
        CreatePM();
    }

    private void CreatePM()
    {
        AddUnsafe(new VibrationControllerPm(new VibrationControllerPm.Ctx(
            onFight: _ctx.onFight,
            onUnitMerged: _ctx.onUnitMerged,
            onPotionApplied: _ctx.onPotionApplied,
            onKeyUnleashed: _ctx.onKeyUnleashed)));
    }

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<FightResult> onFight,
        IReadOnlyReactiveEvent<UnitInfo, int> onUnitMerged,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyUnleashed);
}
