using Enums;
using GameData;
using Velmar.Ads;
using static GameData.LevelInfo;

namespace Game.Tests.Data;

public class ContentRulesTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(-1, 2)] // a damaged profile still selects a level
    public void ALevelIndexSelectsItsLevelModuloTheList(int levelIndex, int expectedPosition)
    {
        LevelInfo[] levels = [new(), new(), new()];
        var content = new ContentProvider { levels = levels };

        Assert.Same(levels[expectedPosition], content.GetLevelByIndex(levelIndex));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(2, 3, 1)] // after the last level, back to the second
    [InlineData(2, 4, 2)]
    [InlineData(2, 5, 1)]
    [InlineData(3, 3, 2)] // replaying only the last level
    [InlineData(3, 7, 2)]
    [InlineData(9, 3, 2)] // beyond the list: the last level
    [InlineData(2, int.MaxValue, 1)]
    public void AFinishedCampaignGoesOnFromItsReplayLevel(int replayFromLevel, int levelIndex, int expectedPosition)
    {
        LevelInfo[] levels = [new(), new(), new()];
        var content = new ContentProvider
        {
            levels = levels,
            settings = new SettingsContent { gameSettings = new GameSettings { replayFromLevel = replayFromLevel } },
        };

        Assert.Same(levels[expectedPosition], content.GetLevelByIndex(levelIndex));
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 200)]
    [InlineData(10, 200)]
    [InlineData(-3, 50)]
    public void ThePriceBeyondTheEndOfTheTableIsItsLastEntry(int level, int expectedPrice)
    {
        var tower = new TowerLevelUpData { prices = [50, 100, 200] };
        var moneyGain = new MoneyGainLevelUpData { prices = [50, 100, 200] };

        Assert.Equal(expectedPrice, tower.GetPrice(level));
        Assert.Equal(expectedPrice, moneyGain.GetPrice(level));
    }

    [Fact]
    public void AnEmptyPriceTableOrLevelListFailsLoudlyInsteadOfReturningAMadeUpValue()
    {
        Assert.Throws<InvalidOperationException>(() => new TowerLevelUpData().GetPrice(0));
        Assert.Throws<InvalidOperationException>(() => new ContentProvider().GetLevelByIndex(0));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(3, "early")] // level index 2
    [InlineData(5, "early")] // level index 4
    [InlineData(6, "late")]  // overlapping stages: the earlier in the list wins
    [InlineData(7, "late")]
    [InlineData(8, null)]
    public void AStageCoversItsLevelNumbersAndTheFirstCoveringStageWins(int levelNumber, string? expectedStage)
    {
        var settings = new FeatureUnlockSettings
        {
            stages =
            [
                new() { name = "early", startLevelNumber = 3, lastLevelNumber = 5 },
                new() { name = "late", startLevelNumber = 6, lastLevelNumber = 7 },
                new() { name = "hidden", startLevelNumber = 6, lastLevelNumber = 6 },
            ],
        };

        Assert.Equal(expectedStage, settings.GetStageForLevelNumber(levelNumber)?.name);
    }

    [Fact]
    public void AFloorWhoseUnitHasSideNoneStartsEmpty()
    {
        Assert.False(new TowerBlockInfo().HasInitialUnit);
        Assert.False(new TowerBlockInfo { initialUnitInfo = new UnitInfo { unitSide = UnitSide.NONE, startingHealth = 5 } }.HasInitialUnit);
        Assert.True(new TowerBlockInfo { initialUnitInfo = new UnitInfo { unitSide = UnitSide.ENEMY } }.HasInitialUnit);
    }

    [Fact]
    public void FloorsAndUnitsWithEqualContentsAreDifferentKeys()
    {
        var first = new TowerBlockInfo { movesBeforeFlood = 3 };
        var second = new TowerBlockInfo { movesBeforeFlood = 3 };
        var unitA = new UnitInfo { initialUnitType = UnitType.GIANT, startingHealth = 4 };
        var unitB = new UnitInfo { initialUnitType = UnitType.GIANT, startingHealth = 4 };
        var towerA = new TowerInfo();
        var towerB = new TowerInfo();
        var levelA = new LevelInfo();
        var levelB = new LevelInfo();

        var units = new Dictionary<TowerBlockInfo, UnitInfo> { [first] = unitA, [second] = unitB };

        Assert.Equal(2, units.Count);
        Assert.Same(unitA, units[first]);
        Assert.NotEqual(unitA, unitB);
        Assert.NotEqual(towerA, towerB);
        Assert.NotEqual(levelA, levelB);
    }

    [Fact]
    public void AnEnemyTowerIsFoundByIdentityNotByContents()
    {
        TowerInfo[] towers = [new(), new(), new()];
        var level = new LevelInfo { enemyTowers = towers };

        Assert.Equal([0, 1, 2], towers.Select(level.IndexOfEnemyTower));
        Assert.Equal(-1, level.IndexOfEnemyTower(new TowerInfo()));
        Assert.Equal(-1, level.IndexOfEnemyTower(level.playerTower));
        Assert.Equal(-1, level.IndexOfEnemyTower(null));
    }

    [Fact]
    public void RecordsStartWithTheStatedDefaults()
    {
        var level = new LevelInfo();
        Assert.Equal(10, level.coinsWinReward);
        Assert.Equal(1, level.coinsLooseReward);
        Assert.False(level.showPreview);
        Assert.False(level.skipBuilder);
        Assert.Equal(TutorialType.NONE, level.TutorialType);
        Assert.Equal(new System.Numerics.Vector3(0, 9, -132), level.gameplayCameraSettings.position);
        Assert.Equal(10f, level.previewCameraSettings.FieldOfView);

        var floor = new TowerBlockInfo();
        Assert.Null(floor.initialUnitInfo);
        Assert.Equal(PotionType.NONE, floor.potionType);
        Assert.False(floor.locked);
        Assert.False(floor.Floods);

        Assert.Equal(6f, new GameSettings().towersGap);
        Assert.False(new GameSettings().DEBUG);
        var rateUs = new RateUsSettings();
        Assert.Equal((400, 1, 86400, 3, false), (rateUs.minTimeSinceStartup, rateUs.minLevel, rateUs.timeCooldown, rateUs.maxAmountOfShows, rateUs.freezeTime));
        Assert.True(new AdsSettings().freezeTimeDuringAd);

        var callback = new AdCallbackInfo();
        Assert.Equal((AdCallbackInfo.AdType.REWARDED, false, ""), (callback.adType, callback.result, callback.placement));
    }

    [Fact]
    public void EnumerationsKeepTheirNumericValues()
    {
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Enum.GetValues<GameState>().Select(value => (int)value));
        Assert.Equal(["NONE", "START", "BUILDER", "PREVIEW", "ACTION", "WIN", "GAMEOVER"], Enum.GetNames<GameState>());
        Assert.Equal((0, 1, 2), ((int)UnitSide.PLAYER, (int)UnitSide.ENEMY, (int)UnitSide.NONE));
        Assert.Equal((0, 1, 2), ((int)UnitType.SOLDIER, (int)UnitType.GIANT, (int)UnitType.WIZARD));
        Assert.Equal((0, 1, 2, 3), ((int)PotionType.NONE, (int)PotionType.SOLDIER, (int)PotionType.GIANT, (int)PotionType.WIZARD));
        Assert.Equal((0, 1, 2, 3), ((int)TutorialType.NONE, (int)TutorialType.PERMANENT_HINT, (int)TutorialType.MOVEMENT, (int)TutorialType.BUILDER));
    }

    [Theory]
    [InlineData(PotionType.SOLDIER, UnitType.SOLDIER)]
    [InlineData(PotionType.GIANT, UnitType.GIANT)]
    [InlineData(PotionType.WIZARD, UnitType.WIZARD)]
    public void APotionGivesTheUnitTypeOfItsName(PotionType potion, UnitType expected) =>
        Assert.Equal(expected, potion.ToUnitType());

    [Fact]
    public void AskingAFloorWithoutPotionForItsUnitTypeIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PotionType.NONE.ToUnitType());
}
