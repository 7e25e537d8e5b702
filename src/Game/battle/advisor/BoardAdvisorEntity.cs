using Engine;
using Enums;
using GameData;
using R3;
using Velmar.Ads;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// The advice of one battle level: the rules model's answer for every board the level settles on
/// (<see cref="BoardAdvisorPM"/>), the hint button's rules (<see cref="BoardHintPM"/>) and what
/// they show over the battle (<see cref="BoardAdviceView"/>). It lives as long as its level.
/// </summary>
public sealed class BoardAdvisorEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveProperty<BoardAdvice?> _advice = new(null);
    private readonly ReactiveProperty<HintDrag?> _shownHint = new(null);
    private readonly ReactiveEvent<BoardNotice> _onNotice = new();
    private BoardAdvisorPM _advisorPm = null!;
    private BoardHintPM _hintPm = null!;
    private BoardAdviceView? _view;

    public BoardAdvisorEntity(Ctx ctx)
    {
        _ctx = ctx;
        CreatePM();
        CreateView();
    }

    /// <summary>The rules model's answer for the board as it is now; null while it is being asked.</summary>
    public ReadOnlyReactiveProperty<BoardAdvice?> advice => _advice;

    /// <summary>The drag the hint shows now, or null.</summary>
    public ReadOnlyReactiveProperty<HintDrag?> shownHint => _shownHint;

    public IReadOnlyReactiveEvent<BoardNotice> onNotice => _onNotice;

    public BoardAdvisorPM advisorPm => _advisorPm;

    public BoardHintPM hintPm => _hintPm;

    public BoardAdviceView? view => _view;

    private void CreatePM()
    {
        _advisorPm = AddUnsafe(new BoardAdvisorPM(new BoardAdvisorPM.Ctx(
            level: _ctx.level,
            gameState: _ctx.gameState,
            onWin: _ctx.onWin,
            onLoss: _ctx.onLoss,
            advisor: _ctx.advisor,
            advice: _advice,
            boardLost: _ctx.boardLost)))!;
        _hintPm = AddUnsafe(new BoardHintPM(new BoardHintPM.Ctx(
            gameState: _ctx.gameState,
            onHintCalled: _ctx.onHintCalled,
            advice: _advice,
            boardLost: _ctx.boardLost,
            hintPrice: _ctx.hintPrice,
            shownHint: _shownHint,
            onNotice: _onNotice,
            onRewardedAdRequested: _ctx.onRewardedAdRequested,
            onAdWatched: _ctx.onAdWatched)))!;
    }

    private void CreateView()
    {
        if (_ctx.uiRoot is null)
            return;
        _view = TemplateViews.InstantiateOrNull<BoardAdviceView>(_ctx.contentProvider.uiContent.BoardAdvice, _ctx.uiRoot);
        _view?.SetCtx(new BoardAdviceView.Ctx(
            shownHint: _shownHint,
            boardLost: _ctx.boardLost,
            onNotice: _onNotice,
            dragEnds: new HintDragEnds(_ctx.level)));
    }

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        LevelEntity level,
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveTrigger onWin,
        IReadOnlyReactiveTrigger onLoss,
        IReadOnlyReactiveTrigger onHintCalled,
        ReactiveProperty<bool> boardLost,
        ReactiveProperty<HintPrice> hintPrice,
        ReactiveEvent<string> onRewardedAdRequested,
        IReadOnlyReactiveEvent<AdCallbackInfo> onAdWatched,
        IBoardAdvisor advisor,
        RectTransform? uiRoot,
        ContentProvider contentProvider);
}
