using Engine;
using GameData;
using Velmar.Ads;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// A tap always gets an answer: when a rewarded video cannot be shown, a short message appears
/// for a moment where the player tapped, and nothing else changes.
/// </summary>
public sealed class NoVideoNoticeEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _show;
    private NoVideoNoticeView? _view;

    public NoVideoNoticeEntity(Ctx ctx)
    {
        _ctx = ctx;
        _show = new ReactiveTrigger();
        CreatePM();
        CreateView();
    }

    internal NoVideoNoticeView? View => _view;

    private void CreatePM()
    {
        AddUnsafe(new NoVideoNoticePM(new NoVideoNoticePM.Ctx(onAdStartAttempt: _ctx.onAdStartAttempt, show: _show)));
    }

    private void CreateView()
    {
        _view = TemplateViews.InstantiateOrNull<NoVideoNoticeView>(_ctx.contentProvider.uiContent.NoVideoNotice, _ctx.uiRoot);
        _view?.SetCtx(new NoVideoNoticeView.Ctx(show: _show));
    }

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<AdCallbackInfo> onAdStartAttempt,
        RectTransform uiRoot,
        ContentProvider contentProvider);
}
