/*
 * Gives each stage view its own entity, numbered by array position, so one shared pair of events
 * drives them all.
 */
using Engine;
using Velmar.Reactive;

namespace Game;

/// <summary>The castle's looks, lowest stage first (set in the template); each gets its own stage entity.</summary>
public sealed class ProgressingTowerView : Component
{
    public ProgressionTowerStageView[] stages = [];

    private Ctx _ctx;

    public int StagesAmount => stages.Length;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        CreateStagesEntities();
    }

    private void CreateStagesEntities()
    {
        // The index is what each entity compares requests with: showStage 2 shows stages[2] and
        // hides the others, so reordering the array changes which look a number brings up.
        for (var i = 0; i < stages.Length; i++)
        {
            new ProgressionTowerStageEntity(new ProgressionTowerStageEntity.Ctx(
                showStage: _ctx.showStage,
                activateStage: _ctx.activateStage,
                view: stages[i],
                stageIndex: i))
                .AddTo(this);
        }
    }

    public readonly record struct Ctx(IReadOnlyReactiveEvent<int> showStage, IReadOnlyReactiveEvent<int> activateStage);
}
