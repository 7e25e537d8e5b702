/*
 * Guards the shipped campaign with one test that reads search results and two that read only the
 * loaded level data. The search runs once, on the first read of ShippedCampaign.Results, and its
 * outcome is shared from then on. The tests change no content, so their order does not matter.
 */
using Enums;
using Game.Assets.Loading;

namespace LevelCheck.Tests;

/// <summary>The shipped campaign: every level can be won with the game's own rules, and its shape holds.</summary>
public class ShippedLevelsTests
{
    [Fact]
    public void EveryShippedLevelCanBeWon()
    {
        var levelCount = ContentLoader.Load(ContentFiles.DefaultFolder).levels.Count;

        var results = ShippedCampaign.Results;

        // An error outranks a search that gave up, so each failing level is listed with one cause.
        var failures = results.Where(r => !r.winnable)
            .Select(r => $"level {r.levelNumber}: {r.error ?? (r.limitReached ? "the search gave up" : "no winning sequence of drags")}")
            .ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        // The expected count comes from the content, not from the results.
        Assert.Equal($"{levelCount} levels, all winnable", ResultTable.Summary(results));
    }

    [Fact]
    public void TheCampaignOpensWithTheMovementLessonAndSkipsTheBuilderUntilItsTutorial()
    {
        var content = ContentLoader.Load(ContentFiles.DefaultFolder);
        var levels = content.levels;

        Assert.True(levels.Count >= 40, $"the campaign has {levels.Count} levels");
        Assert.Equal(TutorialType.MOVEMENT, levels[0].TutorialType);
        Assert.All(levels.Take(3), level => Assert.True(level.skipBuilder));
        // From the fourth level on, the builder stage comes before every level.
        Assert.All(levels.Skip(3), level => Assert.False(level.skipBuilder));
    }

    [Fact]
    public void OnlyLevelsWithSeveralEnemyTowersStartWithAPreview()
    {
        var content = ContentLoader.Load(ContentFiles.DefaultFolder);
        var levels = content.levels;

        // Equality binds both ways: one enemy tower forbids the preview, two require it.
        Assert.All(levels, level => Assert.Equal(level.enemyTowers.Count > 1, level.showPreview));
    }
}
