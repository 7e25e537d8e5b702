using System.Numerics;
using Engine;
using R3;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// What the level's advice shows over the battle: the hint's drag, a hand carrying the fighter to
/// its floor along a dotted arc (the tutorial's), while the hint stands; and a band of text under
/// the top row that says the board is lost (when it first is, and at each hint asked for then) or
/// that no hint was found. The band stays <see cref="showingDuration"/> seconds of real time and
/// fades; the restart button's glow keeps telling after it.
/// </summary>
public sealed class BoardAdviceView : Component
{
    private const float FadeSeconds = 0.4f;

    // Set on the template.
    public RectTransform notice = null!;
    public Image? noticeBand;
    public Text noticeText = null!;
    /// <summary>The second, smaller line under a lost board's notice; hidden for other notices.</summary>
    public Text? noticeDetail;
    public GameObject hintRoot = null!;
    public TutorialDragHint dragHint = null!;
    public float showingDuration = 4f;

    private Ctx _ctx;
    private FadingNotice? _notice;

    /// <summary>The notice band is on the screen.</summary>
    public bool isNoticeShown => notice.gameObject.activeSelf;

    /// <summary>The hint's drag is on the screen (its hand and dots, with both ends in view).</summary>
    public bool isHintShown => hintRoot.activeSelf && dragHint.isShowing;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _notice = new FadingNotice(notice.gameObject, FadeSeconds);
        hintRoot.SetActive(false);
        dragHint.ends = _ctx.dragEnds;
        _ctx.onNotice.SubscribeWithSkip(ShowNotice).AddTo(this);
        _ctx.boardLost.Subscribe(this, static (lost, self) =>
        {
            if (lost)
                self.ShowNotice(BoardNotice.BOARD_LOST);
        }).AddTo(this);
        _ctx.shownHint.Subscribe(this, static (hint, self) => self.ShowHint(hint)).AddTo(this);
    }

    protected override void Update() => _notice?.Update(showingDuration);

    private void ShowHint(HintDrag? hint)
    {
        _ctx.dragEnds.drag = hint;
        hintRoot.SetActive(hint != null);
        if (hint != null)
            dragHint.Refresh(0f);
    }

    private void ShowNotice(BoardNotice kind)
    {
        var lost = kind == BoardNotice.BOARD_LOST;
        noticeText.text = Strings.Get(lost ? BoardLostKey : NoHintKey);
        // A lost board's line makes room for the one pointing at the restart button.
        var withDetail = lost && noticeDetail != null;
        notice.sizeDelta = new Vector2(notice.sizeDelta.X, withDetail ? 230f : 150f);
        noticeText.rectTransform.anchoredPosition = new Vector2(0f, withDetail ? 30f : 0f);
        if (noticeDetail != null)
            noticeDetail.gameObject.SetActive(lost);
        if (noticeBand != null)
            noticeBand.color = lost ? LostColour : NoHintColour;
        // Over the level's labels made since the screens were.
        transform.SetAsLastSibling();
        _notice?.Show();
    }

    /// <summary>The band of a lost board's notice: a deep red.</summary>
    public static Color LostColour => new(0.6f, 0.1f, 0.12f, 0.92f);

    /// <summary>The band of "no hint": the dark blue of the game's other messages.</summary>
    public static Color NoHintColour => new(0.08f, 0.11f, 0.2f, 0.92f);

    /// <summary>The strings-table key of "This board can't be won any more".</summary>
    public const string BoardLostKey = "advisor.boardLost";

    /// <summary>The key of the line under it, pointing at the restart button.</summary>
    public const string RestartKey = "advisor.restart";

    /// <summary>The key of the line for a board the search could not judge.</summary>
    public const string NoHintKey = "advisor.noHint";

    public readonly record struct Ctx(
        ReadOnlyReactiveProperty<HintDrag?> shownHint,
        ReadOnlyReactiveProperty<bool> boardLost,
        IReadOnlyReactiveEvent<BoardNotice> onNotice,
        HintDragEnds dragEnds);
}
