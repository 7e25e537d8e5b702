using Engine;
using Enums;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The game-over screen appears 0.5 s after the loss; its restart button 2 s later, so a
/// frustrated tap does not restart at once. Skip is there from the start. Game time.
/// </summary>
public sealed class GameOverScreenUIView : Component
{
    public const float EnableViewDelay = 0.5f;
    public const float RestartButtonDelay = 2f;

    public GameObject viewRoot = null!;
    public Button restartButton = null!;
    public Button skipLevelButton = null!;
    public GainedCoinsUIView gainedCoinsUIView = null!;

    private Ctx _ctx;
    private IDisposable? _enableViewProcess;
    private IDisposable? _showRestartButtonProcess;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.gainedCoinsVew.Value = gainedCoinsUIView;
        restartButton.onClick.Subscribe(_ => _ctx.onRestartCalled.Notify()).AddTo(this);
        skipLevelButton.onClick.Subscribe(_ => _ctx.onSkipLevelCalled.Notify()).AddTo(this);
        _ctx.gameState.Subscribe(OnGameStateChanged).AddTo(this);
    }

    private void OnGameStateChanged(GameState state)
    {
        // A screen still on its way must not pop up over the next level, nor a restart button
        // come early on the next game-over screen.
        _enableViewProcess?.Dispose();
        _enableViewProcess = null;
        _showRestartButtonProcess?.Dispose();
        _showRestartButtonProcess = null;
        if (state != GameState.GAMEOVER)
        {
            viewRoot.SetActive(false);
            return;
        }

        _enableViewProcess = Observable.Timer(TimeSpan.FromSeconds(EnableViewDelay), Time.gameTimeProvider)
            .Subscribe(_ => EnableView())
            .AddTo(this);
    }

    private void EnableView()
    {
        viewRoot.SetActive(true);
        restartButton.gameObject.SetActive(false);
        _showRestartButtonProcess = Observable.Timer(TimeSpan.FromSeconds(RestartButtonDelay), Time.gameTimeProvider)
            .Subscribe(_ => restartButton.gameObject.SetActive(true))
            .AddTo(this);
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        ReactiveTrigger onRestartCalled,
        ReactiveTrigger onSkipLevelCalled,
        ReactiveProperty<GainedCoinsUIView?> gainedCoinsVew);
}
