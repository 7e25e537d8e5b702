using System.Numerics;
using Engine;
using Game.Assets.Templates.Environment;

namespace Game.Assets.Templates.Blocks;

/// <summary>
/// The water inside a floor: five stages that fill the room ever higher, each with a lighter
/// surface, and a blue border framing the room while the floor has a flood countdown. Each stage's
/// and the border's parts are made when it first shows (see WaterControllerView.buildParts).
/// </summary>
public static class WaterGauge
{
    /// <summary>Water heights of the stages inside a room two units tall, lowest first.</summary>
    public static IReadOnlyList<float> StageHeights { get; } = [0.22f, 0.6f, 1.0f, 1.4f, 1.85f];

    private static readonly Color _water = Color.FromHex("#2F8FE8AA");
    private static readonly Color _surface = Color.FromHex("#9AD8FFCC");
    private static readonly Color _border = Color.FromHex("#27A3FF");

    public static Game.WaterControllerView Build(Transform block, float width, float depth)
    {
        var water = LowPoly.Group(block, "Water");
        var stages = new GameObject[StageHeights.Count];
        for (var i = 0; i < StageHeights.Count; i++)
            stages[i] = LowPoly.Group(water.transform, "Stage" + i);
        var border = LowPoly.Group(water.transform, "Border");

        var view = water.AddComponent<Game.WaterControllerView>();
        water.AddComponent<Game.WaterCulling>();
        view.waterStages = stages;
        view.waterBorder = border;
        view.stageHeights = [.. StageHeights];
        // The stages' and the border's parts are made the first time each shows.
        view.buildParts = (stage, parent) =>
        {
            if (stage == Game.WaterControllerView.Border)
                BuildBorder(parent, width, depth);
            else
                BuildStage(parent, StageHeights[stage], width, depth);
        };
        // Nothing shows until the block's countdown says how high the water stands.
        foreach (var stage in stages)
            stage.SetActive(false);
        border.SetActive(false);
        return view;
    }

    private static void BuildStage(Transform stage, float height, float width, float depth)
    {
        LowPoly.Box(stage, "Body", new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth), _water);
        LowPoly.Box(stage, "Surface", new Vector3(0f, height, 0f), new Vector3(width, 0.06f, depth), _surface);
    }

    private static void BuildBorder(Transform border, float width, float depth)
    {
        var front = -depth / 2f - 0.12f;
        var halfWidth = width / 2f + 0.1f;
        LowPoly.Box(border, "Left", new Vector3(-halfWidth, 1f, front), new Vector3(0.24f, 2f, 0.2f), _border);
        LowPoly.Box(border, "Right", new Vector3(halfWidth, 1f, front), new Vector3(0.24f, 2f, 0.2f), _border);
        LowPoly.Box(border, "Top", new Vector3(0f, 1.93f, front), new Vector3(halfWidth * 2f + 0.24f, 0.2f, 0.2f), _border);
        LowPoly.Box(border, "Bottom", new Vector3(0f, 0.07f, front), new Vector3(halfWidth * 2f + 0.24f, 0.2f, 0.2f), _border);
    }
}
