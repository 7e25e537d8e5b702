using System.Numerics;
using Engine;
using R3;

namespace Game;

/// <summary>The water gauge of a block: one stage shown for the water's level, and a border while there is water.</summary>
public sealed class WaterControllerView : Component
{
    public readonly record struct Ctx(ReadOnlyReactiveProperty<float> waterLevel);

    /// <summary>One scene object per stage of the water, lowest first.</summary>
    public GameObject[] waterStages = [];

    /// <summary>Shown exactly while the block has water (level 0 or more).</summary>
    public GameObject? waterBorder;

    /// <summary>
    /// Optional: makes the parts of stage i (and of the border, for −1) the first time it shows. Few
    /// floors ever hold water, so each floor's gauge is built as it is needed, not with the floor.
    /// </summary>
    public Action<int, Transform>? buildParts;

    /// <summary>
    /// Optional: each stage's water height, lowest first. With them a higher stage rises from the one
    /// before instead of appearing at once; the last, the water closing over the floor, rises slowest.
    /// </summary>
    public float[]? stageHeights;
    public float riseSeconds = 0.45f;
    public float floodRiseSeconds = 1f;

    public const int Border = -1;

    private Ctx _ctx;
    private int _shownStage = -1;
    private bool _shownOnce;
    private Tween? _rising;
    private bool[]? _stageBuilt;
    private bool _borderBuilt;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _ctx.waterLevel.Subscribe(this, static (level, self) => self.ShowWaterLevel(level)).AddTo(this);
    }

    public void ShowWaterLevel(float waterLevel)
    {
        var shown = ShownStage(waterLevel, waterStages.Length);
        if (shown >= 0)
            BuildStageOnce(shown);
        for (var i = 0; i < waterStages.Length; i++)
            waterStages[i].SetActive(i == shown);
        if (_shownOnce && shown > _shownStage)
            Rise(_shownStage, shown);
        _shownOnce = true;
        _shownStage = shown;
        if (waterLevel >= 0f)
            BuildBorderOnce();
        waterBorder?.SetActive(waterLevel >= 0f);
    }

    /// <summary>The water is still rising to its new stage.</summary>
    public bool isRising => _rising is { IsActive: true };

    // The new stage grows up from the height of the one shown before (from the floor when none was).
    private void Rise(int from, int to)
    {
        if (stageHeights is null || to >= stageHeights.Length || stageHeights[to] <= 0f)
            return;
        var start = from >= 0 && from < stageHeights.Length ? stageHeights[from] / stageHeights[to] : 0.05f;
        var stage = waterStages[to].transform;
        _rising?.Kill();
        ResetScales();
        stage.localScale = new Vector3(1f, start, 1f);
        _rising = stage.DOScale(Vector3.One, to == waterStages.Length - 1 ? floodRiseSeconds : riseSeconds);
    }

    private void ResetScales()
    {
        foreach (var stage in waterStages)
        {
            if (stage.transform.localScale != Vector3.One)
                stage.transform.localScale = Vector3.One;
        }
    }

    private void BuildStageOnce(int stage)
    {
        if (buildParts is null)
            return;
        _stageBuilt ??= new bool[waterStages.Length];
        if (_stageBuilt[stage])
            return;
        _stageBuilt[stage] = true;
        buildParts(stage, waterStages[stage].transform);
    }

    private void BuildBorderOnce()
    {
        if (buildParts is null || waterBorder is null || _borderBuilt)
            return;
        _borderBuilt = true;
        buildParts(Border, waterBorder.transform);
    }

    /// <summary>
    /// The highest stage i with i / (n − 1) ≤ level, or −1 for none. A gauge of a single stage
    /// shows it whenever there is water (the formula would divide by zero).
    /// </summary>
    public static int ShownStage(float waterLevel, int stagesCount)
    {
        if (stagesCount <= 0 || waterLevel < 0f)
            return -1;
        if (stagesCount == 1)
            return 0;
        var shown = -1;
        for (var i = 0; i < stagesCount; i++)
        {
            if ((float)i / (stagesCount - 1) <= waterLevel)
                shown = i;
        }
        return shown;
    }
}
