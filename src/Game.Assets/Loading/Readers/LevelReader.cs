/*
 * Turns the parsed JSON of one level into a LevelInfo, or stops at the first fault with an error
 * tied to the node that caused it. Read drives the work: it reads the player tower, the enemy
 * towers and the remaining fields, going from tower to floor to unit and checking each value where
 * it is read. Rules that span towers wait until the whole level is built, when CheckSize and then
 * CheckPlayable run over it. CheckPlayable pairs the built floors with their source nodes by
 * position, so towers and floors must keep their file order. No state is kept between calls.
 */
using Enums;
using Game.Assets.Loading.Json;
using GameData;
using static GameData.LevelInfo;

namespace Game.Assets.Loading.Readers;

/// <summary>
/// Reads one level file. Besides the shape it checks what would make a level unplayable: no
/// towers or floors, nobody to drag, nobody to beat, a key without a lock or a lock without a key.
/// </summary>
internal static class LevelReader
{
    /// <summary>
    /// The most health one figure may have. A unit absorbs what it beats, so this keeps every level's
    /// total far from the largest whole number (the sums in play also stop there rather than wrap).
    /// </summary>
    public const int MaxHealth = 1_000_000;

    // Bounds no designed level comes near (the campaign's largest has 5 floors, 3 enemy towers and
    // 11 units) but a broken or generated file does: past them a level can no longer be drawn in time.
    public const int MaxFloorsPerTower = 50;
    /// <summary>
    /// Counts enemy towers only, so a level has up to 31 towers with the player's.
    /// </summary>
    public const int MaxEnemyTowers = 30;
    /// <summary>
    /// A separate limit is needed because the tower limits alone would let through 31 * 50 = 1550
    /// floors.
    /// </summary>
    public const int MaxFloorsInLevel = 400;
    /// <summary>
    /// With MaxHealth for each of a unit's two parts, the whole level's health stays at or below
    /// 200 * 2,000,000 = 400,000,000, well inside an int.
    /// </summary>
    public const int MaxUnitsInLevel = 200;
    public const int MaxMovesBeforeFlood = 1000;

    /// <summary>
    /// Returns a level only if all checks pass; the nodes of the towers are kept in locals because
    /// the later checks need them to place their errors.
    /// </summary>
    public static LevelInfo Read(ContentNode root, ContentProviderBuilder templates)
    {
        var level = new ObjectReader(root);
        var playerTowerNode = level.Required("playerTower");
        var playerTower = ReadTower(playerTowerNode, UnitSide.PLAYER);
        var enemyTowersNode = level.Required("enemyTowers");
        var enemyTowerNodes = ContentValues.AsNonEmptyList(enemyTowersNode, "enemy tower");
        // Checked before the towers are read, so an oversized list is refused without building any
        // of it.
        if (enemyTowerNodes.Count > MaxEnemyTowers)
        {
            throw enemyTowersNode.Fail($"a level has at most {MaxEnemyTowers} enemy towers, found {enemyTowerNodes.Count}");
        }

        // ToArray runs ReadTower here and once per node; a lazy sequence would put off the errors
        // and read the towers again on each pass. Entry i comes from enemyTowerNodes[i], which
        // CheckPlayable relies on.
        var enemyTowers = enemyTowerNodes.Select(node => ReadTower(node, UnitSide.ENEMY)).ToArray();

        var info = new LevelInfo
        {
            playerTower = playerTower,
            enemyTowers = enemyTowers,
            gameplayCameraSettings = ReadCamera(level.Optional("gameplayCameraSettings")),
            showPreview = level.Bool("showPreview", false),
            previewCameraSettings = ReadCamera(level.Optional("previewCameraSettings")),
            coinsWinReward = NotNegative(level, "coinsWinReward", LevelInfo.DefaultCoinsWinReward),
            coinsLooseReward = NotNegative(level, "coinsLooseReward", LevelInfo.DefaultCoinsLooseReward),
            tutorial = ReadTemplateName(level.Optional("tutorial"), templates),
            TutorialType = level.Enum("TutorialType", "tutorial type", TutorialType.NONE),
            environmentTemplate = ReadTemplateName(level.Optional("environmentTemplate"), templates),
            skipBuilder = level.Bool("skipBuilder", false),
        };
        // Comes after the last field has been asked for; a new field must be read above this call.
        level.Finish();

        CheckSize(info, root);
        CheckPlayable(info, root, playerTowerNode, enemyTowerNodes);
        return info;
    }

    /// <summary>
    /// The side is not in the file: the caller passes it according to which field the tower came
    /// from. It is stored on the tower and handed down as the default side of its units.
    /// </summary>
    private static TowerInfo ReadTower(ContentNode node, UnitSide side)
    {
        var tower = new ObjectReader(node);
        var floorsNode = tower.Required("floors");
        var floors = ContentValues.AsNonEmptyList(floorsNode, "floor");
        if (floors.Count > MaxFloorsPerTower)
        {
            throw floorsNode.Fail($"a tower has at most {MaxFloorsPerTower} floors, found {floors.Count}");
        }

        tower.Finish();
        return new TowerInfo
        {
            towerBlocks = floors.Select(floor => ReadFloor(floor, side)).ToArray(),
            side = side,
        };
    }

    /// <summary>
    /// Reads one floor, where each field is optional. The unit's side falls back to the tower's,
    /// and a flood count is accepted from 0 to MaxMovesBeforeFlood inclusive.
    /// </summary>
    private static TowerBlockInfo ReadFloor(ContentNode node, UnitSide towerSide)
    {
        var floor = new ObjectReader(node);
        var unitNode = floor.Optional("unit");
        var block = new TowerBlockInfo
        {
            // Every floor carries a unit record; an empty floor's unit has side NONE.
            initialUnitInfo = unitNode is null ? new UnitInfo { unitSide = UnitSide.NONE } : ReadUnit(unitNode, towerSide),
            potionType = floor.Enum("potion", "potion type", PotionType.NONE),
            locked = floor.Bool("locked", false),
            movesBeforeFlood = floor.Int("movesBeforeFlood", 0),
        };
        if (block.movesBeforeFlood < 0)
        {
            // 0 already means "never floods"; a negative count is a typo, not a second way to say it.
            throw floor.Required("movesBeforeFlood").Fail($"\"movesBeforeFlood\" cannot be negative (0 means the floor never floods), found {block.movesBeforeFlood}");
        }

        if (block.movesBeforeFlood > MaxMovesBeforeFlood)
        {
            throw floor.Required("movesBeforeFlood").Fail($"\"movesBeforeFlood\" is at most {MaxMovesBeforeFlood}, found {block.movesBeforeFlood}");
        }

        floor.Finish();
        return block;
    }

    /// <summary>
    /// Type and health are required, the rest is optional. Fields are fetched as nodes where a
    /// check may fail, so that the error can point at the value itself.
    /// </summary>
    private static UnitInfo ReadUnit(ContentNode node, UnitSide towerSide)
    {
        var unit = new ObjectReader(node);
        var type = unit.RequiredEnum<UnitType>("type", "unit type");
        var healthNode = unit.Required("health");
        var health = ContentValues.AsInt(healthNode);
        if (health < 1)
        {
            throw healthNode.Fail($"a unit's health must be at least 1, found {health}");
        }

        if (health > MaxHealth)
        {
            throw healthNode.Fail($"a unit's health must be at most {MaxHealth}, found {health}");
        }

        // A unit may name a side other than its tower's, so an enemy can stand in the player tower
        // and a player unit in an enemy one; the checks in CheckPlayable allow for both.
        var side = unit.Enum("side", "side", towerSide);
        var splittedHealthNode = unit.Optional("splittedHealth");
        var splittedHealth = splittedHealthNode is null ? 0 : ContentValues.AsInt(splittedHealthNode);
        if (splittedHealth < 0)
        {
            // The node cannot be null here: a missing field gives 0, which passes this check and
            // the next.
            throw splittedHealthNode!.Fail($"the second part's health cannot be negative, found {splittedHealth}");
        }

        if (splittedHealth > MaxHealth)
        {
            throw splittedHealthNode!.Fail($"the second part's health must be at most {MaxHealth}, found {splittedHealth}");
        }

        // Giving the second part a health is what makes a unit split; "splitted" may still say so outright.
        var splittedNode = unit.Optional("splitted");
        // An explicit "splitted" wins over the derived value. With "splittedHealth" 40 and no
        // "splitted" the unit splits; with "splitted" false it does not, though the 40 is still
        // stored.
        var splitted = splittedNode is null ? splittedHealth > 0 : ContentValues.AsBool(splittedNode);
        // Only an explicit true can fail here, since the derived value is true only when the
        // health is already above 0.
        if (splitted && splittedHealth < 1)
        {
            throw (splittedNode ?? node).Fail("a split unit needs \"splittedHealth\" of at least 1 for its second part");
        }

        var hasKeyNode = unit.Optional("hasKey");
        var hasKey = hasKeyNode is not null && ContentValues.AsBool(hasKeyNode);
        // Tests the resolved side, so a unit without "side" in an enemy tower may carry the key,
        // while one in the player tower must state that it is an enemy.
        if (hasKey && side != UnitSide.ENEMY)
        {
            throw hasKeyNode!.Fail("only an enemy unit can carry the key: it flies to the lock when the unit is beaten");
        }

        unit.Finish();
        return new UnitInfo
        {
            unitSide = side,
            initialUnitType = type,
            startingHealth = health,
            splitted = splitted,
            splittedHealth = splittedHealth,
            hasKey = hasKey,
        };
    }

    private const float MinFieldOfView = 5f;
    private const float MaxFieldOfView = 90f;
    /// <summary>
    /// Applied to each axis on its own, not to the straight distance: [1000, 1000, -1000] is
    /// accepted although it lies about 1732 units from the origin.
    /// </summary>
    private const float MaxCameraDistance = 1000f;

    /// <summary>
    /// A missing camera gives the settings' own defaults without any check. A camera that is
    /// present may still leave out either field, and the default used for it then goes through the
    /// checks below.
    /// </summary>
    private static CmCameraSettings ReadCamera(ContentNode? node)
    {
        if (node is null)
        {
            return new CmCameraSettings();
        }

        var camera = new ObjectReader(node);
        var settings = new CmCameraSettings
        {
            position = camera.Vector3("position", CmCameraSettings.DefaultPosition),
            FieldOfView = camera.Float("FieldOfView", CmCameraSettings.DefaultFieldOfView),
        };
        // Written as "not within" so that NaN is refused too: it fails both comparisons, whereas a
        // test for below 5 or above 90 would let it pass.
        if (settings.FieldOfView is not (>= MinFieldOfView and <= MaxFieldOfView))
        {
            throw camera.Required("FieldOfView").Fail(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"the field of view must lie from {MinFieldOfView} to {MaxFieldOfView} degrees, found {settings.FieldOfView}"));
        }

        // The camera stands in front of the towers (they are at z = 0, it looks along +z), not lost far away.
        var at = settings.position;
        // The negated form also catches NaN in any coordinate. Z runs from -1000 up to but not
        // including 0, so [0, 5, -20] passes and [0, 5, 0] does not.
        if (!(Math.Abs(at.X) <= MaxCameraDistance && Math.Abs(at.Y) <= MaxCameraDistance && at.Z < 0f && at.Z >= -MaxCameraDistance))
        {
            throw camera.Required("position").Fail(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"the camera must stand within {MaxCameraDistance} world units and in front of the towers (z below 0), found [{at.X}, {at.Y}, {at.Z}]"));
        }

        camera.Finish();
        return settings;
    }

    /// <summary>
    /// A missing name gives null, while a name that is given must resolve, so a misspelt template
    /// stops the load instead of being dropped.
    /// </summary>
    private static Engine.Template? ReadTemplateName(ContentNode? node, ContentProviderBuilder templates)
    {
        if (node is null)
        {
            return null;
        }

        var name = ContentValues.AsString(node);
        if (!templates.TryResolveLevelTemplate(name, out var template))
        {
            throw node.Fail($"no template is named {Echo.Quote(name)}; known names are {string.Join(", ", templates.KnownLevelTemplateNames)}");
        }

        return template;
    }

    private static int NotNegative(ObjectReader reader, string name, int fallback)
    {
        var value = reader.Int(name, fallback);
        // The field is looked up again only to get its node for the error. This expects the
        // fallback to be 0 or more, because a negative one would lead here with no field in the
        // file to point at.
        return value >= 0 ? value : throw reader.Required(name).Fail($"coins cannot be negative, found {value}");
    }

    /// <summary>
    /// The limits cover all towers together, so the player tower is put in with the enemy ones
    /// before counting.
    /// </summary>
    private static void CheckSize(LevelInfo level, ContentNode root)
    {
        var towers = level.enemyTowers.Prepend(level.playerTower).ToArray();
        var floors = towers.Sum(tower => tower.towerBlocks.Count);
        if (floors > MaxFloorsInLevel)
        {
            throw root.Fail($"a level has at most {MaxFloorsInLevel} floors in all its towers, found {floors}");
        }

        var units = towers.Sum(tower => tower.towerBlocks.Count(block => block.HasInitialUnit));
        if (units > MaxUnitsInLevel)
        {
            throw root.Fail($"a level has at most {MaxUnitsInLevel} units, found {units}");
        }
    }

    /// <summary>
    /// Needs enemyTowerNodes in the same order and number as level.enemyTowers. The checks build on
    /// each other: after the first one on carriers, there is either one key or none.
    /// </summary>
    private static void CheckPlayable(LevelInfo level, ContentNode root, ContentNode playerTowerNode, IReadOnlyList<ContentNode> enemyTowerNodes)
    {
        var allFloors = new List<(TowerBlockInfo Block, ContentNode Node)>();
        Collect(level.playerTower, playerTowerNode, allFloors);
        for (var i = 0; i < level.enemyTowers.Count; i++)
        {
            Collect(level.enemyTowers[i], enemyTowerNodes[i], allFloors);
        }

        // Searches every tower, since a player unit may start in an enemy tower.
        if (!allFloors.Any(floor => floor.Block.HasInitialUnit && floor.Block.initialUnitInfo!.unitSide == UnitSide.PLAYER))
        {
            throw playerTowerNode.Fail("the level has no player unit to drag");
        }

        // Only enemies standing in enemy towers are counted for the win.
        if (!level.enemyTowers.Any(tower => tower.towerBlocks.Any(block => block.HasInitialUnit && block.initialUnitInfo!.unitSide == UnitSide.ENEMY)))
        {
            throw root.Fail("the enemy towers hold no enemy unit, so the level could never be won");
        }

        var carriers = allFloors.Where(floor => floor.Block.initialUnitInfo is { hasKey: true }).ToList();
        var lockedFloors = allFloors.Where(floor => floor.Block.locked).ToList();
        if (carriers.Count > 1)
        {
            // Floors were collected from the player tower first and then the enemy towers in file
            // order, so the error points at the second carrier in that order.
            throw carriers[1].Node.Fail("a second unit carries a key; a level has one key");
        }

        // One key goes with any number of locked floors above zero; only a key with no lock at all
        // is refused.
        if (carriers.Count == 1 && lockedFloors.Count == 0)
        {
            throw carriers[0].Node.Fail("a unit carries the key but no floor is locked, so the key has no lock to fly to");
        }

        if (carriers.Count == 1 && carriers[0].Block.locked)
        {
            throw carriers[0].Node.Fail("the key carrier stands on a locked floor, so it could never be beaten");
        }

        // Without a key a locked floor stays shut: harmless for an empty floor or a player's unit,
        // but an enemy shut in could never be beaten.
        var shutEnemy = lockedFloors.FirstOrDefault(floor => floor.Block.HasInitialUnit && floor.Block.initialUnitInfo!.unitSide == UnitSide.ENEMY);
        // FirstOrDefault gives a tuple with a null Node when nothing matches, so the null test
        // means that no enemy is shut in.
        if (carriers.Count == 0 && shutEnemy.Node is not null)
        {
            throw shutEnemy.Node.Fail("an enemy stands on a locked floor but no enemy carries the key, so it could never be beaten");
        }
    }

    private static void Collect(TowerInfo tower, ContentNode towerNode, List<(TowerBlockInfo, ContentNode)> into)
    {
        // The list is fetched from the raw node again to recover each floor's position in the
        // file. ReadTower has already required "floors" and built one block per item in order, so
        // First finds it and index i matches on both sides.
        var floorNodes = towerNode.Members.First(member => member.Key == "floors").Value.Items;
        for (var i = 0; i < tower.towerBlocks.Count; i++)
        {
            into.Add((tower.towerBlocks[i], floorNodes[i]));
        }
    }
}
