/*
 * Mirrors two reactive values on the overlay: the game state picks which of two elements is
 * visible, and the coin amount becomes text. SetCtx makes every subscription, and restart presses
 * leave through a trigger.
 */
using System.Globalization;
using Engine;
using Enums;
using R3;
using Velmar.Reactive;

namespace UI;

/// <summary>The overlay: during play a restart button, in every other state the coin counter.</summary>
public sealed class LevelInfoScreenUIView : Component
{
    public RectTransform viewRoot = null!;
    public Button restartLevelButton = null!;
    public GameObject coinsView = null!;
    public Text coinsText = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        restartLevelButton.onClick.Subscribe(_ => _ctx.onRestartCalled.Notify()).AddTo(this);
        _ctx.gameState.Subscribe(state =>
        {
            // The two conditions are exact opposites, so each state change leaves one element
            // active: ACTION gives button on, counter off.
            restartLevelButton.gameObject.SetActive(state == GameState.ACTION);
            coinsView.SetActive(state != GameState.ACTION);
        }).AddTo(this);
        _ctx.coins.Subscribe(UpdateCoinsInfo).AddTo(this);
        // Shown last, once the subscriptions above have already applied the current state and
        // amount.
        viewRoot.gameObject.SetActive(true);
    }

    private void UpdateCoinsInfo(int coins) => coinsText.text = coins.ToString(CultureInfo.InvariantCulture);

    public readonly record struct Ctx(
        ReactiveTrigger onRestartCalled,
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<int> coins);
}
