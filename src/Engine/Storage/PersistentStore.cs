using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The persistent key-value store. Values live in memory until <see cref="Save"/>, which
/// writes a temporary file, flushes it to disk and renames it over the old store, so a crash
/// at any moment leaves either the previous or the new store on disk, never a torn one.
/// An unreadable store file is moved aside, logged, and the game starts with an empty store.
/// </summary>
public sealed class PersistentStore
{
    public const string FileName = "store.json";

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
                JsonSerializer.Serialize(stream, _values);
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
            var loaded = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes)
                ?? throw new JsonException("the store file holds null");
            foreach (var pair in loaded)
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
