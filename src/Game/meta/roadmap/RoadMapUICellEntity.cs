using Engine;
using Velmar.Framework;
using Velmar.Reactive;

namespace Game;

/// <summary>One cell of the road map: one enemy tower of the level, lit once that tower is passed.</summary>
public sealed class RoadMapUICellEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private RoadMapUICellView? _view;

    public RoadMapUICellEntity(Ctx ctx)
    {
        _ctx = ctx;
        _view = TemplateViews.InstantiateOrNull<RoadMapUICellView>(_ctx.viewTemplate, _ctx.root);
        _view?.SetCtx(new RoadMapUICellView.Ctx(stagePassed: _ctx.stagePassed, cellIndex: _ctx.cellIndex));
    }

    public RoadMapUICellView? view => _view;

    protected override void OnDispose() => _view.DestroyGameObject();

    public readonly record struct Ctx(
        IReadOnlyReactiveEvent<int> stagePassed,
        int cellIndex,
        RectTransform root,
        Template? viewTemplate);
}
