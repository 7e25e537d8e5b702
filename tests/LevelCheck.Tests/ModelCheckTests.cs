using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>
/// The checker, the hint and the lost-board notice search with the game's rules model; these hold it
/// to the game on every shipped level: every drag offered along the winning line, and seeded random
/// walks from the start and from mid-level boards (read off the live level), play out the same in the
/// model and in the real level, the live level reads back as the model's board after every drag, and
/// the quick "can it still be won" answer there is the checker's.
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

        for (var walk = 0; walk < WalksPerLevel && differences.Count == 0; walk++)
        {
            // The walk reads the live level's board after 1 to 4 drags and walks on from there.
            differences.AddRange(ModelCheck.RandomWalk(content, levelIndex, seed: 100 + walk, DragsPerWalk, midLevelFrom: 1 + walk % 4));
        }

        Assert.True(differences.Count == 0, string.Join(Environment.NewLine, differences.Take(5)));
    }
}
