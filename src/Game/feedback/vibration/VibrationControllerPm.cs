/*
 * Subscribes to four battle sources on construction and answers each notification with the same
 * pulse, ignoring the payload; the owned subscriptions end when the object is disposed.
 */
using Engine;
using GameData;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>One light haptic pulse on every fight (whoever wins), merge, potion and released key.</summary>
public sealed class VibrationControllerPm : BaseDisposable
{
    private readonly Ctx _ctx;

    public VibrationControllerPm(Ctx ctx)
    {
        _ctx = ctx;
        // Skipping leaves out the payload the event already stores; a replaying Subscribe would
        // pulse during construction, before anything happened.
        AddUnsafe(_ctx.onFight.SubscribeWithSkip(OnFight));
        AddUnsafe(_ctx.onUnitMerged.SubscribeWithSkip(OnUnitMerge));
        AddUnsafe(_ctx.onPotionApplied.SubscribeWithSkip(OnPotionApplied));
        // A trigger calls nothing at once on Subscribe, so no skipping variant is needed here.
        AddUnsafe(_ctx.onKeyUnleashed.Subscribe(OnKeyUnleashed));
    }

    private static void OnFight(FightResult fightResult) => Pulse();

    private static void OnUnitMerge(UnitInfo unitInfo, int health) => Pulse();

    private static void OnPotionApplied(UnitInfo unitInfo, TowerBlockInfo towerBlockInfo) => Pulse();

    private static void OnKeyUnleashed() => Pulse();

    private static void Pulse() => Platform.HapticPulse();

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<FightResult> onFight,
        IReadOnlyReactiveEvent<UnitInfo, int> onUnitMerged,
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        IReadOnlyReactiveTrigger onKeyUnleashed);
}
