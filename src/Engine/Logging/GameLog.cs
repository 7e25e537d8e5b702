using System.Globalization;

namespace Engine;

/// <summary>
/// The game's log: every line goes to a log file in the data folder (when there is one) and
/// into an in-memory ring the debug console reads; lines of <see cref="StandardErrorLevel"/> and
/// above also go to standard error (when enabled). The file is moved aside to
/// game.previous.log once it passes <see cref="MaxFileBytes"/>, so one earlier file is kept. The
/// file is buffered, so a frame that logs does not wait for the disk: it is flushed at once on a
/// warning or an error, at the latest every <see cref="FlushInterval"/>, and when the log is disposed.
/// </summary>
public sealed class GameLog : IDisposable
{
    public const int DefaultRingCapacity = 512;
    public const string FileName = "game.log";

    private readonly LogEntry[] _ring;
    private readonly TextWriter? _standardError;
    private readonly Func<DateTime> _utcNow;
    private readonly string? _filePath;
    // The flush timer runs on a pool thread; the file is only touched under this gate.
    private readonly object _fileGate = new();
    private Timer? _flushTimer;
    private StreamWriter? _file;
    private long _fileBytes;
    private int _next;
    private int _count;

    public GameLog(string? dataFolder, bool toStandardError, Func<DateTime>? utcNow = null, int ringCapacity = DefaultRingCapacity)
    {
        _ring = new LogEntry[Math.Max(1, ringCapacity)];
        _standardError = toStandardError ? Console.Error : null;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        string? refusedLink = null;
        if (dataFolder is not null)
        {
            try
            {
                Directory.CreateDirectory(dataFolder);
                var path = Path.Combine(dataFolder, FileName);
                if (IsLink(path))
                {
                    // Appending through a link would write the game's lines into whatever file it points at.
                    refusedLink = path;
                }
                else
                {
                    _filePath = path;
                    KeepTheLogSmall(_filePath);
                    OpenFile();
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _standardError?.WriteLine($"Log file unavailable in {dataFolder}: {ex.Message}");
            }
        }

        if (refusedLink is not null)
        {
            Warning($"{refusedLink} is a symbolic link; the log is not written through it (remove the link to have a log file again)");
        }
    }

    private static bool IsLink(string path)
    {
        var file = new FileInfo(path);
        return file.LinkTarget is not null;
    }

    /// <summary>The longest a line of the log file waits in memory.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(1);

    /// <summary>Raised after each line is written; the debug console listens.</summary>
    public event Action<LogEntry>? Written;

    /// <summary>A log file past this size is moved to game.previous.log when the game starts.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    public const string PreviousFileName = "game.previous.log";

    public int Count => _count;

    /// <summary>The lowest level shown on standard error; every level goes to the file and the ring.</summary>
    public LogLevel StandardErrorLevel { get; set; } = LogLevel.Info;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Info(string format, params object?[] args) =>
        Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Error(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : $"{context}: {exception}");

    public void Write(LogLevel level, string message)
    {
        // Every line goes out through the one escaping path: no value in it can forge a line or move the cursor.
        var entry = new LogEntry(_utcNow(), level, Echo.LogMessage(message));
        _ring[_next] = entry;
        _next = (_next + 1) % _ring.Length;
        _count = Math.Min(_count + 1, _ring.Length);
        var line = entry.ToString();
        if (level >= StandardErrorLevel)
        {
            _standardError?.WriteLine(TerminalLine(line));
        }

        lock (_fileGate)
        {
            try
            {
                if (_file is not null)
                {
                    _file.WriteLine(line);
                    _fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
                    if (_fileBytes > MaxFileBytes)
                    {
                        Rotate();
                    }
                    else if (level != LogLevel.Info)
                    {
                        // What went wrong is on disk before anything else can go wrong.
                        _file.Flush();
                    }
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; the ring and stderr still have the line.
                _file = null;
            }
        }

        Written?.Invoke(entry);
    }

    // The terminal gets one line: an exception's stack and the like stay in the file.
    private string TerminalLine(string line)
    {
        var end = line.IndexOf('\n');
        if (end < 0)
        {
            return line;
        }

        return line[..end] + (_filePath is not null ? $" (the rest is in {Echo.Plain(_filePath)})" : "");
    }

    /// <summary>The kept lines, oldest first.</summary>
    public LogEntry[] Snapshot()
    {
        var result = new LogEntry[_count];
        var start = (_next - _count + _ring.Length) % _ring.Length;
        for (var i = 0; i < _count; i++)
        {
            result[i] = _ring[(start + i) % _ring.Length];
        }

        return result;
    }

    /// <summary>True when a kept line contains the text (handy for tests and the console filter).</summary>
    public bool Contains(string text)
    {
        var start = (_next - _count + _ring.Length) % _ring.Length;
        for (var i = 0; i < _count; i++)
        {
            if (_ring[(start + i) % _ring.Length].message.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Writes the lines still held in memory to the log file.</summary>
    public void FlushFile()
    {
        lock (_fileGate)
        {
            try
            {
                _file?.Flush();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                _file = null;
            }
        }
    }

    private void OpenFile()
    {
        var stream = new FileStream(_filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream) { AutoFlush = false };
        _flushTimer ??= new Timer(static log => ((GameLog)log!).FlushFile(), this, FlushInterval, FlushInterval);
    }

    // A long session starts a fresh file instead of growing one without end.
    private void Rotate()
    {
        _file?.Dispose();
        _file = null;
        KeepTheLogSmall(_filePath!);
        OpenFile();
    }

    private static void KeepTheLogSmall(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists && file.Length > MaxFileBytes)
        {
            file.MoveTo(Path.Combine(file.DirectoryName!, PreviousFileName), overwrite: true);
        }
    }

    public void Dispose()
    {
        _flushTimer?.Dispose();
        _flushTimer = null;
        lock (_fileGate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // The last lines go with the disk; the game still closes.
            }

            _file = null;
        }
    }
}
