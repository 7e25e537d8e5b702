/*
 * Loads the game's content and turns each level index into a theory case, which plays the level in
 * a harness, compares its towers and units with the level data, then disposes it and looks for
 * leftovers.
 */
using Engine;
using Enums;
using Game.Assets.Loading;
using GameData;
using TestSupport;

namespace Game.Tests.Battle.LevelTests;

/// <summary>Every level the game ships is built from the real content and runs without an error.</summary>
public class ContentLevelsTests
{
    /// <summary>
    /// Loaded once, at first use, and shared by the cases, so a case must not change it.
    /// </summary>
    private static readonly Lazy<ContentProvider> _content = new(() => ContentLoader.Load(ContentFiles.DefaultFolder, TemplateLibrary.CreateDefault()));

    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < _content.Value.levels.Count; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void AShippedLevelBuildsPreviewsAndPlaysWithoutErrors(int levelIndex)
    {
        using var h = new LevelHarness(_content.Value, levelIndex);
        var level = h.levelInfo;
        h.gameState.Value = level.showPreview ? GameState.PREVIEW : GameState.ACTION;
        // Six seconds let a preview run to its end, which must be reported exactly once.
        h.StepSeconds(level.showPreview ? 6f : 1f);
        if (level.showPreview)
            Assert.Equal(1, h.previewEnds);
        h.gameState.Value = GameState.ACTION;
        h.StepSeconds(1f);

        Assert.DoesNotContain(h.world.Log.Snapshot(), entry => entry.level == LogLevel.Error);
        // The 1 is the player's tower.
        Assert.Equal(1 + level.enemyTowers.Count, h.level.towers.Count);
        var expectedUnits = new[] { level.playerTower }.Concat(level.enemyTowers)
            .SelectMany(tower => tower.towerBlocks)
            .Count(block => block.HasInitialUnit);
        Assert.Equal(expectedUnits, h.level.unitEntitiesByUnitInfo.Count);
        Assert.NotNull(Engine.Camera.main);

        // Disposed explicitly so the world can still be checked for leftover root objects.
        h.DisposeLevel();
        Assert.Empty(h.world.RootTransforms);
    }
}
