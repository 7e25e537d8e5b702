/*
 * Drives the start screen from reactive inputs: the game state shows or hides the root, and two
 * affordability flags together control the alert icon. Button presses are forwarded as triggers,
 * so the state change that hides the screen comes back through gameState.
 */
using Engine;
using Enums;
using R3;
using Velmar.Reactive;

namespace UI;

/// <summary>The start screen's buttons; an alert on the builder button tells that a level-up is affordable.</summary>
public sealed class StartScreenUIView : Component
{
    public GameObject viewRoot = null!;
    public Button playButton = null!;
    public Button builderButton = null!;
    public GameObject builderAlertIcon = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.gameState.Subscribe(state => viewRoot.SetActive(state == GameState.START)).AddTo(this);
        // Both properties emit their current value on subscription, so the icon is right from the
        // start and not only after a change.
        Observable.Merge(_ctx.towerLevelUpAvailableForCoins, _ctx.moneyLevelUpAvailableForCoins)
            .Subscribe(_ => OnLevelUpAvailabilityForCoinsChange())
            .AddTo(this);
        playButton.onClick.Subscribe(_ => _ctx.onStartCalled.Notify()).AddTo(this);
        builderButton.onClick.Subscribe(_ => _ctx.onBuilderCalled.Notify()).AddTo(this);
    }

    /// <summary>
    /// Reads both flags again because a merged value speaks for one of them only: if tower turns
    /// false while money is still true, the icon must stay on.
    /// </summary>
    private void OnLevelUpAvailabilityForCoinsChange() =>
        builderAlertIcon.SetActive(_ctx.towerLevelUpAvailableForCoins.CurrentValue || _ctx.moneyLevelUpAvailableForCoins.CurrentValue);

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<bool> towerLevelUpAvailableForCoins,
        ReadOnlyReactiveProperty<bool> moneyLevelUpAvailableForCoins,
        ReactiveTrigger onStartCalled,
        ReactiveTrigger onBuilderCalled);
}
