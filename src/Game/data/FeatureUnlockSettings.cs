namespace GameData;

/// <summary>The runs of levels over which features (or chests) are unlocked, in level order.</summary>
public sealed partial class FeatureUnlockSettings
{
    public IReadOnlyList<Stage> stages { get; init; } = [];

    /// <summary>The first stage in list order covering <paramref name="levelNumber"/> (level index + 1), or null.</summary>
    public Stage? GetStageForLevelNumber(int levelNumber)
    {
        foreach (var stage in stages)
        {
            if (stage.Covers(levelNumber))
            {
                return stage;
            }
        }

        return null;
    }
}
