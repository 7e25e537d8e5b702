using Engine;
using GameData;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game.UI;

/// <summary>
/// A disk that refuses the save is said in the window, once a run: the player learns that progress
/// from now on may be lost, and the game carries on.
/// </summary>
public sealed class SaveFailedNoticeEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _show;
    private SaveFailedNoticeView? _view;

    public SaveFailedNoticeEntity(Ctx ctx)
    {
        _ctx = ctx;
        _show = new ReactiveTrigger();
        AddUnsafe(new SaveFailedNoticePM(new SaveFailedNoticePM.Ctx(show: _show)));
        _view = TemplateViews.InstantiateOrNull<SaveFailedNoticeView>(_ctx.contentProvider.uiContent.SaveFailedNotice, _ctx.uiRoot);
        _view?.SetCtx(new SaveFailedNoticeView.Ctx(show: _show));
    }

    internal SaveFailedNoticeView? View => _view;

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(RectTransform uiRoot, ContentProvider contentProvider);
}
