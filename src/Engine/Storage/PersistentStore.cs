using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The persistent key-value store. Values live in memory until <see cref="Save"/>, which
/// writes a temporary file, flushes it to disk and renames it over the old store, so a crash
/// at any moment leaves either the previous or the new store on disk, never a torn one.
/// An unreadable store file is moved aside, logged, and the game starts with an empty store.
///
/// The file is written for people to read: indented, Chinese and quotes as they are, and a value
/// that is itself compact JSON (a saved profile) written out as the object it is rather than as
/// an escaped text. Reading turns such an object back into the same compact text, and still
/// reads the older form in which every value is a text.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "store.json";

    private static readonly JsonWriterOptions Readable = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly GameLog? _log;

    /// <summary>A store kept only in memory (tests that do not care about the disk).</summary>
    public PersistentStore()
    {
    }

    /// <summary>A store in <paramref name="dataFolder"/>, loaded at once.</summary>
    public PersistentStore(string dataFolder, GameLog? log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Directory.CreateDirectory(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _log = log;
        Load();
    }

    public string? FilePath => _path;

    public bool IsDirty { get; private set; }

    /// <summary>True when a readable store file was there at start: the game ran on this machine before.</summary>
    public bool FoundOnDisk { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
        IsDirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var value) && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var value) && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : defaultValue;

    public void SetFloat(string key, float value) => SetString(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the store to disk atomically. Returns false (and logs) when the disk refuses.</summary>
    public bool Save()
    {
        if (_path is null)
        {
            IsDirty = false;
            return true;
        }

        var temporary = _path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteReadable(stream, _values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, _path, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Store save failed, the previous store is kept: {ex.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    private void Load()
    {
        var path = _path!;
        // A temporary file left by a save that never reached its rename is an unfinished write.
        TryDelete(path + ".tmp");
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            foreach (var pair in ReadEitherForm(bytes))
            {
                _values[pair.Key] = pair.Value;
            }

            FoundOnDisk = true;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: true);
                _log?.Error($"The store file could not be read ({ex.Message}); it was kept as {Path.GetFileName(aside)} and the game starts fresh.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log?.Error($"The store file could not be read ({ex.Message}) nor moved aside ({moveError.Message}); the game starts fresh.");
            }

            _values.Clear();
        }
    }

    private static void WriteReadable(Stream stream, Dictionary<string, string> values)
    {
        using var writer = new Utf8JsonWriter(stream, Readable);
        writer.WriteStartObject();
        foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(key);
            if (AsCompactJson(value) is { } element)
            {
                element.WriteTo(writer);
            }
            else
            {
                writer.WriteStringValue(value);
            }
        }

        writer.WriteEndObject();
    }

    // Only a value that reads back as exactly the same text is written out as JSON.
    private static JsonElement? AsCompactJson(string value)
    {
        if (value.Length < 2 || (value[0] != '{' && value[0] != '['))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(value);
            var element = document.RootElement.Clone();
            return CompactText(element) == value ? element : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static string CompactText(JsonElement element)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, Compact))
        {
            element.WriteTo(writer);
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static Dictionary<string, string> ReadEitherForm(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the store file holds {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Object or JsonValueKind.Array => CompactText(property.Value),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => property.Value.GetRawText(),
                _ => throw new JsonException($"the value of \"{property.Name}\" is null"),
            };
        }

        return values;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing to clean up is the common case; a stubborn file is harmless.
        }
    }
}
