using System.Globalization;
using Engine;
using Enums;
using Game;
using GameData;
using R3;
using Velmar.Reactive;

namespace UI;

/// <summary>
/// The win screen. It appears 1.2 s after the win; the extra-coins offer follows at 2 s and the
/// "no, thanks" button at 4.2 s. A win that completes a feature shows only the continue button,
/// once the unlock bar has filled. Everything runs on game time.
/// </summary>
public sealed class WinScreenUIView : Component
{
    /// <summary>The strings-table key of the offer button's label, "获得 +{0}" in Chinese.</summary>
    public const string AddCoinsFormatKey = "win.addCoins";
    public const float EnableScreenDelay = 1.2f;
    /// <summary>
    /// Counted from the offer event, not from EnableScreen. For an offer raised together with the
    /// win it must stay above EnableScreenDelay, or ResetView at 1.2 s would hide the button again.
    /// </summary>
    public const float CoinsOfferDelay = 2f;
    /// <summary>
    /// Counted from EnableScreen: 1.2 + 3 = 4.2 s after the win.
    /// </summary>
    public const float RefuseOfferDelay = 3f;

    public GameObject viewRoot = null!;
    public GameObject contentRoot = null!;
    public GameObject resultMessage = null!;
    public GameObject unlockedMessage = null!;
    public Button continueButton = null!;
    public Button refuseOfferButton = null!;
    public Button addCoinsButton = null!;
    public Text addCoinsText = null!;
    public GainedCoinsUIView gainedCoinsUIView = null!;
    public FeatureUnlockUIView featureUnlockUIView = null!;

    /// <summary>The unlocked message's line saying what was unlocked; optional.</summary>
    public Text? unlockedWhat;

    /// <summary>Says where the unlocked feature will be seen (or that a chest's coins are in the purse); optional, shown with the unlocked message.</summary>
    public Text? unlockedWhere;

    private Ctx _ctx;
    private ReactiveEvent<FeatureUnlockSettings.Stage> _onUnlockProgressUpdateCompleted = null!;

    /// <summary>Seconds the unlock bar takes to fill; a template may set another value.</summary>
    public float unlockFeatureUpdateDuration = 1f;

    /// <summary>
    /// True when the latest progress reached 1; while set, neither the coins offer nor the refuse
    /// button is scheduled.
    /// </summary>
    private bool _unlockCompleted;
    /// <summary>
    /// Handle of the refuse-button timer, null until EnableScreen starts one; disposing it keeps a
    /// pending button from appearing.
    /// </summary>
    private IDisposable? _showRefuseButtonProcess;

    internal bool UnlockCompleted => _unlockCompleted;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;

        // Must exist before CreateFeatureUnlockUIEntity runs, which hands it to the unlock entity.
        _onUnlockProgressUpdateCompleted = new ReactiveEvent<FeatureUnlockSettings.Stage>();
        // The empty initial stage arrives at once and is ignored: nothing is unlocked yet.
        _onUnlockProgressUpdateCompleted.Subscribe(OnUnlockProgressUpdateCompleted).AddTo(this);

        // Hands the label out to whoever supplied the context, so it can be read as soon as SetCtx
        // returns.
        _ctx.gainedCoinsVew.Value = gainedCoinsUIView;

        continueButton.onClick.Subscribe(_ => _ctx.onContinueCalled.Notify()).AddTo(this);
        // Refusing raises the same trigger as continuing, so listeners can't tell the two apart.
        refuseOfferButton.onClick.Subscribe(_ => _ctx.onContinueCalled.Notify()).AddTo(this);
        addCoinsButton.onClick.Subscribe(_ => _ctx.onAdditionalCoinsCalled.Notify()).AddTo(this);

        _ctx.onAdditionalCoinsOffered.SubscribeWithSkip(OnAdditionalCoinsOffered).AddTo(this);
        _ctx.onAdditionalCoinsGained.Subscribe(OnAdditionalCoinsGained).AddTo(this);
        _ctx.rateUsIsShown.Subscribe(OnRateUsShown).AddTo(this);
        // A reactive property delivers its current value on subscribing, so a view set up outside
        // the WIN state is hidden here at once.
        _ctx.gameState.Subscribe(OnGameStateChanged).AddTo(this);
        _ctx.onUnlockProgressChange.SubscribeWithSkip(OnUnlockProgressChange).AddTo(this);

        CreateFeatureUnlockUIEntity();
    }

    private void OnGameStateChanged(GameState state)
    {
        if (state == GameState.WIN)
        {
            Invoke(nameof(EnableScreen), EnableScreenDelay);
            return;
        }

        // A win screen still on its way must not pop up over the next level.
        CancelInvoke();
        viewRoot.SetActive(false);
    }

    private void CreateFeatureUnlockUIEntity()
    {
        new FeatureUnlockUIEntity(new FeatureUnlockUIEntity.Ctx(
            onUnlockProgressChange: _ctx.onUnlockProgressChange,
            onUnlockProgressUpdateCompleted: _onUnlockProgressUpdateCompleted,
            onChestUnlock: _ctx.onChestUnlock,
            unlockFeatureUpdateDuration: unlockFeatureUpdateDuration,
            view: featureUnlockUIView)).AddTo(this);
    }

    private void EnableScreen()
    {
        ResetView();
        // A completed unlock gets no refuse button; ShowUnlockScreen brings the continue button
        // instead.
        if (!_unlockCompleted)
        {
            _showRefuseButtonProcess = ShowRefuseOfferButtonWithDelay();
        }
    }

    private void ResetView()
    {
        Log.Info("ResetView");
        viewRoot.SetActive(true);
        contentRoot.SetActive(true);
        resultMessage.SetActive(true);
        gainedCoinsUIView.gameObject.SetActive(true);
        unlockedMessage.SetActive(false);
        unlockedWhere?.gameObject.SetActive(false);
        continueButton.gameObject.SetActive(false);
        refuseOfferButton.gameObject.SetActive(false);
        addCoinsButton.gameObject.SetActive(false);
    }

    private IDisposable ShowRefuseOfferButtonWithDelay()
    {
        refuseOfferButton.gameObject.SetActive(false);
        return Observable.Timer(TimeSpan.FromSeconds(RefuseOfferDelay), Time.gameTimeProvider)
            .Subscribe(_ => refuseOfferButton.gameObject.SetActive(true))
            .AddTo(this);
    }

    private void OnAdditionalCoinsOffered(int coinsAmount)
    {
        if (!_unlockCompleted)
        {
            ShowCoinsOfferWithDelay(coinsAmount);
        }
    }

    private void ShowCoinsOfferWithDelay(int amount)
    {
        addCoinsButton.gameObject.SetActive(false);
        Observable.Timer(TimeSpan.FromSeconds(CoinsOfferDelay), Time.gameTimeProvider).Subscribe(_ =>
        {
            // Unlike the refuse timer, this one is not tied to the component with AddTo, so it can
            // fire after the view is gone and has to check before touching the button.
            if (!this.IsAlive())
            {
                return;
            }

            addCoinsButton.gameObject.SetActive(true);
            addCoinsText.text = Strings.Format(AddCoinsFormatKey, amount);
        });
    }

    /// <summary>
    /// Recomputed on each change: a progress of 1 sets the flag, and a later 0.4 clears it again.
    /// </summary>
    private void OnUnlockProgressChange(FeatureUnlockSettings.Stage stage, float progress, float previousProgress) =>
        _unlockCompleted = progress >= 1f;

    private void OnUnlockProgressUpdateCompleted(FeatureUnlockSettings.Stage stage)
    {
        if (_unlockCompleted)
        {
            ShowUnlockScreen(stage);
        }
    }

    private void ShowUnlockScreen(FeatureUnlockSettings.Stage stage)
    {
        Log.Info("123");
        continueButton.gameObject.SetActive(true);
        refuseOfferButton.gameObject.SetActive(false);
        _showRefuseButtonProcess?.Dispose();
        resultMessage.SetActive(false);
        unlockedMessage.SetActive(true);
        TellWhatWasUnlocked(stage);
        if (stage is null || !stage.chest)
        {
            // A feature speaks for itself; a chest keeps the label, which then shows its coins.
            gainedCoinsUIView.gameObject.SetActive(false);
        }
    }

    // The player is told what is theirs now and where they will see it.
    private void TellWhatWasUnlocked(FeatureUnlockSettings.Stage? stage)
    {
        if (stage is null)
            return;
        var (what, where) = stage.chest
            ? ("unlock.chest", "unlock.where.chest")
            : stage.unlock.Length > 0 ? ("unlock." + stage.unlock, "unlock.where." + stage.seenIn) : (null, null);
        if (what is null || where is null)
            return;
        if (unlockedWhat is not null)
            unlockedWhat.text = Strings.Get(what);
        if (unlockedWhere is not null)
        {
            unlockedWhere.text = Strings.Get(where);
            unlockedWhere.gameObject.SetActive(true);
        }
    }

    private void OnAdditionalCoinsGained()
    {
        addCoinsButton.gameObject.SetActive(false);
        refuseOfferButton.gameObject.SetActive(false);
        // With coins gained 3 s after the win, the timer would otherwise bring the refuse button
        // back at 4.2 s.
        _showRefuseButtonProcess?.Dispose();
        continueButton.gameObject.SetActive(true);
    }

    /// <summary>
    /// Switches contentRoot only; viewRoot follows the game state, so the screen itself stays open
    /// behind the rating prompt.
    /// </summary>
    private void OnRateUsShown(bool state) => contentRoot.SetActive(!state);

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveEvent<int> onAdditionalCoinsOffered,
        IReadOnlyReactiveTrigger onAdditionalCoinsGained,
        ReactiveTrigger onContinueCalled,
        ReactiveTrigger onAdditionalCoinsCalled,
        ReactiveEvent<int> onChestUnlock,
        ReadOnlyReactiveProperty<bool> rateUsIsShown,
        IReadOnlyReactiveEvent<FeatureUnlockSettings.Stage, float, float> onUnlockProgressChange,
        ReactiveProperty<GainedCoinsUIView?> gainedCoinsVew);
}
