/*
 * Loads the content of the default folder once and checks it as data, with no game running. The
 * tests share the static Content and must leave it unchanged; the debug-screen test loads a second
 * copy for itself. Some checks go by position in the level list, others flatten the floors through
 * AllTowers, and one plays the whole campaign in numbers, carrying coins and two upgrade levels
 * from level to level. Limits and counts are written out here, so an edit to the content files can
 * fail a test with no code changed.
 */
using Enums;
using Game.Assets.Loading;
using GameData;
using static GameData.LevelInfo;

namespace Game.Tests.Data;

public class ShippedContentTests
{
    /// <summary>
    /// Static, so the files are read once although xUnit makes a new instance of the class for each
    /// test. If the load throws, the tests that touch Content all fail with it, whatever they
    /// check.
    /// </summary>
    private static readonly ContentProvider Content = ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault());

    [Fact]
    public void TheShippedContentLoadsWithItsLevelsInFileOrder()
    {
        var files = Directory.GetFiles(Path.Combine(ContentFiles.DefaultFolder, "levels"), "*.json");
        // One level must come out of each JSON file, so a file the loader passed over would show
        // up here as a shorter list.
        Assert.Equal(files.Length, Content.levels.Count);
        Assert.True(Content.levels.Count >= 42, $"the campaign has {Content.levels.Count} levels");
        // The first level is the movement lesson: one soldier, one empty floor to step on.
        var first = Content.GetLevelByIndex(0);
        Assert.Equal(TutorialType.MOVEMENT, first.TutorialType);
        Assert.Single(first.playerTower.towerBlocks);
        Assert.False(first.enemyTowers[0].towerBlocks[0].HasInitialUnit);
        Assert.All(Content.levels, level => Assert.Equal(UnitSide.PLAYER, level.playerTower.side));
    }

    [Fact]
    public void AFinishedCampaignGoesOnWithItsLaterLevelsNotTheFirstLessons()
    {
        var count = Content.levels.Count;
        // replayFromLevel is a level number counted from 1, while GetLevelByIndex counts from 0.
        // With 42 levels and a replay from 33, index 42 gives levels[32], index 42 + 42 - 33 = 51
        // gives levels[41], the last one, and index 52 is back at levels[32].
        var replayFrom = Content.settings.gameSettings.replayFromLevel;

        // Past every lesson and tutorial hint, and still a stretch of levels to play round and round.
        Assert.InRange(replayFrom, 32, count - 1);
        Assert.Same(Content.levels[replayFrom - 1], Content.GetLevelByIndex(count));
        Assert.Same(Content.levels[count - 1], Content.GetLevelByIndex(count + count - replayFrom));
        Assert.Same(Content.levels[replayFrom - 1], Content.GetLevelByIndex(count + count - replayFrom + 1));
    }

    [Fact]
    public void TheShippedGameHasNoDebugScreenUnlessOneRunAsksForIt()
    {
        Assert.False(Content.settings.gameSettings.DEBUG);

        var debugRun = ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault(), debugScreen: true);

        Assert.True(debugRun.settings.gameSettings.DEBUG);
        // An ordinary setting has to match in both loads: asking for the debug screen must not
        // swap the rest of the settings.
        Assert.Equal(Content.settings.gameSettings.towersGap, debugRun.settings.gameSettings.towersGap);
        Assert.NotNull(debugRun.uiContent.DebugScreen);
        Assert.NotNull(debugRun.SoundsControllerView);
    }

    [Fact]
    public void EveryFloorCarriesAUnitRecordAndAnEmptyOneHasSideNone()
    {
        var floors = Content.levels.SelectMany(AllTowers).SelectMany(tower => tower.towerBlocks).ToList();
        Assert.All(floors, floor => Assert.NotNull(floor.initialUnitInfo));
        var empty = floors.Where(floor => !floor.HasInitialUnit).ToList();
        // Assert.All passes on an empty list, so without this line the next check could pass with
        // no empty floor to look at.
        Assert.NotEmpty(empty);
        Assert.All(empty, floor => Assert.Equal((UnitSide.NONE, 0), (floor.initialUnitInfo!.unitSide, floor.initialUnitInfo.startingHealth)));
    }

    [Fact]
    public void OneLevelShowsEveryMechanic()
    {
        // Assert.Single with a predicate wants exactly one match: a second level that meets all
        // the conditions fails the test just as none would. The conditions may be met by different
        // floors and units of the level.
        var level = Assert.Single(Content.levels, level =>
        {
            var floors = AllTowers(level).SelectMany(tower => tower.towerBlocks).ToList();
            var units = floors.Where(floor => floor.HasInitialUnit).Select(floor => floor.initialUnitInfo!).ToList();
            return level.enemyTowers.Count >= 2
                && floors.Any(floor => !floor.HasInitialUnit && floor.potionType == PotionType.NONE)
                && floors.Any(floor => floor.potionType != PotionType.NONE)
                && floors.Any(floor => floor.locked)
                && floors.Any(floor => floor.Floods)
                && units.Any(unit => unit.hasKey)
                && units.Any(unit => unit.splitted)
                // two player units of one type: a merge is possible
                && units.Where(unit => unit.unitSide == UnitSide.PLAYER).GroupBy(unit => unit.initialUnitType).Any(group => group.Count() >= 2);
        });
        Assert.True(level.showPreview);
    }

    [Fact]
    public void TheBuilderOpensFromTheBuilderTutorialLevelOn()
    {
        // The builder tutorial waits for the first tower level-up at the fourth level, so the tower
        // level must still be 0 then: the levels before it go straight from win to win.
        Assert.Equal([true, true, true], Content.levels.Take(3).Select(level => level.skipBuilder));
        // From the fourth level on the builder stage comes before every level.
        Assert.NotNull(Content.uiContent.BuilderScreen);
        Assert.All(Content.levels.Skip(3), level => Assert.False(level.skipBuilder));
        // The sum starts from 300 coins, as the playthrough in the next test does, so the two
        // numbers must change together. With the rewards of the first three levels it has to cover
        // GetPrice(0), the first tower level-up, or the tutorial would ask for a purchase the
        // player cannot pay for.
        Assert.True(300 + Content.levels.Take(3).Sum(level => level.coinsWinReward) >= Content.settings.towerLevelUpData.GetPrice(0));
    }

    [Fact]
    public void APlayerWhoWinsEveryLevelCanBuyALevelUpEveryOneToThreeLevels()
    {
        // The campaign played through: every level won, its chest taken, and in every builder stage
        // the cheaper level-up bought while it is affordable (only the tower one at the tutorial).
        var chests = Content.settings.featureUnlockSettings.stages.Where(stage => stage.chest).ToDictionary(stage => stage.lastLevelNumber, stage => stage.reward);
        var tower = Content.settings.towerLevelUpData;
        var money = Content.settings.moneyGainLevelUpData;
        int coins = 300, towerLevel = 0, moneyGainLevel = 0;
        var buyingLevels = new List<int>();
        for (var index = 0; index < Content.levels.Count; index++)
        {
            var level = Content.levels[index];
            // Purchases come before the level's own reward is added, so coins won in a level can
            // be spent from the next builder stage on.
            if (!level.skipBuilder)
            {
                var bought = false;
                // Buys until nothing is affordable. Both prices are read again on each pass
                // because a purchase moves its level on, and the loop relies on prices above zero
                // to run out of coins.
                while (true)
                {
                    var towerPrice = tower.GetPrice(towerLevel);
                    // At the tutorial level the money-gain price is set out of reach, so the
                    // comparisons below can only choose the tower, and the check after it stops
                    // the loop after one purchase.
                    var moneyPrice = index == BuilderLevelPM.tutorialLevelIndex ? int.MaxValue : money.GetPrice(moneyGainLevel);
                    if (index == BuilderLevelPM.tutorialLevelIndex && bought)
                        break;
                    // Equal prices go to the tower. If the tower is cheaper but still too dear,
                    // the money-gain branch fails as well, since its price is higher, and the loop
                    // ends.
                    if (coins >= Math.Min(towerPrice, moneyPrice) && towerPrice <= moneyPrice)
                    {
                        coins -= towerPrice;
                        towerLevel++;
                    }
                    else if (coins >= moneyPrice)
                    {
                        coins -= moneyPrice;
                        moneyGainLevel++;
                    }
                    else
                    {
                        break;
                    }

                    bought = true;
                }

                if (bought)
                    buyingLevels.Add(index + 1);
            }

            // The reward is scaled with the money-gain level after this stage's purchases, so a
            // level-up bought just before a level already raises its reward. Halves round to the
            // even number: 12.5 becomes 12 and 13.5 becomes 14.
            coins += (int)MathF.Round(MoneyGain.Scale(level.coinsWinReward, moneyGainLevel), MidpointRounding.ToEven);
            // Chests are keyed by the number of the stage's last level, counted from 1, hence
            // index + 1. A level that ends no chest stage adds 0. Two chest stages with the same
            // last level would make ToDictionary throw.
            coins += chests.GetValueOrDefault(index + 1);
        }

        Assert.Equal(4, buyingLevels[0]);
        // Pairs each buying level with the following one: 4, 5, 7 gives the gaps 1 and 2.
        var gaps = buyingLevels.Zip(buyingLevels.Skip(1), (a, b) => b - a).ToList();
        Assert.True(gaps.All(gap => gap <= 3), "levels with a purchase: " + string.Join(", ", buyingLevels));
        // The castle reaches its last look before the campaign ends, and neither level-up runs away:
        // together they stay under one a level.
        Assert.InRange(towerLevel, BuilderTemplatesStages - 1, Content.levels.Count / 2);
        Assert.InRange(moneyGainLevel, 3, Content.levels.Count / 2);
        // The two limits above would still allow 21 + 21 level-ups over 42 levels; this one keeps
        // their sum at 41 or less.
        Assert.True(towerLevel + moneyGainLevel < Content.levels.Count, $"{towerLevel} tower and {moneyGainLevel} money-gain level-ups over {Content.levels.Count} levels");
    }

    private static int BuilderTemplatesStages => global::Game.Assets.Templates.Builder.BuilderTemplates.StagesAmount;

    [Fact]
    public void TheSettingsAreThoseACasualGameNeeds()
    {
        Assert.NotEmpty(Content.settings.towerLevelUpData.prices);
        Assert.NotEmpty(Content.settings.moneyGainLevelUpData.prices);
        Assert.True(Content.settings.towerSettings.floorsGap > 0);
        Assert.Contains(Content.settings.featureUnlockSettings.stages, stage => stage.chest && stage.reward > 0);
        // No store page yet: five stars must not lead to a page that does not exist.
        Assert.Equal("", Content.settings.rateUsSettings.GogglePlayURL);
        Assert.False(Content.settings.gameSettings.DEBUG);
    }

    [Fact]
    public void TheOpponentNamesAreCompleteAndInAlphabeticalOrder()
    {
        var data = Content.fakeNetworkData;
        // The counts are exact, so adding or removing a name means changing the number here too.
        Assert.Equal(2738, data.FirstNames.Count);
        Assert.Equal(1000, data.SecondNames.Count);
        Assert.Equal(["Aaran", "Aaren", "Aarez", "Aarman", "Aaron", "Aaron-James"], data.FirstNames.Take(6));
        Assert.Equal(["Zohair", "Zoubaeir", "Zubair", "Zubayr", "Zuriel"], data.FirstNames.TakeLast(5));
        Assert.Equal(["Abbott", "Acevedo", "Acosta", "Adams", "Adkins"], data.SecondNames.Take(5));
        Assert.Equal(["Yates", "York", "Young", "Zamora", "Zimmerman"], data.SecondNames.TakeLast(5));
        // Names with a hyphen and names of two letters are picked out because a filter on length
        // or on letters would lose them first.
        Assert.Contains("Abdul-Aziz", data.FirstNames);
        Assert.Contains("AJ", data.FirstNames);
        Assert.Contains("Al", data.FirstNames);
        Assert.Contains("Zi", data.FirstNames);
        AssertStrictlyAlphabetical(data.FirstNames);
        AssertStrictlyAlphabetical(data.SecondNames);
        Assert.NotEmpty(data.CountryFlags);
    }

    private static void AssertStrictlyAlphabetical(IReadOnlyList<string> names)
    {
        // Starts at the second name and looks back, so a list with no name or one name passes.
        for (var i = 1; i < names.Count; i++)
        {
            // Less than zero, not zero, so a name repeated in other letter case fails too. The
            // comparison is ordinal, so it does not depend on the machine's culture, and a shorter
            // name comes before one that extends it, as "Aaron" before "Aaron-James".
            Assert.True(StringComparer.OrdinalIgnoreCase.Compare(names[i - 1], names[i]) < 0, $"\"{names[i - 1]}\" comes before \"{names[i]}\"");
        }
    }

    /// <summary>
    /// Puts the player's tower first, then the enemy towers in their order. Prepend yields a new
    /// sequence and leaves level.enemyTowers as it was.
    /// </summary>
    private static IEnumerable<TowerInfo> AllTowers(LevelInfo level) => level.enemyTowers.Prepend(level.playerTower);
}
