using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>
/// The checker searches with a model of the rules; these hold it to the game on every shipped level:
/// every drag offered along the winning line and on seeded random walks plays out the same in the
/// model and in the real level.
/// </summary>
public class ModelCheckTests
{
    private const int WalksPerLevel = 6;
    private const int DragsPerWalk = 12;

    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        var count = ContentLoader.Load(ContentFiles.DefaultFolder).levels.Count;
        for (var i = 0; i < count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void TheRulesModelPlaysEveryDragAsTheGameDoes(int levelIndex)
    {
        var content = ContentLoader.Load(ContentFiles.DefaultFolder);
        var result = new MoveSearch(content, levelIndex, new SearchLimits()).Run();
        Assert.True(result.winnable, result.error ?? "no win found");

        var differences = ModelCheck.EveryDragAlong(content, levelIndex, result.moves!);
        for (var walk = 0; walk < WalksPerLevel && differences.Count == 0; walk++)
        {
            differences.AddRange(ModelCheck.RandomWalk(content, levelIndex, seed: walk + 1, DragsPerWalk));
        }

        Assert.True(differences.Count == 0, string.Join(Environment.NewLine, differences.Take(5)));
    }
}
