using System.Text.Json;
using System.Text.Json.Serialization;
using Velmar.Framework;

namespace Game;

/// <summary>
/// The player's stored progress, made for one load or save and disposed right after.
/// Stored under "GameProfile" as {"levelIndex":4,"coins":356,"towerLevel":2,"moneyGainLevel":1}.
/// </summary>
public sealed class GameProfile : BaseDisposable
{
    public int levelIndex;
    public int coins;
    public int towerLevel;
    public int moneyGainLevel;

    // Case-sensitive member names; absent members stay 0, unknown members are ignored.
    private static readonly JsonSerializerOptions _readOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>The stored text: the four members in field order, integers in decimal, no white space.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(levelIndex), levelIndex);
            writer.WriteNumber(nameof(coins), coins);
            writer.WriteNumber(nameof(towerLevel), towerLevel);
            writer.WriteNumber(nameof(moneyGainLevel), moneyGainLevel);
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads stored text. Empty text is no profile (null, no error); text that is not a JSON
    /// object with integer members, or holds a negative one, raises <see cref="JsonException"/>.
    /// </summary>
    public static GameProfile? FromJson(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var profile = JsonSerializer.Deserialize<GameProfile>(text, _readOptions)
            ?? throw new JsonException("the stored profile is null");
        // The game never stores a negative count; one read back is damage, not progress.
        RequireNotNegative(nameof(levelIndex), profile.levelIndex);
        RequireNotNegative(nameof(coins), profile.coins);
        RequireNotNegative(nameof(towerLevel), profile.towerLevel);
        RequireNotNegative(nameof(moneyGainLevel), profile.moneyGainLevel);
        return profile;
    }

    private static void RequireNotNegative(string member, int value)
    {
        if (value < 0)
        {
            throw new JsonException($"\"{member}\" is negative ({value})");
        }
    }
}
