using GameData;

namespace Game.Tests.Harness;

/// <summary>Small in-memory content for headless games: levels made in code, every other record at its defaults.</summary>
public static class GameHarnessContent
{
    /// <summary>One level; by default it has the builder stage before it, no preview, 10 coins for a win and 1 for a loss.</summary>
    public static LevelInfo Level(bool skipBuilder = false, bool showPreview = false, int coinsWinReward = 10, int coinsLooseReward = 1) =>
        new()
        {
            skipBuilder = skipBuilder,
            showPreview = showPreview,
            coinsWinReward = coinsWinReward,
            coinsLooseReward = coinsLooseReward,
        };

    public static ContentProvider WithLevels(params LevelInfo[] levels) => new() { levels = levels };

    /// <summary><paramref name="count"/> plain levels (builder before each, no preview).</summary>
    public static ContentProvider PlainLevels(int count) =>
        WithLevels(Enumerable.Range(0, count).Select(_ => Level()).ToArray());
}
