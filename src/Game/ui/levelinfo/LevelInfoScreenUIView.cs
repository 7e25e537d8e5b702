using System.Globalization;
using System.Numerics;
using Engine;
using Enums;
using Game;
using R3;
using Velmar.Reactive;

namespace UI;

/// <summary>
/// The overlay: during play a restart button and, under it, the hint button; in every other state
/// the coin counter. While the board can't be won any more, a glow pulses behind the restart button.
/// The hint button wears what the next hint costs: a "free" badge, a video badge, or nothing once a
/// video has opened the level's hints.
/// </summary>
public sealed class LevelInfoScreenUIView : Component
{
    public RectTransform viewRoot = null!;
    public Button restartLevelButton = null!;
    public GameObject coinsView = null!;
    public Text coinsText = null!;
    public RectTransform? restartGlow;
    public Button? hintButton;
    public GameObject? hintFreeBadge;
    public GameObject? hintVideoBadge;

    private Ctx _ctx;
    private bool _boardLost;
    private GameState _state;

    /// <summary>The restart button glows: the board is lost.</summary>
    public bool isRestartGlowing => restartGlow != null && restartGlow.gameObject.activeInHierarchy;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        restartLevelButton.onClick.Subscribe(_ => _ctx.onRestartCalled.Notify()).AddTo(this);
        if (hintButton != null && _ctx.onHintCalled is { } onHintCalled)
            hintButton.onClick.Subscribe(_ => onHintCalled.Notify()).AddTo(this);
        _ctx.gameState.Subscribe(state =>
        {
            _state = state;
            restartLevelButton.gameObject.SetActive(state == GameState.ACTION);
            hintButton?.gameObject.SetActive(state == GameState.ACTION && _ctx.onHintCalled != null);
            coinsView.SetActive(state != GameState.ACTION);
            UpdateGlow();
        }).AddTo(this);
        _ctx.coins.Subscribe(UpdateCoinsInfo).AddTo(this);
        if (_ctx.boardLost is { } boardLost)
            boardLost.Subscribe(lost =>
            {
                _boardLost = lost;
                UpdateGlow();
            }).AddTo(this);
        if (_ctx.hintPrice is { } hintPrice)
            hintPrice.Subscribe(ShowPrice).AddTo(this);
        else
            ShowPrice(HintPrice.UNLOCKED);
        viewRoot.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!isRestartGlowing)
            return;
        // A slow breath in real time, so it pulses on even while the game's time stands still.
        var breath = 0.5f - (0.5f * MathF.Cos(Time.realtimeSinceStartup * 2f * MathF.PI / 1.4f));
        var size = 0.86f + (0.22f * breath);
        restartGlow!.localScale = new Vector3(size, size, 1f);
        // Centred on the button wherever the layout puts it.
        var button = restartLevelButton.gameObject.rectTransform!.GetScreenRect().center;
        restartGlow.position = new Vector3(button, 0f);
    }

    private void UpdateGlow() => restartGlow?.gameObject.SetActive(_boardLost && _state == GameState.ACTION);

    private void ShowPrice(HintPrice price)
    {
        hintFreeBadge?.SetActive(price == HintPrice.FREE);
        hintVideoBadge?.SetActive(price == HintPrice.VIDEO);
    }

    private void UpdateCoinsInfo(int coins) => coinsText.text = coins.ToString(CultureInfo.InvariantCulture);

    public readonly record struct Ctx(
        ReactiveTrigger onRestartCalled,
        ReadOnlyReactiveProperty<GameState> gameState,
        ReadOnlyReactiveProperty<int> coins,
        ReactiveTrigger? onHintCalled = null,
        ReadOnlyReactiveProperty<bool>? boardLost = null,
        ReadOnlyReactiveProperty<HintPrice>? hintPrice = null);
}
