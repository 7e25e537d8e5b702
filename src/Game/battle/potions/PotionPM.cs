/*
 * Turns the shared visibility flag on at construction and off once a potion is applied on its own
 * block.
 */
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>Shows the potion until a unit drinks it; it never comes back.</summary>
public sealed class PotionPM : BaseDisposable
{
    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<UnitInfo, TowerBlockInfo> onPotionApplied,
        ReactiveProperty<bool> isShown,
        TowerBlockInfo containerBlockInfo);

    private readonly Ctx _ctx;

    public PotionPM(Ctx ctx)
    {
        _ctx = ctx;
        AddUnsafe(_ctx.onPotionApplied.SubscribeWithSkip(OnPotionApplied));
        _ctx.isShown.Value = true;
    }

    private void OnPotionApplied(UnitInfo unitInfo, TowerBlockInfo blockInfo)
    {
        // The event reports potions applied on other blocks as well; comparing by reference keeps
        // a block with equal contents from hiding this flask.
        if (ReferenceEquals(blockInfo, _ctx.containerBlockInfo))
        {
            _ctx.isShown.Value = false;
        }
    }
}
