using Engine;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// The message that progress cannot be saved: a bubble at the top of the screen that stays for
/// <see cref="showingDuration"/> seconds of real time and fades, above every screen.
/// </summary>
public sealed class SaveFailedNoticeView : Component
{
    private const float FadeSeconds = 0.5f;

    /// <summary>The bubble; hidden until the message is shown.</summary>
    public RectTransform view = null!;

    /// <summary>Seconds the message stays.</summary>
    public float showingDuration = 5f;

    private FadingNotice? _notice;

    /// <summary>True while the message is on the screen.</summary>
    public bool IsShown => view.gameObject.activeSelf;

    public void SetCtx(Ctx ctx)
    {
        _notice = new FadingNotice(view.gameObject, FadeSeconds);
        ctx.show.Subscribe(Show).AddTo(this);
    }

    protected override void Update() => _notice?.Update(showingDuration);

    private void Show()
    {
        transform.SetAsLastSibling();
        _notice?.Show();
    }

    public readonly record struct Ctx(IReadOnlyReactiveTrigger show);
}
