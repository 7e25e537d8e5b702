using System.Globalization;
using System.Text;
using System.Text.Json;
using Velmar.Framework;

namespace Velmar.RateUs;

/// <summary>
/// The stored history of the rating prompt, made for one load or save and disposed right after.
/// Stored under "RateUsProfile" as
/// {"amountOfShows":1,"ratingWasSet":false,"dateTimeOfLastShow":"2026-12-23T21:57:00.1234567"}:
/// the date-time is the local wall time written to the tick, so it reads back unchanged.
/// </summary>
public sealed class RateUsProfile : BaseDisposable
{
    public const string DateTimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";

    public int amountOfShows;
    public bool ratingWasSet;
    public DateTime dateTimeOfLastShow;

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber(nameof(amountOfShows), amountOfShows);
            writer.WriteBoolean(nameof(ratingWasSet), ratingWasSet);
            writer.WriteString(nameof(dateTimeOfLastShow), dateTimeOfLastShow.ToString(DateTimeFormat, CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads stored text. Empty text is no record (null). Text that is not a JSON object raises
    /// <see cref="JsonException"/>. A member that is missing or of the wrong kind keeps its
    /// default: 0 shows, no rating, the zero date-time (never shown).
    /// </summary>
    public static RateUsProfile? FromJson(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the stored rating history is a {root.ValueKind}, not an object");
        }

        var profile = new RateUsProfile();
        if (root.TryGetProperty(nameof(amountOfShows), out var shows) && shows.ValueKind == JsonValueKind.Number && shows.TryGetInt32(out var count))
        {
            profile.amountOfShows = count;
        }

        if (root.TryGetProperty(nameof(ratingWasSet), out var rated) && rated.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            profile.ratingWasSet = rated.GetBoolean();
        }

        if (root.TryGetProperty(nameof(dateTimeOfLastShow), out var date) && date.ValueKind == JsonValueKind.String
            && DateTime.TryParseExact(date.GetString(), DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
        {
            profile.dateTimeOfLastShow = parsed;
        }

        return profile;
    }
}
