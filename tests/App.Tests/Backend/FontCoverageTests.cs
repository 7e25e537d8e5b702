/*
 * Guards the shipped font subset against missing glyphs. One test scans the .cs and .json files
 * under src for Chinese characters and looks each one up in the character list kept beside the
 * font. The other turns the same list into codepoints through GameFont and checks a few fixed
 * texts rune by rune. Both find the sources by walking up from the test binary, so the build
 * output must lie inside the repository.
 */
using System.Text.RegularExpressions;
using Engine.Raylib.Fonts;

namespace TowerBattle.App.Tests.Backend;

/// <summary>The shipped font must hold every Chinese character the code and content show.</summary>
public partial class FontCoverageTests
{
    [Fact]
    public void Every_chinese_character_in_the_sources_is_in_the_font_subset()
    {
        var repository = FindRepositoryRoot();
        var shipped = File.ReadAllText(Path.Combine(repository, "src", "Game.Assets", "Fonts", "GameFont-chars.txt"));
        var missing = new SortedSet<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(repository, "src"), "*.*", SearchOption.AllDirectories))
        {
            // Separators on both sides match whole folder names, so build output is skipped while
            // a file such as object.cs is still read.
            if (!(file.EndsWith(".cs", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal))
                || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match match in Cjk().Matches(File.ReadAllText(file)))
            {
                if (!shipped.Contains(match.Value, StringComparison.Ordinal))
                {
                    // The set drops repeats within a file, but a character missing in two files is
                    // listed once for each.
                    missing.Add($"{match.Value} ({Path.GetRelativePath(repository, file)})");
                }
            }
        }

        Assert.True(missing.Count == 0, "run tools/fonts/make-subset.sh; the font lacks: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_fixed_texts_of_the_game_are_covered()
    {
        var repository = FindRepositoryRoot();
        var shipped = File.ReadAllText(Path.Combine(repository, "src", "Game.Assets", "Fonts", "GameFont-chars.txt"));
        var codepoints = GameFont.CodepointsFor(shipped);

        foreach (var text in new[] { "{0} 等级", "免费", "获得 +{0}", "+{0}", "ADAM YOUNG-SMITH 0123456789" })
        {
            // A space passes without a lookup; the braces and digits of a placeholder such as {0}
            // must be covered too.
            Assert.All(text.EnumerateRunes(), rune => Assert.True(rune.Value == ' ' || codepoints.Contains(rune.Value), $"'{rune}' of \"{text}\""));
        }
    }

    private static string FindRepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TowerBattle.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository root (TowerBattle.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Each match is one character, so gaps are reported singly. Full-width forms and Chinese
    /// punctuation count as well as ideographs.
    /// </summary>
    [GeneratedRegex(@"[\u3000-\u303f\u3400-\u4dbf\u4e00-\u9fff\uff00-\uffef]")]
    private static partial Regex Cjk();
}
