using TestSupport;

namespace LevelCheck.Tests;

/// <summary>Copies of the shipped content with their campaign replaced, for the checker to read from a folder.</summary>
internal static class TempContent
{
    /// <summary>A copy whose levels are <paramref name="levels"/>, from the first.</summary>
    public static ContentCopy Of(params string[] levels)
    {
        var copy = new ContentCopy("levelcheck-");
        copy.ReplaceLevels(levels);
        // A handful of levels: the campaign is replayed from its first.
        copy.Write("game-settings.json", "{ \"towersGap\": 6 }");
        return copy;
    }
}
