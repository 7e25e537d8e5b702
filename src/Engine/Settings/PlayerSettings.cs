using System.Text.Json;

namespace Engine;

/// <summary>
/// What the player chose in the settings panel, kept as one record under "PlayerSettings" in the
/// store beside the profile:
/// {"soundOn":true,"volume":0.8,"cameraNudge":true,"language":"","fullScreen":false,"antiAliasing":"auto"}.
/// A member the stored text lacks (a store from before a member existed) keeps its default;
/// members the game does not know are ignored.
/// </summary>
public sealed record PlayerSettings
{
    public const string Key = "PlayerSettings";

    /// <summary>The language follows the system's locale.</summary>
    public const string SystemLanguage = "";

    /// <summary>Multisampling where the GL does it in hardware, none on a software renderer (it costs too much there).</summary>
    public const string AntiAliasingAuto = "auto";

    public const string AntiAliasingOff = "off";

    public const string AntiAliasingMsaa4x = "msaa4x";

    public const float DefaultVolume = 0.8f;

    public static PlayerSettings Defaults { get; } = new();

    /// <summary>The anti-aliasing choices, in the order the panel shows them.</summary>
    public static IReadOnlyList<string> AntiAliasingChoices { get; } = [AntiAliasingAuto, AntiAliasingOff, AntiAliasingMsaa4x];

    public bool soundOn { get; init; } = true;

    /// <summary>0 (silent) to 1 (full).</summary>
    public float volume { get; init; } = DefaultVolume;

    /// <summary>The short camera nudge that stands in for a phone's haptic pulse.</summary>
    public bool cameraNudge { get; init; } = true;

    /// <summary>"" follows the system, or a strings table's code ("zh", "en").</summary>
    public string language { get; init; } = SystemLanguage;

    public bool fullScreen { get; init; }

    /// <summary>"auto", "off" or "msaa4x"; read before the window opens, so a change shows at the next start.</summary>
    public string antiAliasing { get; init; } = AntiAliasingAuto;

    /// <summary>The volume the sounds play at: 0 with the sound off.</summary>
    public float EffectiveVolume => soundOn ? Math.Clamp(volume, 0f, 1f) : 0f;

    /// <summary>The stored text: every member in field order, no white space.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteBoolean(nameof(soundOn), soundOn);
            // Two decimals are all a slider can choose, and keep the stored text tidy (0.8, not 0.800000011920929).
            writer.WriteNumber(nameof(volume), Math.Round((double)volume, 2));
            writer.WriteBoolean(nameof(cameraNudge), cameraNudge);
            writer.WriteString(nameof(language), language);
            writer.WriteBoolean(nameof(fullScreen), fullScreen);
            writer.WriteString(nameof(antiAliasing), antiAliasing);
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads stored text. Empty text is no record yet (the defaults); text that is not a JSON object,
    /// a member of the wrong kind, a volume outside 0..1, a language that is not a short code or an
    /// unknown anti-aliasing raises <see cref="JsonException"/>.
    /// </summary>
    public static PlayerSettings FromJson(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return Defaults;
        }

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the stored settings are {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
        }

        var settings = Defaults;
        foreach (var member in root.EnumerateObject())
        {
            settings = member.Name switch
            {
                nameof(soundOn) => settings with { soundOn = Boolean(member) },
                nameof(volume) => settings with { volume = Volume(member) },
                nameof(cameraNudge) => settings with { cameraNudge = Boolean(member) },
                nameof(language) => settings with { language = Language(member) },
                nameof(fullScreen) => settings with { fullScreen = Boolean(member) },
                nameof(antiAliasing) => settings with { antiAliasing = AntiAliasing(member) },
                _ => settings,
            };
        }

        return settings;
    }

    /// <summary>
    /// The settings stored in the store file of <paramref name="dataFolder"/>, read before any world or
    /// window exists (the renderer's anti-aliasing, the first language, full screen). Nothing is
    /// written or moved: a missing or unreadable file or record gives the defaults, and the world's
    /// store deals with the damage once it loads.
    /// </summary>
    public static PlayerSettings ReadFromDataFolder(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        try
        {
            return FromJson(PersistentStore.Peek(dataFolder, Key) ?? string.Empty);
        }
        catch (JsonException)
        {
            return Defaults;
        }
    }

    private static bool Boolean(JsonProperty member) => member.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new JsonException($"\"{member.Name}\" is not true or false"),
    };

    private static float Volume(JsonProperty member)
    {
        if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetDouble(out var value) || value is < 0 or > 1)
        {
            throw new JsonException($"\"{member.Name}\" is not a number from 0 to 1");
        }

        return (float)value;
    }

    private static string Language(JsonProperty member)
    {
        var value = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : null;
        // A strings table's code: a few lower-case letters, or nothing for the system's.
        if (value is null || value.Length > 8 || !value.All(char.IsAsciiLetterLower))
        {
            throw new JsonException($"\"{member.Name}\" is not a language code");
        }

        return value;
    }

    private static string AntiAliasing(JsonProperty member)
    {
        var value = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
        if (value is null || !AntiAliasingChoices.Contains(value))
        {
            throw new JsonException($"\"{member.Name}\" is not one of {string.Join(", ", AntiAliasingChoices)}");
        }

        return value;
    }
}
