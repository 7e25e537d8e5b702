using System.Reflection;
using System.Runtime.InteropServices;

namespace TowerBattle.App.Startup;

/// <summary>The lines that open each run in game.log, so a report from a player says what ran where.</summary>
public static class RunHeader
{
    public const string FirstLinePrefix = "=== TowerBattle ";

    /// <summary>The game's version as the build stamped it ("1.0.0").</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(RunHeader).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString()
                ?? "unknown";
            // The build appends the source revision after a '+'; the version alone reads better.
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus > 0 ? version[..plus] : version;
        }
    }

    public static IReadOnlyList<string> Lines(DateTimeOffset now, string? glRenderer, string dataFolder, string language) =>
    [
        $"{FirstLinePrefix}{Version}, run started {now:yyyy-MM-dd HH:mm:ss zzz} ===",
        $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}",
        $"GL renderer: {(string.IsNullOrWhiteSpace(glRenderer) ? "unknown" : glRenderer)}",
        $"Data folder: {Engine.Echo.Plain(dataFolder)}",
        $"Language: {language}",
    ];
}
