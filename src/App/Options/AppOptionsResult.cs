namespace TowerBattle.App.Options;

/// <summary>Either the parsed options or the one-line reason they could not be parsed.</summary>
public sealed record AppOptionsResult(AppOptions? Options, string? Error)
{
    public static AppOptionsResult Ok(AppOptions options) => new(options, null);

    public static AppOptionsResult Fail(string error) => new(null, error);
}
