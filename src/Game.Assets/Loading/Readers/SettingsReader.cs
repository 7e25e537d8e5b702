/*
 * Turns the parsed root node of each settings file into its settings object. The public methods
 * are independent and share no state, but follow one pattern: wrap the root in an ObjectReader,
 * read the fields, then call Finish before returning. Number fields mostly go through the range
 * helpers at the end, which either return an accepted value or throw an error tied to the field's
 * node. Optional fields fall back to constants or to the values of a freshly made settings object.
 */
using Game.Assets.Loading.Json;
using GameData;
using Velmar.Ads;

namespace Game.Assets.Loading.Readers;

/// <summary>
/// Reads the small settings files. Values of secret fields (SDK keys) never appear in a message:
/// a fault there only says what kind of value was expected.
/// </summary>
internal static class SettingsReader
{
    /// <summary>
    /// The forceDebug argument can only switch debugging on: a file that says true stays true when
    /// the argument is false.
    /// </summary>
    public static GameSettings ReadGameSettings(ContentNode root, bool forceDebug = false)
    {
        var file = new ObjectReader(root);
        var settings = new GameSettings
        {
            towersGap = InRange(file, "towersGap", GameSettings.DefaultTowersGap, 2f, 50f, "world units between towers"),
            fightOutcomesFromLevel = AtLeastOne(file, "fightOutcomesFromLevel", GameSettings.DefaultFightOutcomesFromLevel),
            // The value is read either way, so a broken DEBUG entry still fails the load.
            DEBUG = file.Bool("DEBUG", false) | forceDebug,
            replayFromLevel = AtLeastOne(file, "replayFromLevel", 1),
        };
        file.Finish();
        return settings;
    }

    /// <summary>
    /// Passing null as the fallback makes both fields required, so a tower settings file that lacks
    /// either of them fails to load.
    /// </summary>
    public static TowerSettings ReadTowerSettings(ContentNode root)
    {
        var file = new ObjectReader(root);
        var settings = new TowerSettings
        {
            floorsGap = InRange(file, "floorsGap", null, 0.5f, 10f, "world units per floor"),
            firstFloorHeight = InRange(file, "firstFloorHeight", null, 0f, 20f, "world units above the foundation"),
        };
        file.Finish();
        return settings;
    }

    /// <summary>
    /// One file holds both price tables, and both must be present and non-empty.
    /// </summary>
    public static (TowerLevelUpData Tower, MoneyGainLevelUpData MoneyGain) ReadLevelUpPrices(ContentNode root)
    {
        var file = new ObjectReader(root);
        var tower = new TowerLevelUpData { prices = ReadPrices(file.Required("tower")) };
        var moneyGain = new MoneyGainLevelUpData { prices = ReadPrices(file.Required("moneyGain")) };
        file.Finish();
        return (tower, moneyGain);
    }

    /// <summary>
    /// A new RateUsSettings supplies the fallbacks, so changing a default in that type also changes
    /// what a file with missing fields yields.
    /// </summary>
    public static RateUsSettings ReadRateUs(ContentNode root)
    {
        var file = new ObjectReader(root);
        var defaults = new RateUsSettings();
        var settings = new RateUsSettings
        {
            minTimeSinceStartup = NotNegative(file, "minTimeSinceStartup", defaults.minTimeSinceStartup),
            minLevel = AtLeastOne(file, "minLevel", defaults.minLevel),
            timeCooldown = NotNegative(file, "timeCooldown", defaults.timeCooldown),
            maxAmountOfShows = NotNegative(file, "maxAmountOfShows", defaults.maxAmountOfShows),
            freezeTime = file.Bool("freezeTime", defaults.freezeTime),
            GogglePlayURL = ReadStoreAddress(file.Optional("GogglePlayURL")),
        };
        file.Finish();
        return settings;
    }

    /// <summary>
    /// A missing app key is read as an empty string and does not fail the load. The cap and the
    /// fill rate are checked after the object is built, because their rules are not among the
    /// shared helpers used here.
    /// </summary>
    public static AdsSettings ReadAds(ContentNode root)
    {
        var file = new ObjectReader(root);
        var defaults = new AdsSettings();
        var settings = new AdsSettings
        {
            freezeTimeDuringAd = file.Bool("freezeTimeDuringAd", defaults.freezeTimeDuringAd),
            mediationAppKeyAndroid = file.String("mediationAppKeyAndroid", ""),
            mediationAppKeyIOS = file.String("mediationAppKeyIOS", ""),
            standInVideoSeconds = InRange(file, "standInVideoSeconds", defaults.standInVideoSeconds, 1f, 120f, "seconds of video"),
            standInFillRate = file.Float("standInFillRate", defaults.standInFillRate),
            standInCapVideos = file.Int("standInCapVideos", defaults.standInCapVideos),
            standInCapMinutes = Positive(file, "standInCapMinutes", defaults.standInCapMinutes),
        };
        // Zero is a valid cap and means no videos, so only negative counts are refused.
        if (settings.standInCapVideos < 0)
        {
            throw file.Required("standInCapVideos").Fail($"the cap is a number of videos, 0 for none, found {settings.standInCapVideos}");
        }

        // Both ends are allowed: 0 and 1 pass, 1.5 is refused.
        if (settings.standInFillRate is < 0f or > 1f)
        {
            throw file.Required("standInFillRate").Fail($"the fill rate is a chance from 0 to 1, found {settings.standInFillRate}");
        }

        file.Finish();
        return settings;
    }

    public static AnalyticsSettings ReadAnalytics(ContentNode root)
    {
        var file = new ObjectReader(root);
        var settings = new AnalyticsSettings { AttributionApiKey = file.String("attributionApiKey", "") };
        file.Finish();
        return settings;
    }

    /// <summary>
    /// Keeps the file's order, so a price's index in the array is its position in the list. The
    /// prices need not rise. An error points at the single bad item, not at the whole list.
    /// </summary>
    private static int[] ReadPrices(ContentNode node)
    {
        var items = ContentValues.AsNonEmptyList(node, "price");
        var prices = new int[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            prices[i] = ContentValues.AsInt(items[i]);
            if (prices[i] < 1)
            {
                // -1 means "free for a video" inside the game; a table holds real prices only.
                throw items[i].Fail($"a price must be at least 1 coin, found {prices[i]}");
            }
        }

        return prices;
    }

    /// <summary>The store page is opened by the desktop's opener, so only a plain https address is accepted.</summary>
    private static string ReadStoreAddress(ContentNode? node)
    {
        if (node is null)
        {
            return "";
        }

        var text = ContentValues.AsString(node);
        // An empty text is treated like a missing field: both mean that no store page is set, and
        // neither reaches the address checks.
        if (text.Length == 0)
        {
            return text;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps || address.Host.Length == 0)
        {
            throw node.Fail($"the store page must be an https address, found {Echo.Quote(text)}");
        }

        // A user name or password in the address may be a secret: say so without showing it.
        if (address.UserInfo.Length > 0)
        {
            throw node.Fail("the store page must be an https address without a user name or password in it");
        }

        // Looks at the raw text because that is what gets returned, and Uri is lenient: it parses
        // an address with spaces around it without complaint.
        if (text.Any(character => char.IsWhiteSpace(character) || char.IsControl(character)))
        {
            throw node.Fail("the store page must be an https address without spaces or control characters");
        }

        return text;
    }

    /// <summary>
    /// A null fallback makes the field required, as in InRange.
    /// </summary>
    private static float Positive(ObjectReader file, string name, float? fallback)
    {
        var value = fallback is float known ? file.Float(name, known) : file.RequiredFloat(name);
        // The IsFinite test is needed because infinity is above 0; NaN already fails the
        // comparison. On failure the field is looked up again only to get its node for the error,
        // so a fallback must itself satisfy the rule. The same holds for the helpers below.
        return value > 0f && float.IsFinite(value) ? value : throw file.Required(name).Fail($"\"{name}\" must be above 0, found {value}");
    }

    // A size the game can be played with: towers neither stacked nor out of view, a video that ends.
    private static float InRange(ObjectReader file, string name, float? fallback, float min, float max, string unit)
    {
        var value = fallback is float known ? file.Float(name, known) : file.RequiredFloat(name);
        // Both ends are included: with a range of 0.5 to 10, a value of 0.5 passes and 0.4 does
        // not. NaN and the infinities fail one of the comparisons, so no separate test is needed.
        // The invariant culture keeps a dot as the decimal sign in the message, as in the file.
        return value >= min && value <= max
            ? value
            : throw file.Required(name).Fail(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"\"{name}\" must lie from {min} to {max} {unit}, found {value}"));
    }

    /// <summary>
    /// For counts and times where 0 is a meaningful setting, such as a cooldown of 0.
    /// </summary>
    private static int NotNegative(ObjectReader file, string name, int fallback)
    {
        var value = file.Int(name, fallback);
        return value >= 0 ? value : throw file.Required(name).Fail($"\"{name}\" cannot be negative, found {value}");
    }

    /// <summary>
    /// For fields where 0 is refused as well, such as level numbers: "minLevel" 1 passes and 0
    /// fails.
    /// </summary>
    private static int AtLeastOne(ObjectReader file, string name, int fallback)
    {
        var value = file.Int(name, fallback);
        return value >= 1 ? value : throw file.Required(name).Fail($"\"{name}\" must be at least 1, found {value}");
    }
}
