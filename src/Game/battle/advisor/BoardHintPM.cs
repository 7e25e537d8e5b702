using Engine;
using Enums;
using R3;
using Velmar.Ads;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The hint button's rules. A hint shows the first drag of a shortest win from the board as it is,
/// and goes away when the board changes. The first hint of a level is free; after it, one rewarded
/// video opens every further hint of the level. On a lost board the button says so instead (free of
/// charge); a board the search could not judge in its budget gets "no hint" and costs nothing. A
/// hint asked for while the search still runs shows when its answer arrives.
/// </summary>
public sealed class BoardHintPM : BaseDisposable
{
    /// <summary>The rewarded-video placement of the hints.</summary>
    public const string HintPlacement = "Hint";

    private readonly Ctx _ctx;
    private bool _freeHintUsed;
    private bool _unlocked;
    private bool _awaitingVideo;
    private bool _wanted;

    public BoardHintPM(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.shownHint.Value = null;
        UpdatePrice();
        AddUnsafe(_ctx.onHintCalled.Subscribe(OnHintCalled));
        AddUnsafe(_ctx.onAdWatched.SubscribeWithSkip(OnAdWatched));
        AddUnsafe(_ctx.advice.Subscribe(this, static (advice, self) => self.OnAdviceChanged(advice)));
        AddUnsafe(_ctx.gameState.Subscribe(this, static (state, self) =>
        {
            if (state != GameState.ACTION)
            {
                self._wanted = false;
                self._ctx.shownHint.Value = null;
            }
        }));
    }

    /// <summary>A hint was asked for and waits for the search's answer.</summary>
    public bool isWaitingForAnswer => _wanted;

    private void OnHintCalled()
    {
        if (_ctx.gameState.CurrentValue != GameState.ACTION)
        {
            return;
        }

        if (_ctx.boardLost.CurrentValue)
        {
            _ctx.onNotice.Notify(BoardNotice.BOARD_LOST);
            return;
        }

        // The hint for this board is already on the screen.
        if (_ctx.shownHint.CurrentValue is not null)
        {
            return;
        }

        if (_freeHintUsed && !_unlocked)
        {
            _awaitingVideo = true;
            _ctx.onRewardedAdRequested.Notify(HintPlacement);
            return;
        }

        Reveal();
    }

    private void OnAdWatched(AdCallbackInfo info)
    {
        if (info.adType != AdCallbackInfo.AdType.REWARDED || info.placement != HintPlacement || !_awaitingVideo)
        {
            return;
        }

        _awaitingVideo = false;
        _unlocked = true;
        UpdatePrice();
        Reveal();
    }

    private void Reveal()
    {
        _wanted = true;
        TryShow(_ctx.advice.CurrentValue);
    }

    private void OnAdviceChanged(BoardAdvice? advice)
    {
        if (advice is null)
        {
            // The board changed: the hint shown was for the board before.
            _ctx.shownHint.Value = null;
            return;
        }

        TryShow(advice);
    }

    private void TryShow(BoardAdvice? advice)
    {
        if (!_wanted || advice is null)
        {
            return;
        }

        _wanted = false;
        switch (advice.outlook)
        {
            case BoardOutlook.WINNABLE when advice.nextDrag is { } drag:
                _ctx.shownHint.Value = drag;
                _freeHintUsed = true;
                UpdatePrice();
                Log.Info("Hint shown");
                break;
            case BoardOutlook.LOST:
                _ctx.onNotice.Notify(BoardNotice.BOARD_LOST);
                break;
            default:
                _ctx.onNotice.Notify(BoardNotice.NO_HINT);
                break;
        }
    }

    private void UpdatePrice() =>
        _ctx.hintPrice.Value = _unlocked ? HintPrice.UNLOCKED : _freeHintUsed ? HintPrice.VIDEO : HintPrice.FREE;

    protected override void OnDispose()
    {
        _ctx.shownHint.Value = null;
        _ctx.hintPrice.Value = HintPrice.FREE;
    }

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveTrigger onHintCalled,
        ReadOnlyReactiveProperty<BoardAdvice?> advice,
        ReadOnlyReactiveProperty<bool> boardLost,
        ReactiveProperty<HintPrice> hintPrice,
        ReactiveProperty<HintDrag?> shownHint,
        ReactiveEvent<BoardNotice> onNotice,
        ReactiveEvent<string> onRewardedAdRequested,
        IReadOnlyReactiveEvent<AdCallbackInfo> onAdWatched);
}
