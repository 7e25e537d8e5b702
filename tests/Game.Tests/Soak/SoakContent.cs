/*
 * Loads game content from a temporary copy of the default folder with chosen files overwritten, so
 * the shipped files stay untouched.
 */
using Game.Assets.Loading;
using GameData;

namespace Game.Tests.Soak;

/// <summary>The shipped content with a few files replaced, loaded with every registered template.</summary>
internal static class SoakContent
{
    public static ContentProvider Load(IReadOnlyDictionary<string, string> replaced)
    {
        // The GUID gives each call its own folder, so parallel loads cannot collide.
        var folder = Path.Combine(Path.GetTempPath(), "towerbattle-soak-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            Copy(ContentFiles.DefaultFolder, folder);
            foreach (var (file, text) in replaced)
            {
                // Replaces the whole file; nothing is merged with the shipped text.
                File.WriteAllText(Path.Combine(folder, file), text);
            }

            return ContentLoader.Load(folder, TemplateLibrary.CreateDefault());
        }
        finally
        {
            // Runs even when loading throws; the returned content must not need these files later.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
