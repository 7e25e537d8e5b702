using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The persistent key-value store. Values live in memory until <see cref="Save"/>, which
/// writes a temporary file, flushes it to disk and renames it over the old store, so a crash
/// at any moment leaves either the previous or the new store on disk, never a torn one.
/// An unreadable store file is moved aside, logged, and the game starts with an empty store.
/// After the rename the folder itself is flushed too, so the new name survives a power cut.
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
    private static readonly System.Text.UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _keptAside = new(StringComparer.Ordinal);
    private readonly Action<string> _syncFolder;
    private readonly string? _path;
    private readonly GameLog? _log;

    /// <summary>A store kept only in memory (tests that do not care about the disk).</summary>
    public PersistentStore()
    {
        _syncFolder = folder => FolderSync.Flush(folder);
    }

    /// <summary>A store in <paramref name="dataFolder"/>, loaded at once.</summary>
    public PersistentStore(string dataFolder, GameLog? log)
        : this(dataFolder, log, folder => FolderSync.Flush(folder))
    {
    }

    /// <summary>As above, with what flushes the folder after each rename (tests watch it).</summary>
    internal PersistentStore(string dataFolder, GameLog? log, Action<string> syncFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        _syncFolder = syncFolder;
        Directory.CreateDirectory(dataFolder);
        _path = Path.Combine(dataFolder, FileName);
        _log = log;
        Load();
    }

    /// <summary>
    /// The value of <paramref name="key"/> in the store file of <paramref name="dataFolder"/>, read
    /// without loading, writing or moving anything (for what must be known before the world exists);
    /// null when there is no file, no such key, or the file cannot be read.
    /// </summary>
    public static string? Peek(string dataFolder, string key)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(key);
        try
        {
            var path = Path.Combine(dataFolder, FileName);
            if (!File.Exists(path))
            {
                return null;
            }

            return ReadEitherForm(File.ReadAllBytes(path)).TryGetValue(key, out var value) ? value : null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            return null;
        }
    }

    public string? FilePath => _path;

    public bool IsDirty { get; private set; }

    // The bytes of the store file as this store last wrote (or read) them; null when unknown.
    private byte[]? _onDisk;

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
        Changed();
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
            Changed();
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        Changed();
    }

    private void Changed()
    {
        IsDirty = true;
        _changes++;
    }

    /// <summary>
    /// Asks for the store to reach the disk. Inside a frame it waits for the frame's end, where every
    /// change of that frame is written together (a purchase's coins and its level never land apart);
    /// outside a frame it writes at once. Returns false (and logs) when the disk refused the last write.
    /// </summary>
    public bool Save()
    {
        if (_inFrame)
        {
            return _lastWriteSucceeded;
        }

        return WriteIfChanged();
    }

    /// <summary>The start of a frame: saves from here on wait for <see cref="EndFrame"/>.</summary>
    public void BeginFrame() => _inFrame = true;

    /// <summary>The end of a frame: what changed in it is written, at once and together.</summary>
    public void EndFrame()
    {
        _inFrame = false;
        // After a refused write the next try waits for the next change (or the quit), not the next frame.
        if (IsDirty && _changes != _changesAtFailure)
        {
            WriteIfChanged();
        }
    }

    /// <summary>A frame that did not finish: its changes wait for the next frame's end or the quit.</summary>
    public void AbandonFrame() => _inFrame = false;

    /// <summary>
    /// No more writes from now on (the game asked to quit, as after a data reset): what was on disk at the
    /// end of the last frame stays, whatever a teardown or a late timer changes afterwards.
    /// </summary>
    public void Close() => _closed = true;

    /// <summary>Writes the store as it is now, inside a frame or not, then closes it (<see cref="Close"/>).</summary>
    public void WriteAndClose()
    {
        if (!_closed && (IsDirty || _onDisk is null))
        {
            WriteIfChanged();
        }

        _closed = true;
    }

    /// <summary>True once <see cref="Close"/> was called.</summary>
    public bool IsClosed => _closed;

    /// <summary>Told of each step of a write as it is done ("temporary written", "renamed", "folder flushed"): where a kill could land.</summary>
    public Action<string>? WriteStepWatch { get; set; }

    /// <summary>The keys held, in no set order.</summary>
    public IEnumerable<string> Keys => _values.Keys;

    /// <summary>Raised once when a write fails after the previous one succeeded, with the reason in plain words.</summary>
    public event Action<string>? WriteFailed;

    private bool _inFrame;
    private bool _closed;
    private bool _lastWriteSucceeded = true;
    private long _changes;
    private long _changesAtFailure = -1;

    private bool WriteIfChanged()
    {
        if (_closed)
        {
            return true;
        }

        if (_path is null)
        {
            IsDirty = false;
            return true;
        }

        var bytes = Render(_values);
        // What is on disk already needs no second write (the game saves the same record several
        // times at start, each save a wait for the disk); a file gone or changed since is written again.
        if (_onDisk is not null && bytes.AsSpan().SequenceEqual(_onDisk) && new FileInfo(_path) is { Exists: true } file && file.Length == bytes.Length)
        {
            IsDirty = false;
            return true;
        }

        var temporary = _path + ".tmp";
        try
        {
            // Made anew, never through a link someone put in its place.
            using (var stream = PlainFile.CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            WriteStepWatch?.Invoke("temporary written");
            File.Move(temporary, _path, overwrite: true);
            WriteStepWatch?.Invoke("renamed");
            _syncFolder(Path.GetDirectoryName(_path)!);
            WriteStepWatch?.Invoke("folder flushed");
            _onDisk = bytes;
            IsDirty = false;
            _lastWriteSucceeded = true;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error(ex is IOException io && DataFolderCheck.IsDiskFull(io)
                ? "Store save failed: the disk is full; the previous store is kept, and the game tries again at the next change"
                : $"Store save failed, the previous store is kept: {Echo.Plain(ex.Message)}");
            TryDelete(temporary);
            _changesAtFailure = _changes;
            if (_lastWriteSucceeded)
            {
                _lastWriteSucceeded = false;
                WriteFailed?.Invoke(ex.Message);
            }

            return false;
        }
    }

    /// <summary>What this run kept aside with <see cref="KeepAside"/>, by the name it was kept under.</summary>
    public IReadOnlyDictionary<string, string> KeptAside => _keptAside;

    /// <summary>
    /// Keeps a value the game could not read in a file of its own beside the store
    /// ("GameProfile.unreadable-20261223223000.txt"), written once and never overwritten, and takes the
    /// key out of the live store, so a large bad text is not written again on every save. Returns the
    /// name it was kept under; a store in memory keeps it in <see cref="KeptAside"/> only.
    /// </summary>
    public string KeepAside(string key, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        DeleteKey(key);
        var stem = SafeFileStem(key) + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        if (_path is null)
        {
            var name = stem + ".txt";
            for (var n = 2; _keptAside.ContainsKey(name); n++)
            {
                name = $"{stem}-{n}.txt";
            }

            _keptAside[name] = text;
            return name;
        }

        var folder = Path.GetDirectoryName(_path)!;
        try
        {
            var written = WriteNew(folder, stem, ".txt", stream =>
            {
                var bytes = System.Text.Encoding.UTF8.GetBytes(text);
                stream.Write(bytes);
            });
            _syncFolder(folder);
            _keptAside[written] = text;
            return written;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"The unreadable \"{key}\" could not be kept aside ({ex.Message}); it is dropped.");
            return "(not kept)";
        }
    }

    // A file named stem + extension, or stem-2, stem-3 ... when that exists: kept files never replace each other.
    private static string WriteNew(string folder, string stem, string extension, Action<FileStream> write)
    {
        for (var n = 1; ; n++)
        {
            var name = n == 1 ? stem + extension : $"{stem}-{n}{extension}";
            FileStream stream;
            try
            {
                stream = new FileStream(Path.Combine(folder, name), FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(Path.Combine(folder, name)) || Directory.Exists(Path.Combine(folder, name)))
            {
                if (n > 1000)
                {
                    throw;
                }

                continue;
            }

            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            return name;
        }
    }

    private static string SafeFileStem(string key)
    {
        var stem = new string(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_').ToArray());
        return stem.Length is > 0 and <= 64 ? stem : "value";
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
            var rendered = Render(_values);
            _onDisk = rendered.AsSpan().SequenceEqual(bytes) ? rendered : null;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
        {
            try
            {
                var aside = MoveAsideUnique(path);
                _log?.Error($"The store file could not be read ({ex.Message}); it was kept as {Path.GetFileName(aside)} and the game starts fresh.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log?.Error($"The store file could not be read ({ex.Message}) nor moved aside ({moveError.Message}); the game starts fresh.");
            }

            _values.Clear();
        }
    }

    // store.json.unreadable-<time>, or -2, -3 ... when one from the same second is already there.
    private string MoveAsideUnique(string path)
    {
        var stem = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }

            // No overwrite: a copy that appeared in between makes the move fail, and the next name is tried.
            try
            {
                File.Move(path, aside, overwrite: false);
                _syncFolder(Path.GetDirectoryName(path)!);
                return aside;
            }
            catch (IOException) when (n < 1000 && File.Exists(aside) && File.Exists(path))
            {
            }
        }
    }

    private static byte[] Render(Dictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        WriteReadable(buffer, values);
        return buffer.ToArray();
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
        // A store edited by hand may begin with a byte-order mark; the JSON reader does not want it.
        var memory = bytes.AsMemory();
        if (memory.Span.StartsWith(System.Text.Encoding.UTF8.Preamble))
        {
            memory = memory[System.Text.Encoding.UTF8.Preamble.Length..];
        }

        // The JSON reader only checks the bytes of a text when it is read, and then throws what no
        // caller expects; a file that is not UTF-8 at all is unreadable like any other broken store.
        try
        {
            _ = StrictUtf8.GetCharCount(memory.Span);
        }
        catch (System.Text.DecoderFallbackException exception)
        {
            throw new JsonException($"the store file is not UTF-8 text (a bad byte at offset {exception.Index})", exception);
        }

        using var document = JsonDocument.Parse(memory);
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
