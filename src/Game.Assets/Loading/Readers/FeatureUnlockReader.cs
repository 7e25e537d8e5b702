/*
 * Turns the parsed feature-unlock JSON into FeatureUnlockSettings, stopping at the first fault
 * with a ContentException that carries the faulty value's line and path. Read takes the root's
 * stage list and passes each entry to ReadStage, which checks the level range, reward and name and
 * resolves sprites through the builder's template library. Whether a stage's name has a text is
 * checked later, by ContentLoader.
 */
using Engine;
using Game.Assets.Loading.Json;
using GameData;

namespace Game.Assets.Loading.Readers;

/// <summary>Reads the feature-unlock stages: runs of level numbers, each ending in a feature or a chest.</summary>
internal static class FeatureUnlockReader
{
    public static FeatureUnlockSettings Read(ContentNode root, ContentProviderBuilder templates)
    {
        var file = new ObjectReader(root);
        var stageNodes = ContentValues.AsList(file.Required("stages"));
        file.Finish();
        // ToArray reads the stages here and now, so a broken one throws inside this call.
        return new FeatureUnlockSettings { stages = stageNodes.Select(node => ReadStage(node, templates)).ToArray() };
    }

    private static FeatureUnlockSettings.Stage ReadStage(ContentNode node, ContentProviderBuilder templates)
    {
        var stage = new ObjectReader(node);
        var startNode = stage.Required("startLevelNumber");
        var start = ContentValues.AsInt(startNode);
        if (start < 1)
        {
            throw startNode.Fail($"level numbers start at 1, found {start}");
        }

        var lastNode = stage.Required("lastLevelNumber");
        var last = ContentValues.AsInt(lastNode);
        // Both ends are inclusive: 5 to 5 is a stage of one level, 5 to 4 is refused.
        if (last < start)
        {
            throw lastNode.Fail($"the last level number {last} comes before the first, {start}");
        }

        var chest = stage.Bool("chest", false);
        var reward = stage.Int("reward", 0);
        if (chest && reward < 1)
        {
            // With no reward written there is no node to point at, so the fault is placed on the
            // stage itself.
            throw (stage.Optional("reward") ?? node).Fail("a chest stage needs a \"reward\" of at least 1 coin");
        }

        if (reward < 0)
        {
            // Required cannot fail here: an absent reward reads as 0, so a negative one was
            // written in the file.
            throw stage.Required("reward").Fail($"a reward cannot be negative, found {reward}");
        }

        // The name makes the strings key the stage is shown by: without one the fault is this file's.
        var name = stage.String("name", "");
        var result = new FeatureUnlockSettings.Stage
        {
            name = name,
            sprite = ReadSprite(stage.Optional("sprite"), templates),
            whiteSprite = ReadSprite(stage.Optional("whiteSprite"), templates),
            outlineSprite = ReadSprite(stage.Optional("outlineSprite"), templates),
            startLevelNumber = start,
            lastLevelNumber = last,
            chest = chest,
            reward = reward,
        };
        // Must follow every field read, or a valid field would be refused as unknown. Running
        // before the name check, it reports a misspelt "name" as an unknown field.
        stage.Finish();
        if (name.Trim().Length == 0)
        {
            throw (stage.Optional("name") ?? stage.Node).Fail("a stage needs a name: its text in the strings tables is found by it");
        }

        return result;
    }

    /// <summary>
    /// An absent or null sprite gives null, but a written name that is not registered stops the
    /// load.
    /// </summary>
    private static Sprite? ReadSprite(ContentNode? node, ContentProviderBuilder templates)
    {
        if (node is null)
        {
            return null;
        }

        var name = ContentValues.AsString(node);
        var known = templates.KnownSpriteNames.ToList();
        return templates.FindSprite(name)
            ?? throw node.Fail($"no sprite is named {Echo.Quote(name)}; known sprites are {(known.Count == 0 ? "none yet" : string.Join(", ", known))}");
    }
}
