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
        for (var number = 140 + Random.Shared.Next(200); number < 400; number += 7)
        {
            if (File.Exists($"/tmp/.X{number}-lock"))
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
            while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(50);
            }

            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{number}"))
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
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server.Dispose();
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
}
