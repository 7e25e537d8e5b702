using System.Text.RegularExpressions;
using Game.Assets.Loading;

namespace LevelTour;

/// <summary>
/// The content the window plays: a copy of the shipped folder in which every level skips the builder
/// stage. The builder stage is not part of the game yet, so a level that opens it would wait on a
/// screen nobody can leave; everything else (towers, units, cameras, previews, rewards) is the
/// shipped content unchanged.
/// </summary>
internal static partial class TourContent
{
    public static string CopyWithoutBuilder(string shippedFolder, string into)
    {
        CopyFolder(shippedFolder, into);
        var levels = Path.Combine(into, ContentFiles.LevelsFolder);
        foreach (var file in Directory.GetFiles(levels, "*.json"))
        {
            var text = File.ReadAllText(file);
            File.WriteAllText(file, SkipBuilderFalse().Replace(text, "\"skipBuilder\": true"));
        }

        return into;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }

        foreach (var folder in Directory.GetDirectories(from))
        {
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    [GeneratedRegex("\"skipBuilder\"\\s*:\\s*false")]
    private static partial Regex SkipBuilderFalse();
}
