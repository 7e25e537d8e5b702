namespace GameData;

/// <summary>The runs of levels over which features (or chests) are unlocked, in level order.</summary>
public sealed partial class FeatureUnlockSettings
{
    public IReadOnlyList<Stage> stages { get; init; } = [];

    /// <summary>
    /// The features unlocked once <paramref name="levelsPassed"/> levels are behind the player
    /// (the level index of the next level to play): every feature stage whose last level is among
    /// them. Derived from the level alone, so old progress without it reads, and a skipped last
    /// level unlocks its feature as a won one does.
    /// </summary>
    public IReadOnlySet<string> UnlockedFeatures(int levelsPassed)
    {
        var unlocked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var stage in stages)
        {
            if (!stage.chest && stage.unlock.Length > 0 && stage.lastLevelNumber <= levelsPassed)
            {
                unlocked.Add(stage.unlock);
            }
        }

        return unlocked;
    }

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
