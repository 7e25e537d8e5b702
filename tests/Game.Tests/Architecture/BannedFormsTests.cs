/*
 * Checks the list of banned symbols by compiling small statements and looking at what the analyzer
 * says of each. Probes and Controls are tables of named snippets; Analyse puts each snippet in a
 * generated method, runs the analyzer over the single compilation and files every finding under
 * the snippet's name. The two theories take only a name, fetch its findings from the shared
 * Findings and expect at least one ban for a probe and none for a control. To cover a new form,
 * add a row to a table under a name that neither table uses yet.
 */
using System.Collections.Immutable;
using System.Reflection;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Text;
using Xunit.Abstractions;

namespace Game.Tests.Architecture;

/// <summary>
/// Each way the game could reach files, clocks, threads, the console, process-wide random, the
/// process or the network without Engine is refused by the build: compiled as game code, against
/// the game's references, with the banned-API analyzer the build runs and src/Game/BannedSymbols.txt,
/// every probe draws the banned-symbol error (RS0030; the build treats it as an error), and the
/// engine's ways of doing the same draw none.
/// </summary>
public sealed class BannedFormsTests(ITestOutputHelper output)
{
    /// <summary>
    /// Findings keeps whatever the loaded analyzers report, and both theories filter by this id, so
    /// a finding with another id neither satisfies a probe nor fails a control.
    /// </summary>
    private const string BannedSymbol = "RS0030";

    // Each probe: what it reaches, the statement, and the name the analyzer's message must give.
    // The method the probes sit in takes a path, an R3 source and a cancellation token.
    private static readonly (string Form, string Code, string Names)[] Probes =
    [
        ("a file", "System.IO.File.ReadAllText(path);", "File"),
        ("a file's info", "_ = new System.IO.FileInfo(path);", "FileInfo"),
        ("a file stream", "_ = new System.IO.FileStream(path, System.IO.FileMode.Open);", "FileStream"),
        ("a file system entry", "System.IO.FileSystemInfo entry = null!; entry.Refresh();", "FileSystemInfo"),
        ("a folder watcher", "_ = new System.IO.FileSystemWatcher(path);", "FileSystemWatcher"),
        ("a folder", "System.IO.Directory.GetFiles(path);", "Directory"),
        ("a folder's info", "_ = new System.IO.DirectoryInfo(path);", "DirectoryInfo"),
        ("the drives", "System.IO.DriveInfo.GetDrives();", "DriveInfo"),
        ("a path", "System.IO.Path.Combine(path, \"store\");", "Path"),
        ("a stream reader on a path", "_ = new System.IO.StreamReader(path);", "StreamReader"),
        ("a stream reader on a path, sniffing the encoding", "_ = new System.IO.StreamReader(path, true);", "StreamReader"),
        ("a stream reader on a path with an encoding", "_ = new System.IO.StreamReader(path, System.Text.Encoding.UTF8);", "StreamReader"),
        ("a stream reader on a path with an encoding, sniffing", "_ = new System.IO.StreamReader(path, System.Text.Encoding.UTF8, true);", "StreamReader"),
        ("a stream reader on a path with a buffer", "_ = new System.IO.StreamReader(path, System.Text.Encoding.UTF8, true, 4096);", "StreamReader"),
        ("a stream reader on a path with file options", "_ = new System.IO.StreamReader(path, new System.IO.FileStreamOptions());", "StreamReader"),
        ("a stream reader on a path with an encoding and file options", "_ = new System.IO.StreamReader(path, System.Text.Encoding.UTF8, true, new System.IO.FileStreamOptions());", "StreamReader"),
        ("a stream writer on a path", "_ = new System.IO.StreamWriter(path);", "StreamWriter"),
        ("a stream writer appending to a path", "_ = new System.IO.StreamWriter(path, true);", "StreamWriter"),
        ("a stream writer on a path with an encoding", "_ = new System.IO.StreamWriter(path, true, System.Text.Encoding.UTF8);", "StreamWriter"),
        ("a stream writer on a path with a buffer", "_ = new System.IO.StreamWriter(path, true, System.Text.Encoding.UTF8, 4096);", "StreamWriter"),
        ("a stream writer on a path with file options", "_ = new System.IO.StreamWriter(path, new System.IO.FileStreamOptions());", "StreamWriter"),
        ("a stream writer on a path with an encoding and file options", "_ = new System.IO.StreamWriter(path, System.Text.Encoding.UTF8, new System.IO.FileStreamOptions());", "StreamWriter"),
        ("a ZIP file", "System.IO.Compression.ZipFile.OpenRead(path);", "ZipFile"),
        ("a ZIP archive unpacked to a folder", "new System.IO.Compression.ZipArchive(System.IO.Stream.Null).ExtractToDirectory(path);", "ZipFileExtensions"),
        ("an XML reader on a path", "System.Xml.XmlReader.Create(path);", "XmlReader"),
        ("an XML reader on a path with settings", "System.Xml.XmlReader.Create(path, new System.Xml.XmlReaderSettings());", "XmlReader"),
        ("an XML reader on a path with a context", "System.Xml.XmlReader.Create(path, new System.Xml.XmlReaderSettings(), (System.Xml.XmlParserContext?)null);", "XmlReader"),
        ("an XML writer on a path", "System.Xml.XmlWriter.Create(path);", "XmlWriter"),
        ("an XML writer on a path with settings", "System.Xml.XmlWriter.Create(path, new System.Xml.XmlWriterSettings());", "XmlWriter"),

        ("the local time", "_ = System.DateTime.Now;", "Now"),
        ("the universal time", "_ = System.DateTime.UtcNow;", "UtcNow"),
        ("today's date", "_ = System.DateTime.Today;", "Today"),
        ("the local time with its offset", "_ = System.DateTimeOffset.Now;", "Now"),
        ("the universal time with its offset", "_ = System.DateTimeOffset.UtcNow;", "UtcNow"),
        ("the system's time provider", "_ = System.TimeProvider.System;", "System"),
        ("a stopwatch", "System.Diagnostics.Stopwatch.StartNew();", "Stopwatch"),
        ("the tick count", "_ = System.Environment.TickCount;", "TickCount"),
        ("the long tick count", "_ = System.Environment.TickCount64;", "TickCount64"),
        ("a thread timer", "_ = new System.Threading.Timer(_ => { });", "Timer"),
        ("a timers timer", "_ = new System.Timers.Timer();", "Timer"),
        ("a periodic timer", "_ = new System.Threading.PeriodicTimer(System.TimeSpan.FromSeconds(1));", "PeriodicTimer"),
        ("a sleep in milliseconds", "System.Threading.Thread.Sleep(1);", "Sleep"),
        ("a sleep for a time span", "System.Threading.Thread.Sleep(System.TimeSpan.FromSeconds(1));", "Sleep"),
        ("a delay in milliseconds", "_ = System.Threading.Tasks.Task.Delay(1);", "Delay"),
        ("a delay for a time span", "_ = System.Threading.Tasks.Task.Delay(System.TimeSpan.FromSeconds(1));", "Delay"),
        ("a cancellable delay in milliseconds", "_ = System.Threading.Tasks.Task.Delay(1, token);", "Delay"),
        ("a cancellable delay for a time span", "_ = System.Threading.Tasks.Task.Delay(System.TimeSpan.FromSeconds(1), token);", "Delay"),

        ("a thread", "new System.Threading.Thread(() => { }).Start();", "Thread"),
        ("the thread pool", "System.Threading.ThreadPool.QueueUserWorkItem(_ => { });", "ThreadPool"),
        ("a parallel loop", "System.Threading.Tasks.Parallel.For(0, 2, _ => { });", "Parallel"),
        ("a task factory", "System.Threading.Tasks.Task.Factory.StartNew(() => { });", "TaskFactory"),
        ("a task run of an action", "_ = System.Threading.Tasks.Task.Run(() => { });", "Run"),
        ("a cancellable task run of an action", "_ = System.Threading.Tasks.Task.Run(() => { }, token);", "Run"),
        ("a task run of an asynchronous action", "_ = System.Threading.Tasks.Task.Run(() => System.Threading.Tasks.Task.CompletedTask);", "Run"),
        ("a cancellable task run of an asynchronous action", "_ = System.Threading.Tasks.Task.Run(() => System.Threading.Tasks.Task.CompletedTask, token);", "Run"),
        ("a task run of a function", "_ = System.Threading.Tasks.Task.Run(() => 1);", "Run"),
        ("a cancellable task run of a function", "_ = System.Threading.Tasks.Task.Run(() => 1, token);", "Run"),
        ("a task run of an asynchronous function", "_ = System.Threading.Tasks.Task.Run(() => System.Threading.Tasks.Task.FromResult(1));", "Run"),
        ("a cancellable task run of an asynchronous function", "_ = System.Threading.Tasks.Task.Run(() => System.Threading.Tasks.Task.FromResult(1), token);", "Run"),

        ("R3's process-wide defaults", "_ = R3.ObservableSystem.DefaultTimeProvider;", "ObservableSystem"),
        ("R3's every update", "R3.Observable.EveryUpdate();", "EveryUpdate"),
        ("R3's cancellable every update", "R3.Observable.EveryUpdate(token);", "EveryUpdate"),
        ("R3's interval", "R3.Observable.Interval(System.TimeSpan.FromSeconds(1));", "Interval"),
        ("R3's frame interval", "R3.Observable.IntervalFrame(1);", "IntervalFrame"),
        ("R3's next frame", "R3.Observable.NextFrame();", "NextFrame"),
        ("R3's value some frames on", "R3.Observable.ReturnFrame(1, 2);", "ReturnFrame"),
        ("R3's value next frame", "R3.Observable.ReturnFrame(1);", "ReturnFrame"),
        ("R3's timer at a time", "R3.Observable.Timer(System.DateTimeOffset.MinValue);", "Timer"),
        ("R3's repeating timer from a time", "R3.Observable.Timer(System.DateTimeOffset.MinValue, System.TimeSpan.FromSeconds(1));", "Timer"),
        ("R3's timer", "R3.Observable.Timer(System.TimeSpan.FromSeconds(1));", "Timer"),
        ("R3's repeating timer", "R3.Observable.Timer(System.TimeSpan.FromSeconds(1), System.TimeSpan.FromSeconds(1));", "Timer"),
        ("R3's repeating frame timer", "R3.Observable.TimerFrame(1, 1);", "TimerFrame"),
        ("R3's frame timer", "R3.Observable.TimerFrame(1);", "TimerFrame"),
        ("R3's yield", "R3.Observable.Yield();", "Yield"),
        ("R3's frame yield", "R3.Observable.YieldFrame();", "YieldFrame"),
        ("R3's chunks per frame", "source.ChunkFrame();", "ChunkFrame"),
        ("R3's chunks of frames", "source.ChunkFrame(2);", "ChunkFrame"),
        ("R3's chunks of frames or counts", "source.ChunkFrame(2, 3);", "ChunkFrame"),
        ("R3's chunks of time", "source.Chunk(System.TimeSpan.FromSeconds(1));", "Chunk"),
        ("R3's chunks of time or counts", "source.Chunk(System.TimeSpan.FromSeconds(1), 3);", "Chunk"),
        ("R3's frame debounce", "source.DebounceFrame(2);", "DebounceFrame"),
        ("R3's debounce", "source.Debounce(System.TimeSpan.FromSeconds(1));", "Debounce"),
        ("R3's frame delay", "source.DelayFrame(2);", "DelayFrame"),
        ("R3's frame-delayed subscription", "source.DelaySubscriptionFrame(2);", "DelaySubscriptionFrame"),
        ("R3's delayed subscription", "source.DelaySubscription(System.TimeSpan.FromSeconds(1));", "DelaySubscription"),
        ("R3's delay", "source.Delay(System.TimeSpan.FromSeconds(1));", "Delay"),
        ("R3's frame count", "source.FrameCount();", "FrameCount"),
        ("R3's frame interval of values", "source.FrameInterval();", "FrameInterval"),
        ("R3's frame replay", "source.ReplayFrame(2);", "ReplayFrame"),
        ("R3's frame replay of a count", "source.ReplayFrame(2, 3);", "ReplayFrame"),
        ("R3's replay of a count for a time", "source.Replay(2, System.TimeSpan.FromSeconds(1));", "Replay"),
        ("R3's replay for a time", "source.Replay(System.TimeSpan.FromSeconds(1));", "Replay"),
        ("R3's frame skip", "source.SkipFrame(2);", "SkipFrame"),
        ("R3's frame skip of the last", "source.SkipLastFrame(2);", "SkipLastFrame"),
        ("R3's skip of the last time", "source.SkipLast(System.TimeSpan.FromSeconds(1));", "SkipLast"),
        ("R3's skip for a time", "source.Skip(System.TimeSpan.FromSeconds(1));", "Skip"),
        ("R3's frame take", "source.TakeFrame(2);", "TakeFrame"),
        ("R3's frame take of the last", "source.TakeLastFrame(2);", "TakeLastFrame"),
        ("R3's take of the last time", "source.TakeLast(System.TimeSpan.FromSeconds(1));", "TakeLast"),
        ("R3's take for a time", "source.Take(System.TimeSpan.FromSeconds(1));", "Take"),
        ("R3's frame throttle of the first", "source.ThrottleFirstFrame(2);", "ThrottleFirstFrame"),
        ("R3's frame throttle of the first and last", "source.ThrottleFirstLastFrame(2);", "ThrottleFirstLastFrame"),
        ("R3's throttle of the first and last", "source.ThrottleFirstLast(System.TimeSpan.FromSeconds(1));", "ThrottleFirstLast"),
        ("R3's throttle of the first", "source.ThrottleFirst(System.TimeSpan.FromSeconds(1));", "ThrottleFirst"),
        ("R3's frame throttle of the last", "source.ThrottleLastFrame(2);", "ThrottleLastFrame"),
        ("R3's throttle of the last", "source.ThrottleLast(System.TimeSpan.FromSeconds(1));", "ThrottleLast"),
        ("R3's frame timeout", "source.TimeoutFrame(2);", "TimeoutFrame"),
        ("R3's timeout", "source.Timeout(System.TimeSpan.FromSeconds(1));", "Timeout"),
        ("R3's timestamps", "source.Timestamp();", "Timestamp"),
        ("R3's time intervals", "source.TimeInterval();", "TimeInterval"),

        ("the console", "System.Console.WriteLine(path);", "Console"),
        ("a random source", "_ = new System.Random();", "Random"),
        ("the shared random source", "System.Random.Shared.Next();", "Random"),
        ("the secure random source", "System.Security.Cryptography.RandomNumberGenerator.GetInt32(2);", "RandomNumberGenerator"),
        ("a new GUID", "System.Guid.NewGuid();", "NewGuid"),
        ("the environment", "System.Environment.GetEnvironmentVariable(path);", "Environment"),
        ("a process", "System.Diagnostics.Process.Start(path);", "Process"),
        ("the app's context", "_ = System.AppContext.BaseDirectory;", "AppContext"),
        ("an HTTP client", "_ = new System.Net.Http.HttpClient();", "HttpClient"),
        ("a web client", "#pragma warning disable SYSLIB0014\n_ = new System.Net.WebClient();\n#pragma warning restore SYSLIB0014", "WebClient"),
        ("a web request", "#pragma warning disable SYSLIB0014\nSystem.Net.WebRequest.Create(path);\n#pragma warning restore SYSLIB0014", "WebRequest"),
        ("the name service", "System.Net.Dns.GetHostName();", "Dns"),
        ("the network interfaces", "System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();", "NetworkInterface"),
        ("a ping", "_ = new System.Net.NetworkInformation.Ping();", "Ping"),
        ("a socket", "_ = new System.Net.Sockets.TcpClient();", "System.Net.Sockets"),
        ("a native library", "System.Runtime.InteropServices.NativeLibrary.Load(path);", "NativeLibrary"),
        ("tracing", "System.Diagnostics.Trace.WriteLine(path);", "Trace"),
    ];

    // What the game does instead, and neighbours of banned forms that stay allowed.
    private static readonly (string Form, string Code)[] Controls =
    [
        ("the engine's log", "Engine.Log.Info(\"{0}\", path);"),
        ("the engine's random numbers", "Engine.Rand.Range(0, 2);"),
        ("a stream reader on a stream", "_ = new System.IO.StreamReader(System.IO.Stream.Null);"),
        ("a stream writer on a stream", "_ = new System.IO.StreamWriter(System.IO.Stream.Null);"),
        ("an XML reader on a text reader", "System.Xml.XmlReader.Create(new System.IO.StringReader(path));"),
        ("R3's timer in game time", "R3.Observable.Timer(System.TimeSpan.FromSeconds(1), Engine.Time.gameTimeProvider);"),
        ("R3's next frame of the engine", "R3.Observable.NextFrame(Engine.Time.frameProvider);"),
        ("R3's delay in game time", "source.Delay(System.TimeSpan.FromSeconds(1), Engine.Time.gameTimeProvider);"),
        ("R3's timestamps in real time", "source.Timestamp(Engine.Time.realTimeProvider);"),
        ("a finished task", "_ = System.Threading.Tasks.Task.FromResult(1);"),
    ];

    /// <summary>
    /// Compiling and analysing is slow next to one lookup, so it happens once, on first use, and
    /// all cases share the result. Lazy also keeps an exception: if an assertion inside Analyse
    /// fails, every case reports that same failure. The lists are only read once they are built.
    /// </summary>
    private static readonly Lazy<Dictionary<string, List<Diagnostic>>> Findings = new(Analyse);

    /// <summary>
    /// Passes only the names, which xUnit can serialise and show as separate cases; the test looks
    /// up the rest. It must stay public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<string> ProbeForms() => new(Probes.Select(probe => probe.Form));

    /// <summary>
    /// Kept apart from the probes because the expectation is the opposite: these names go to the
    /// theory that allows no ban.
    /// </summary>
    public static TheoryData<string> ControlForms() => new(Controls.Select(control => control.Form));

    /// <summary>
    /// Two things must hold: the form is refused, and it is refused for the symbol the row names.
    /// Without the second check, a probe could pass because of a ban on something else in its
    /// statement.
    /// </summary>
    [Theory]
    [MemberData(nameof(ProbeForms))]
    public void EachBannedFormFailsWithTheBannedSymbolError(string form)
    {
        // Single throws on a missing or repeated name, so a row can't silently be checked against
        // the expectations of another.
        var names = Probes.Single(probe => probe.Form == form).Names;
        // The indexer finds a list for each form, as Analyse creates them all up front; a form
        // that drew nothing has an empty list and fails on the count below. One statement may hold
        // several findings, for instance when both a type and its member are used.
        var banned = Findings.Value[form].Where(d => d.Id == BannedSymbol).ToList();
        foreach (var diagnostic in banned)
            output.WriteLine($"{form}: {diagnostic.Id} {diagnostic.GetMessage()}");

        Assert.True(banned.Count > 0, $"{form} compiles in the game: nothing in BannedSymbols.txt refuses it");
        // The name must follow a quote or a dot, so it has to start a part of the symbol. "Now" is
        // found in 'DateTime.Now' but not in 'DateTime.UtcNow', where the letter before it is c.
        // What follows the name is left open, which lets a parameter list come after it. One
        // matching finding is enough.
        Assert.Contains(banned, d => d.GetMessage().Contains($"'{names}", StringComparison.Ordinal) || d.GetMessage().Contains($".{names}", StringComparison.Ordinal));
    }

    /// <summary>
    /// Guards against bans that are too wide, such as refusing a StreamReader on a stream along
    /// with one on a path, or an R3 operator that is given the engine's time provider.
    /// </summary>
    [Theory]
    [MemberData(nameof(ControlForms))]
    public void TheEnginesWaysAndTheAllowedNeighboursCompile(string form)
    {
        // Collects the messages and not just a count, so that a failure names the symbols that
        // were refused.
        var banned = Findings.Value[form].Where(d => d.Id == BannedSymbol).Select(d => d.GetMessage()).ToList();

        Assert.True(banned.Count == 0, $"{form} is refused: {string.Join("; ", banned)}");
    }

    // One compilation of every probe and control, each in a method of its own, run through the
    // build's analyzer; its findings sorted by the method they fall in.
    private static Dictionary<string, List<Diagnostic>> Analyse()
    {
        // Probes lose their third field here so that both tables have the same shape. The position
        // in this list is the link between a form and its generated method, so the order must not
        // change from here on.
        var forms = Probes.Select(probe => (probe.Form, probe.Code)).Concat(Controls).ToList();
        var source = "using System.IO.Compression;\nusing R3;\n\nnamespace Game;\ninternal static class BannedFormProbes\n{\n"
            + string.Concat(forms.Select((form, i) =>
                $"    internal static void Probe{i}(string path, R3.Observable<int> source, System.Threading.CancellationToken token)\n    {{\n{form.Code}\n    }}\n"))
            + "}\n";
        // The path gives the tree a file name, which then shows up in the text of its diagnostics.
        var tree = CSharpSyntaxTree.ParseText(source, GameSources.ParseOptions, path: "BannedFormProbes.cs");
        var compilation = GameSources.Compile([tree]);
        // Must come before the analysis: the analyzer matches symbols, and a call that does not
        // bind has none. A misspelt control would otherwise pass simply because nothing was found
        // in it.
        GameSources.AssertBinds(compilation);

        // The analyzer picks its list out of the additional files by file name, so the name has to
        // stay BannedSymbols.txt. Reading the game's own list means that an entry removed there
        // shows up here as a failing probe.
        var banned = Path.Combine(GameSources.Folder, "BannedSymbols.txt");
        var withAnalyzer = compilation.WithAnalyzers(BannedApiAnalyzers(), new AnalyzerOptions([new FileText(banned)]));
        // Returns the analyzers' findings only, without the compiler's own errors and warnings.
        // The wait blocks because the Lazy factory is synchronous.
        var diagnostics = withAnalyzer.GetAnalyzerDiagnosticsAsync().GetAwaiter().GetResult();

        // DescendantNodes goes through the tree in source order, so methods[i] is Probe{i} and
        // belongs to forms[i]. Lambdas inside the snippets are a different kind of node and don't
        // shift the index.
        var methods = tree.GetRoot().DescendantNodes().OfType<Microsoft.CodeAnalysis.CSharp.Syntax.MethodDeclarationSyntax>().ToList();
        // Every form gets a list before any finding is sorted in, so a form without findings
        // yields an empty list and not a missing key. ToDictionary throws on a repeated key, which
        // makes names unique across both tables together.
        var findings = forms.ToDictionary(form => form.Form, _ => new List<Diagnostic>());
        foreach (var diagnostic in diagnostics)
        {
            // Matches by position in the text: a finding inside the body of Probe2 lies within the
            // span of methods[2]. The methods don't overlap, so at most one can contain it, and
            // FindIndex gives -1 when none does.
            var index = methods.FindIndex(method => method.Span.Contains(diagnostic.Location.SourceSpan));
            // Stops findings from being dropped unseen. A diagnostic without a source location,
            // such as the one Roslyn raises when an analyzer throws, has an empty span at 0; the
            // using lines stand there, so the index is -1 and the message shows the diagnostic.
            Assert.True(index >= 0, $"a finding outside every probe: {diagnostic}");
            findings[forms[index].Form].Add(diagnostic);
        }

        return findings;
    }

    // The analyzer of the package the game's build uses, copied beside the tests by the project file.
    private static ImmutableArray<DiagnosticAnalyzer> BannedApiAnalyzers()
    {
        // Based on the folder of the running tests and not the current directory, which depends on
        // how the run was started. The result is an absolute path, as AnalyzerFileReference
        // demands.
        var folder = Path.Combine(AppContext.BaseDirectory, "BannedApiAnalyzers");
        // Takes every library in the folder and keeps the analyzers that declare support for C#; a
        // library with none adds nothing to the array.
        var analyzers = Directory.GetFiles(folder, "*.dll")
            .Select(path => new AnalyzerFileReference(path, new LoadFromLoader()))
            .SelectMany(reference => reference.GetAnalyzers(LanguageNames.CSharp))
            .ToImmutableArray();
        // An AnalyzerFileReference reports a failed load through an event and not an exception, so
        // an empty array may be the only sign of trouble. Checking here gives a message with the
        // folder in it before the array reaches WithAnalyzers.
        Assert.True(analyzers.Length > 0, $"no banned-API analyzer in {folder}");
        return analyzers;
    }

    /// <summary>
    /// The loader that AnalyzerFileReference needs to turn a path into an assembly. It holds no
    /// state, so making one per file costs nothing and shares nothing.
    /// </summary>
    private sealed class LoadFromLoader : IAnalyzerAssemblyLoader
    {
        /// <summary>
        /// Nothing has to be remembered, because Assembly.LoadFrom itself looks for dependencies
        /// beside the assembly that asks for them.
        /// </summary>
        public void AddDependencyLocation(string fullPath)
        {
        }

        public Assembly LoadFromPath(string fullPath) => Assembly.LoadFrom(fullPath);
    }

    /// <summary>
    /// Presents a file on disk to the analyzer as an additional file. Inside this class Path means
    /// the property below and hides System.IO.Path.
    /// </summary>
    private sealed class FileText(string path) : AdditionalText
    {
        /// <summary>
        /// The full path is handed on unchanged; the analyzer recognises the list by the file name
        /// at its end.
        /// </summary>
        public override string Path => path;

        /// <summary>
        /// Reads the disk on each call and keeps no copy, so a missing file shows only when the
        /// text is asked for and not when the object is made. The token is not looked at, as the
        /// read is short.
        /// </summary>
        public override SourceText GetText(CancellationToken cancellationToken = default) => SourceText.From(File.ReadAllText(path));
    }
}
