using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Window;

/// <summary>
/// Sends raylib's own warnings and errors to a sink (the game's log once it exists) instead of
/// raylib's console printer, so every line the game writes goes through one place.
/// </summary>
public static unsafe class RaylibLog
{
    // Raylib may speak from the thread that rasterises the font while the window opens.
    private static readonly Lock SinkLock = new();
    private static Action<string>? _sink;

    /// <summary>The GL renderer raylib reported when the window opened ("llvmpipe (LLVM 15.0.6, 256 bits)"), or null before.</summary>
    public static string? GlRenderer { get; private set; }

    /// <summary>Routes raylib's messages to <paramref name="sink"/>; call again to change where they go.</summary>
    public static void RouteTo(Action<string> sink)
    {
        bool first;
        lock (SinkLock)
        {
            first = _sink is null;
            _sink = sink;
        }

        if (first)
        {
            Rl.SetTraceLogCallback(&OnMessage);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((nint)text, (nint)args);
            if ((TraceLogLevel)level is TraceLogLevel.Info or TraceLogLevel.Debug or TraceLogLevel.Trace)
            {
                // Raylib's information lines are only listened to for the device it drew with.
                const string rendererTag = "> Renderer:";
                var at = message.IndexOf(rendererTag, StringComparison.Ordinal);
                if (at >= 0)
                {
                    GlRenderer = message[(at + rendererTag.Length)..].Trim();
                }

                return;
            }

            var kind = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
                _ => "warning",
            };
            lock (SinkLock)
            {
                _sink?.Invoke($"raylib {kind}: {message}");
            }
        }
        catch (Exception exception)
        {
            // Nothing may escape into native code.
            Console.Error.WriteLine($"raylib message lost: {exception.Message}");
        }
    }
}
