using System.Text.RegularExpressions;
using TestSupport;

namespace Game.Tests.Data;

/// <summary>Copies of the shipped content for tests that break or change one file and load the rest with a bare template library.</summary>
internal static class BareContent
{
    /// <summary>
    /// A copy whose stages name no picture: the stage pictures are drawn in code and registered by
    /// name, so the copy can be loaded with a library that holds only what the test is about.
    /// </summary>
    public static ContentCopy Copy()
    {
        var copy = new ContentCopy();
        var stages = copy.PathOf("feature-unlock.json");
        File.WriteAllText(stages, Regex.Replace(File.ReadAllText(stages), @",\s*""(sprite|whiteSprite|outlineSprite)"":\s*""[^""]*""", string.Empty));
        return copy;
    }
}
