namespace Engine;

/// <summary>
/// The player-facing texts of the current world, in the language chosen at start-up:
/// <c>label.text = Strings.Get("win.continue");</c>,
/// <c>Strings.Format("win.addCoins", amount)</c> for a text with placeholders.
/// A key the table lacks shows as the key itself and is logged once as a warning, so a missing
/// text is visible and never crashes a screen.
/// </summary>
public static class Strings
{
    /// <summary>The language code of the current texts ("zh", "en").</summary>
    public static string Language => World.Current.Strings.Language;

    public static string Get(string key) => World.Current.Text(key);

    public static string Format(string key, params object?[] args) => World.Current.FormatText(key, args);

    /// <summary>Switches every text on screen, and every screen built later, to <paramref name="table"/>'s language.</summary>
    public static void Switch(StringTable table) => World.Current.SwitchStrings(table);
}
