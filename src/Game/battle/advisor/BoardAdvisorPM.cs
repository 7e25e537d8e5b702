using Engine;
using Enums;
using R3;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// Asks the rules model about every board the level settles on: once after play starts and again
/// after each move (or drunk potion) once the rules have judged it: no fight, health change, key
/// flight or falling floor left (the camera's glide to the next tower only shows what the board
/// already is). The question goes to the engine's background work; an answer for a board that has
/// changed since, or for a level that is gone, is dropped. A lost board is told once and stays lost: no move
/// makes it winnable again. An answer past the search's budget says nothing.
/// </summary>
public sealed class BoardAdvisorPM : BaseDisposable
{
    // What must be over before the board is what the next drag will meet.
    private const LevelWork BoardWork = LevelWork.Rules | LevelWork.Units | LevelWork.Key | LevelWork.Falls;

    // The start board waits for the camera too: it is still coming from the preview's wider view,
    // and the board is read with what the camera shows.
    private const LevelWork StartWork = BoardWork | LevelWork.Camera;

    private readonly Ctx _ctx;
    private int _boardVersion;
    private int _askedVersion = -1;
    private bool _levelOver;
    private BackgroundJob? _question;

    public BoardAdvisorPM(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.advice.Value = null;
        _ctx.boardLost.Value = false;
        AddUnsafe(_ctx.level.onUnitReplaced.Subscribe(OnBoardChanged));
        AddUnsafe(_ctx.level.onPotionApplied.SubscribeWithSkip((_, _) => OnBoardChanged()));
        // Once the level is won or lost, its boards no longer matter.
        AddUnsafe(_ctx.onWin.Subscribe(OnLevelOver));
        AddUnsafe(_ctx.onLoss.Subscribe(OnLevelOver));
        AddUnsafe(Observable.EveryUpdate(Time.frameProvider).Subscribe(this, static (_, self) => self.AskWhenSettled()));
    }

    /// <summary>A question is out for the current board.</summary>
    public bool isAsking => _question is { IsDelivered: false, IsDropped: false };

    private void OnBoardChanged()
    {
        _boardVersion++;
        DropQuestion();
        _ctx.advice.Value = null;
    }

    private void OnLevelOver()
    {
        _levelOver = true;
        DropQuestion();
    }

    private void AskWhenSettled()
    {
        if (_levelOver || _askedVersion == _boardVersion || _ctx.gameState.CurrentValue != GameState.ACTION
            || (_ctx.level.pendingWork & (_boardVersion == 0 ? StartWork : BoardWork)) != LevelWork.None)
        {
            return;
        }

        _askedVersion = _boardVersion;
        var version = _boardVersion;
        var question = _ctx.advisor.Prepare(_ctx.level);
        _question = Background.Run(question, answer => OnAnswer(version, answer));
    }

    private void OnAnswer(int version, BoardAdvice answer)
    {
        if (IsDisposed || _levelOver || version != _boardVersion)
        {
            return;
        }

        _question = null;
        _ctx.advice.Value = answer;
        if (answer.outlook == BoardOutlook.LOST && !_ctx.boardLost.Value)
        {
            Log.Info("The board can't be won any more");
            _ctx.boardLost.Value = true;
        }
    }

    private void DropQuestion()
    {
        _question?.Dispose();
        _question = null;
    }

    protected override void OnDispose()
    {
        DropQuestion();
        _ctx.advice.Value = null;
        _ctx.boardLost.Value = false;
    }

    public readonly record struct Ctx(
        LevelEntity level,
        ReadOnlyReactiveProperty<GameState> gameState,
        IReadOnlyReactiveTrigger onWin,
        IReadOnlyReactiveTrigger onLoss,
        IBoardAdvisor advisor,
        ReactiveProperty<BoardAdvice?> advice,
        ReactiveProperty<bool> boardLost);
}
