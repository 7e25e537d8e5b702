using Game.Assets.Loading;
using GameData;
using TestSupport;

namespace Game.Tests.Soak;

/// <summary>The shipped content with a few files replaced, loaded with every registered template.</summary>
internal static class SoakContent
{
    public static ContentProvider Load(IReadOnlyDictionary<string, string> replaced)
    {
        using var copy = new ContentCopy("towerbattle-soak-content-");
        foreach (var (file, text) in replaced)
        {
            copy.Write(file, text);
        }

        return ContentLoader.Load(copy.Folder, TemplateLibrary.CreateDefault());
    }
}
