using Engine;
using Velmar.Reactive;

namespace Game;

/// <summary>A road-map cell: dark until its tower is passed, then lit for the rest of the level.</summary>
public sealed class RoadMapUICellView : Component
{
    // Set on the template: the lit look.
    public GameObject activeImage = null!;

    private Ctx _ctx;

    public bool isLit => activeImage.activeSelf;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.stagePassed.SubscribeWithSkip(OnStagePassed).AddTo(this);
        activeImage.SetActive(false);
    }

    private void OnStagePassed(int passedStage)
    {
        if (_ctx.cellIndex < passedStage)
            activeImage.SetActive(true);
    }

    public readonly record struct Ctx(IReadOnlyReactiveEvent<int> stagePassed, int cellIndex);
}
