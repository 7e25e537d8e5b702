/*
 * Breaks one value at a time in a private copy of the game's content and checks that the game
 * refuses to start with a short, readable error. AppCopy is a class fixture, so the cases share
 * one copy: each reads a file, replaces the first match of its pattern, runs the copied game and
 * puts the original text back. That restoration is what keeps the cases independent. The error
 * line is also checked for length and for raw control characters.
 */
using System.Text.RegularExpressions;
using TestSupport;

namespace TowerBattle.App.Tests.Faults;

/// <summary>
/// The real executable on a copy of itself whose content was broken in one place: each is refused
/// before any window, in one line naming the file and the field, exit code 1, no stack.
/// </summary>
// In the serial collection: even a hidden window must not be taken for another test's by title.
[Collection(TowerBattle.App.Tests.Playthrough.PlaythroughCollection.Name)]
public sealed partial class ContentFuzzTests : IClassFixture<ContentFuzzTests.AppCopy>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly AppCopy _app;

    public ContentFuzzTests(AppCopy app) => _app = app;

    /// <summary>
    /// The doubled backslashes put JSON escapes in the file, so the control characters appear only
    /// once the JSON is parsed. The format rows are short on disk but ask for a width or digit
    /// count of 9999999 when formatted. 3e38 still fits a float, whose maximum is about 3.4e38, so
    /// it is not refused as infinity. The row with the single character 龘 expects its code point in
    /// the message, not the key.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        // file, the text replaced (a regular expression), its replacement, what the line must name
        { "strings/zh.json", "\"start.play\": \"[^\"]*\"", "\"start.play\": \"" + new string('长', 1000) + "\"", "start.play" },
        { "strings/zh.json", "\"start.play\": \"[^\"]*\"", "\"start.play\": \"" + new string('x', 10_000_000) + "\"", "start.play" },
        { "strings/zh.json", "\"coins.gained\": \"[^\"]*\"", "\"coins.gained\": \"+{0,-9999999}\"", "coins.gained" },
        { "strings/zh.json", "\"coins.gained\": \"[^\"]*\"", "\"coins.gained\": \"+{0:D9999999}\"", "coins.gained" },
        { "strings/zh.json", "\"start.play\": \"[^\"]*\"", "\"start.play\": \"\\u001b[2J开始\"", "start.play" },
        { "strings/zh.json", "\"start.play\": \"[^\"]*\"", "\"start.play\": \"开\\u0000始\"", "start.play" },
        { "strings/en.json", "\"start.play\": \"[^\"]*\"", "\"start.play\": \"\\u202eyalP\"", "start.play" },
        { "strings/zh.json", "\"start.play\": \"[^\"]*\"", "\"start.play\": \"龘\"", "U+9F98" },
        { "game-settings.json", "\"towersGap\": [^,\\n]*", "\"towersGap\": 1e-30", "towersGap" },
        { "game-settings.json", "\"towersGap\": [^,\\n]*", "\"towersGap\": 1e6", "towersGap" },
        { "game-settings.json", "\"towersGap\": [^,\\n]*", "\"towersGap\": 2147483647", "towersGap" },
        { "game-settings.json", "\"towersGap\": [^,\\n]*", "\"towersGap\": 3e38", "towersGap" },
        { "tower-settings.json", "\"floorsGap\": [^,\\n]*", "\"floorsGap\": 1e-30", "floorsGap" },
        { "tower-settings.json", "\"floorsGap\": [^,\\n]*", "\"floorsGap\": 2147483647", "floorsGap" },
        { "tower-settings.json", "\"firstFloorHeight\": [^,\\n]*", "\"firstFloorHeight\": 1e6", "firstFloorHeight" },
        { "tower-settings.json", "\"firstFloorHeight\": [^,\\n]*", "\"firstFloorHeight\": 3e38", "firstFloorHeight" },
        { "levels/001.json", "\"position\": \\[[^\\]]*\\]", "\"position\": [0, 9, 3e38]", "position" },
        { "levels/001.json", "\"FieldOfView\": [0-9.]+", "\"FieldOfView\": 1.5", "FieldOfView" },
        { "ads.json", "\"standInVideoSeconds\": [^,\\n]*", "\"standInVideoSeconds\": 3e38", "standInVideoSeconds" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_content_value_is_refused_in_one_line_naming_the_file_and_the_field(string file, string pattern, string replacement, string named)
    {
        var path = Path.Combine(_app.Folder, "Content", file);
        var original = File.ReadAllText(path);
        // In a regex replacement "$" starts a group reference, so it is doubled to stay literal.
        // The count of 1 limits the damage to the first match.
        var broken = new Regex(pattern).Replace(original, replacement.Replace("$", "$$", StringComparison.Ordinal), 1);
        // Guards the test itself: a pattern that no longer matches would leave the content valid,
        // and the later failure would point at the game.
        Assert.NotEqual(original, broken);
        File.WriteAllText(path, broken);
        using var dataDir = new TempFolder("towerbattle-fuzz-", create: false);
        try
        {
            var result = _app.Run(Timeout, "--data-dir", dataDir.Path, "--frames", "3");

            Assert.Equal(1, result.ExitCode);
            var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("TowerBattle: cannot start: Content error in " + path, line);
            Assert.Contains(named, line);
            // The values of 1000 and 10,000,000 characters would break this limit if the message
            // quoted them whole.
            Assert.True(line.Length < 1000, $"a line of {line.Length} characters");
            // The strings rows supply these characters as escapes, so finding one here would mean
            // the decoded value was echoed raw.
            Assert.DoesNotContain('\u001b', line);
            Assert.DoesNotContain('\u202e', line);
            Assert.DoesNotContain('\0', line);
        }
        finally
        {
            // Runs even when an assertion fails; otherwise the next case would start from content
            // that is already broken.
            File.WriteAllText(path, original);
        }
    }

    /// <summary>A copy of the built game, so its content can be broken without touching the one the other tests run.</summary>
    public sealed class AppCopy : IDisposable
    {
        /// <summary>
        /// Copies the whole folder around the executable, because the Content folder the tests edit
        /// lies inside it. The fixture does this once for the class.
        /// </summary>
        private readonly TempFolder _folder = TempFolder.CopyOf(Path.GetDirectoryName(AppProcess.ExecutablePath)!, "towerbattle-appcopy-");

        public string Folder => _folder.Path;

        /// <summary>
        /// Starts the copy's own TowerBattle.dll; the error line is expected to name a path inside
        /// this copy.
        /// </summary>
        internal AppProcess.Result Run(TimeSpan timeout, params string[] args) =>
            AppProcess.RunFrom(Path.Combine(Folder, "TowerBattle.dll"), timeout, args);

        public void Dispose() => _folder.Dispose();
    }
}
