using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The desktop's event analytics: every event becomes one JSON line in analytics.jsonl in the
/// data folder, {"time":"…Z","name":"…","parameters":{…}}, with numbers as numbers and booleans as
/// booleans. Lines are written and flushed at each send. Past a few megabytes the file is moved to
/// analytics.previous.jsonl (replacing the one before) and a new one begins. Nothing leaves the machine.
/// </summary>
public sealed class JsonLinesEventAnalytics : IEventAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.previous.jsonl";

    /// <summary>The file is rotated before it would grow past this size.</summary>
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    // Lines a failing disk may hold back before the oldest are dropped.
    private const int MaxPendingLines = 1000;

    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string _path;
    private readonly string _previousPath;
    private readonly long _maxFileBytes;
    private readonly GameLog? _log;
    private readonly Func<DateTime> _utcNow;
    private readonly List<string> _pending = new();
    private bool _failureLogged;
    private bool _rotationFailureLogged;

    public JsonLinesEventAnalytics(string dataFolder, GameLog? log, Func<DateTime>? utcNow = null, long maxFileBytes = DefaultMaxFileBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        _path = Path.Combine(dataFolder, FileName);
        _previousPath = Path.Combine(dataFolder, PreviousFileName);
        _maxFileBytes = maxFileBytes;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string FilePath => _path;

    public void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        _pending.Add(ToLine(_utcNow(), name, parameters));
        if (_pending.Count > MaxPendingLines)
        {
            _pending.RemoveAt(0);
        }
    }

    public void SendEventsBuffer()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var bytes = _utf8.GetBytes(string.Concat(_pending));
            RotateIfFull(bytes.Length);
            using (var file = PlainFile.OpenOrCreate(_path))
            {
                AppendWhole(file, bytes);
            }

            _pending.Clear();
            _failureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The lines stay buffered for the next send (none of them reached the file); say so once, not at every event.
            if (!_failureLogged)
            {
                _failureLogged = true;
                _log?.Warning($"Analytics events could not be written to {FileName}: {Echo.Plain(ex.Message)}");
            }
        }
    }

    // The lines go on after the file's last whole line, or not at all: a write the disk refuses half-way
    // is cut back to where it began, so the next send neither tears a line nor writes one twice.
    private static void AppendWhole(FileStream file, byte[] bytes)
    {
        var start = file.Length;
        var torn = false;
        if (start > 0)
        {
            // A run killed in the middle of a line left a fragment: the next line starts on a line of its own.
            file.Seek(start - 1, SeekOrigin.Begin);
            torn = file.ReadByte() != '\n';
        }

        file.Seek(start, SeekOrigin.Begin);
        try
        {
            if (torn)
            {
                file.WriteByte((byte)'\n');
            }

            file.Write(bytes);
            file.Flush(flushToDisk: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try
            {
                file.SetLength(start);
                file.Flush(flushToDisk: true);
            }
            catch (Exception cut) when (cut is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"{ex.Message}; and the part written could not be taken back ({cut.Message})", ex);
            }

            throw;
        }
    }

    /// <summary>One event as the JSON line (with its newline) that the file holds.</summary>
    public static string ToLine(DateTime utcTime, string name, IEnumerable<KeyValuePair<string, object>> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcTime.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("name", name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                json.WritePropertyName(key);
                WriteValue(json, value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return _utf8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong big:
                json.WriteNumberValue(big);
                break;
            case float single when float.IsFinite(single):
                json.WriteNumberValue(single);
                break;
            case double number when double.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case decimal exact:
                json.WriteNumberValue(exact);
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            default:
                // Anything else (an enum, a non-finite number) is written as its text.
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void RotateIfFull(int incomingBytes)
    {
        var info = new FileInfo(_path);
        if (!info.Exists || info.Length == 0 || info.Length + incomingBytes <= _maxFileBytes)
        {
            return;
        }

        try
        {
            File.Move(_path, _previousPath, overwrite: true);
            _rotationFailureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The events still go to the current file, which grows past its size until the move works again.
            if (!_rotationFailureLogged)
            {
                _rotationFailureLogged = true;
                _log?.Warning($"{FileName} could not be moved to {PreviousFileName} ({Echo.Plain(ex.Message)}); events go on into {FileName}");
            }
        }
    }
}
