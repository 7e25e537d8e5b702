using System.Globalization;
using Xunit.Abstractions;

namespace Game.Tests.Meta;

/// <summary>
/// The economy over the whole campaign, played through the real game: videos cannot empty the
/// builder (the finished castle comes after level 15 even for a player who watches every video
/// offered), and a player who wins every level sees the place change through the campaign.
/// The tables go to the test output (run with the console logger at detailed verbosity).
/// </summary>
public class CampaignEconomyTests(ITestOutputHelper output)
{
    private const int Levels = 100;
    private const int FinishedCastle = 6;
    private const int LastLook = 13;

    [Fact]
    public void APlayerWhoWatchesEveryVideoOfferedFinishesTheCastleOnlyAfterLevelFifteen()
    {
        using var replay = new CampaignEconomyReplay(videos: true);
        var rows = replay.Play(Levels);
        Print("every video offered watched", rows);

        var finished = rows.First(row => row.towerLevel >= FinishedCastle).level;
        Assert.True(finished >= 15, $"the castle was finished at level {finished}");
        Assert.True(replay.VideosWatched > 0);
    }

    [Fact]
    public void APlayerWhoWatchesNoVideoSeesThePlaceGrowThroughTheCampaign()
    {
        using var replay = new CampaignEconomyReplay(videos: false);
        var rows = replay.Play(Levels);
        Print("no video", rows);

        Assert.Equal(0, replay.VideosWatched);
        var finished = rows.First(row => row.towerLevel >= FinishedCastle).level;
        Assert.InRange(finished, 20, 60);
        // The last look of the place is not reached early: the meadow keeps growing late in the campaign.
        var last = rows.FirstOrDefault(row => row.towerLevel >= LastLook)?.level ?? int.MaxValue;
        Assert.True(last >= 60, $"the last look came at level {last}");
        // Some new look at least every fifteen levels after the castle is finished, until the last look.
        var changes = rows.Where((row, i) => i > 0 && row.towerLevel > rows[i - 1].towerLevel && row.towerLevel <= LastLook).Select(row => row.level).ToList();
        Assert.All(changes.Zip(changes.Skip(1)), pair => Assert.True(pair.Second - pair.First <= 15, $"no new look from level {pair.First} to {pair.Second}"));
    }

    private void Print(string title, List<CampaignEconomyReplay.Row> rows)
    {
        output.WriteLine($"{title}: level, castle (tower level), income level, coins after the win, videos so far, unlocked");
        foreach (var row in rows)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{row.level,4} {row.towerLevel,3} {row.moneyGainLevel,3} {row.coins,7} {row.videos,4}  {row.unlocked}"));
    }
}
