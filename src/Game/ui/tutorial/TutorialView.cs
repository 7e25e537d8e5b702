using Engine;
using Velmar.Reactive;

namespace Game;

/// <summary>
/// A tutorial overlay: a few stage objects, at most one visible at a time. It always opens on
/// stage 0; the tutorial's rules then pick the stage (−1 shows none). Its hands and drags point
/// at what the tutorial's maker says is where.
/// </summary>
public class TutorialView : Component
{
    // Set on the template.
    public RectTransform? viewRoot;
    public GameObject[] viewStages = [];

    private Ctx _ctx;

    /// <summary>The stage shown now, or −1 when none is.</summary>
    public int shownStage { get; private set; } = -1;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        HandOverTargets();
        _ctx.showStage.SubscribeWithSkip(ShowStage).AddTo(this);
        if (viewRoot != null)
            viewRoot.gameObject.SetActive(true);
        ShowStage(0);
    }

    public void Init() => ShowStage(0);

    public void ShowStage(int stageIndex)
    {
        for (var i = 0; i < viewStages.Length; i++)
        {
            if (viewStages[i] != null)
                viewStages[i].SetActive(i == stageIndex);
        }
        shownStage = stageIndex >= 0 && stageIndex < viewStages.Length ? stageIndex : -1;
    }

    // Every stage's hints, shown or not yet, find their targets through the one the maker gave.
    private void HandOverTargets()
    {
        var pointers = new List<TutorialPointer>();
        gameObject.GetComponentsInChildren(pointers, includeInactive: true);
        foreach (var pointer in pointers)
            pointer.targets = _ctx.targets;
        var drags = new List<TutorialDragHint>();
        gameObject.GetComponentsInChildren(drags, includeInactive: true);
        foreach (var drag in drags)
            drag.targets = _ctx.targets;
    }

    public readonly record struct Ctx(IReadOnlyReactiveEvent<int> showStage, ITutorialTargets? targets = null);
}
