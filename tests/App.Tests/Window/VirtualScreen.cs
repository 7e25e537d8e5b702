using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TowerBattle.App.Tests.Window;

/// <summary>
/// A virtual X screen of a chosen size (an Xvfb server of its own), for window tests that must
/// see a particular monitor. <see cref="OpenWindowOn"/> opens a window on it: the display is
/// switched only while the window is being made, so other tests keep the usual screen.
/// </summary>
internal sealed partial class VirtualScreen : IDisposable
{
    private readonly Process _server;

    private VirtualScreen(Process server, string display, int width, int height)
    {
        _server = server;
        Display = display;
        Width = width;
        Height = height;
    }

    public string Display { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Starts a screen of <paramref name="width"/> × <paramref name="height"/>; null when Xvfb is not installed or will not start.</summary>
    public static VirtualScreen? Start(int width, int height)
    {
        for (var number = 140 + Random.Shared.Next(200); number < 2000; number += 7)
        {
            // A lock left by a server that is gone is no obstacle: Xvfb clears it itself.
            if (LockHeldByLiveServer(number))
            {
                continue;
            }

            Process? server;
            try
            {
                server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"])
                {
                    UseShellExecute = false,
                    RedirectStandardError = true,
                    RedirectStandardOutput = true,
                });
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }

            if (server is null)
            {
                return null;
            }

            _ = server.StandardError.ReadToEndAsync();
            _ = server.StandardOutput.ReadToEndAsync();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!server.HasExited && !Listening(number) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            if (!server.HasExited && Listening(number))
            {
                return new VirtualScreen(server, $":{number}", width, height);
            }

            if (!server.HasExited)
            {
                server.Kill();
            }

            server.Dispose();
        }

        return null;
    }

    /// <summary>Runs <paramref name="open"/> (which opens the window) with this screen as the display, then switches back.</summary>
    public T OpenWindowOn<T>(Func<T> open)
    {
        var before = Environment.GetEnvironmentVariable("DISPLAY");
        // The window library reads the C library's environment, the tests' checks the managed one.
        SetDisplay(Display);
        try
        {
            return open();
        }
        finally
        {
            SetDisplay(before);
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            // Asked politely, Xvfb takes its lock file and socket away; killed outright it leaves them behind.
            _ = kill(_server.Id, SigTerm);
            if (!_server.WaitForExit(5000))
            {
                _server.Kill();
                _server.WaitForExit(5000);
            }
        }

        _server.Dispose();
    }

    private const int SigTerm = 15;

    // The server answers on its socket (a socket file alone may be left over from a server that died).
    private static bool Listening(int number)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private static bool LockHeldByLiveServer(int number)
    {
        var path = $"/tmp/.X{number}-lock";
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            return !int.TryParse(File.ReadAllText(path).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>Sets (or, with null, removes) the display every window of this process and of the games it starts opens on.</summary>
    public static void SetDisplayForProcess(string? value)
    {
        SetDisplay(value);
        // The window library would take a Wayland desktop over the X display.
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        _ = unsetenv("WAYLAND_DISPLAY");
    }

    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null)
        {
            _ = unsetenv("DISPLAY");
        }
        else
        {
            _ = setenv("DISPLAY", value, 1);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);

    [LibraryImport("libc")]
    private static partial int kill(int pid, int signal);
}
