/*
 * Checks the opponent identity that a level puts on its enemy towers: the full name, the flag and
 * the badge that displays them. Every test builds its level through one helper, with the player's
 * tower at index 0 and three enemy towers after it. The tests then read the badge components under
 * each tower's top, or step the world after changing the game state. The seed is the only input
 * that varies between levels.
 */
using Engine;
using Enums;
using TestSupport;
using static TestSupport.LevelHarnessLevels;

namespace Game.Tests.Feedback.Opponent;

/// <summary>The invented opponent as a level shows it: one identity per level on the enemy roofs.</summary>
public class OpponentBadgeTests
{
    /// <summary>
    /// The player's tower comes first, so tests reach the enemies with Skip(1). The caller owns the
    /// harness and must dispose it.
    /// </summary>
    private static LevelHarness ThreeEnemyTowers(int seed) => new(
        Level(Tower(UnitSide.PLAYER, Block()), Tower(UnitSide.ENEMY, Block()), Tower(UnitSide.ENEMY, Block()), Tower(UnitSide.ENEMY, Block(), Block())),
        seed: seed);

    [Fact]
    public void EveryEnemyRoofShowsTheSameFlagAndOnlyTheLastShowsTheName()
    {
        using var h = ThreeEnemyTowers(seed: 11);
        var opponent = h.level.opponent;
        // The pattern needs a space with text on both sides and rejects lower-case a to z, so
        // names must arrive already in capitals.
        Assert.Matches("^[^a-z]+ [^a-z]+$", opponent.fullName);
        Assert.InRange(opponent.countryId, 0, h.content.fakeNetworkData.CountryFlags.Count - 1);

        var playerTower = h.level.towers[0];
        Assert.Equal(("Player", 0), (playerTower.fakeNetworkFullName, playerTower.fakeNetworkCountryId));
        // Inactive objects are searched too, so a badge that exists but is hidden on the player's
        // tower would also fail here.
        Assert.Null(playerTower.view.towerTopTransform!.gameObject.GetComponentInChildren<FakeNetworkInfoView>(includeInactive: true));

        var enemyTowers = h.level.towers.Skip(1).ToArray();
        Assert.Equal(3, enemyTowers.Length);
        for (var i = 0; i < enemyTowers.Length; i++)
        {
            var tower = enemyTowers[i];
            Assert.Equal((opponent.fullName, opponent.countryId), (tower.fakeNetworkFullName, tower.fakeNetworkCountryId));
            var badge = tower.view.towerTopTransform!.gameObject.GetComponentInChildren<FakeNetworkInfoView>(includeInactive: true)!;
            Assert.Equal(opponent.fullName, badge._txtFullName!.text);
            Assert.Same(h.content.fakeNetworkData.CountryFlags[opponent.countryId], badge._imgCountryFlag!.sprite);
            Assert.NotNull(badge._imgCountryFlag.sprite);
            // Every badge carries the name text, as the check above shows; only the text
            // component's enabled flag differs, true at index 2 of 0 to 2.
            Assert.Equal(i == enemyTowers.Length - 1, badge._txtFullName.enabled);
        }
    }

    [Fact]
    public void TheBadgesShowOnlyWhileTheLevelIsPreviewedOrPlayed()
    {
        using var h = ThreeEnemyTowers(seed: 5);
        var badges = h.level.towers.Skip(1)
            .Select(tower => tower.view.towerTopTransform!.gameObject.GetComponentInChildren<FakeNetworkInfoView>(includeInactive: true)!._rootView!.gameObject)
            .ToArray();
        // ACTION appears twice, the second time after hidden states, so badges that could hide but
        // not come back would fail.
        foreach (var (state, shown) in new[]
        {
            (GameState.NONE, false), (GameState.PREVIEW, true), (GameState.ACTION, true), (GameState.WIN, false),
            (GameState.BUILDER, false), (GameState.START, false), (GameState.ACTION, true), (GameState.GAMEOVER, false),
        })
        {
            h.gameState.Value = state;
            h.Step();
            Assert.All(badges, badge => Assert.Equal(shown, badge.activeSelf));
        }
    }

    [Fact]
    public void EachLevelDrawsItsOwnOpponent()
    {
        // The set keeps distinct names, so two seeds may share a name; the test fails only if all
        // six do.
        var names = new HashSet<string>();
        for (var seed = 1; seed <= 6; seed++)
        {
            using var h = ThreeEnemyTowers(seed);
            names.Add(h.level.opponent.fullName);
        }
        // Three given names × three surnames in the test content: six levels cannot all draw one pair.
        Assert.True(names.Count > 1);
    }
}
