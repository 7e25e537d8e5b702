using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Four developer buttons, shown in every game state. The reset asks first ("Delete all progress?",
/// a red confirm and a cancel): one stray click must not wipe a player's game.
/// </summary>
public sealed class DebugScreenView : Component
{
    /// <summary>What one press of the add-coins button gives.</summary>
    public const int CoinsPerPress = 1000;

    public Button addCoinsButton = null!;
    public Button skipLevelButton = null!;
    public Button logConsoleButton = null!;
    public Button resetAppDataButton = null!;
    public GameObject resetConfirmPanel = null!;
    public Button resetConfirmButton = null!;
    public Button resetCancelButton = null!;

    private Ctx _ctx;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Through the game-wide amount, so prices, level-up offers and the saved profile follow.
        addCoinsButton.onClick.Subscribe(_ => _ctx.coinsAmount.Value = AddSaturating(_ctx.coinsAmount.Value, CoinsPerPress)).AddTo(this);
        skipLevelButton.onClick.Subscribe(_ => _ctx.onNextLevelCalled.Notify()).AddTo(this);
        logConsoleButton.onClick.Subscribe(_ => _ctx.logConsoleCalled.Notify()).AddTo(this);
        resetConfirmPanel.SetActive(false);
        resetAppDataButton.onClick.Subscribe(_ => resetConfirmPanel.SetActive(true)).AddTo(this);
        resetCancelButton.onClick.Subscribe(_ => resetConfirmPanel.SetActive(false)).AddTo(this);
        // Escape answers the question with "no" (and does nothing else that frame).
        Observable.EveryUpdate(Time.frameProvider).Subscribe(_ =>
        {
            if (resetConfirmPanel.activeSelf && Input.GetKeyDown(KeyCode.Escape))
            {
                Input.UseKey(KeyCode.Escape);
                resetConfirmPanel.SetActive(false);
            }
        }).AddTo(this);
        resetConfirmButton.onClick.Subscribe(_ =>
        {
            resetConfirmPanel.SetActive(false);
            _ctx.onResetAppDataCalled.Notify();
        }).AddTo(this);
    }

    // Pressed often enough, the coins stop at the largest amount instead of turning negative.
    private static int AddSaturating(int coins, int amount) => (int)Math.Min((long)coins + amount, int.MaxValue);

    public readonly record struct Ctx(
        ReactiveProperty<int> coinsAmount,
        ReactiveTrigger onResetAppDataCalled,
        ReactiveTrigger onNextLevelCalled,
        ReactiveTrigger logConsoleCalled);
}
