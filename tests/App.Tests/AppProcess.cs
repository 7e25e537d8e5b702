using System.Diagnostics;

namespace TowerBattle.App.Tests;

/// <summary>Runs the built game executable in a child process, the way a player or a script would.</summary>
internal static class AppProcess
{
    public static readonly string ExecutablePath = Path.Combine(AppContext.BaseDirectory, "TowerBattle.dll");

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        using var running = Start(args);
        return running.WaitForExit(timeout);
    }

    /// <summary>Runs the game at <paramref name="executable"/> (a copy of the built one) instead of the built one.</summary>
    public static Result RunFrom(string executable, TimeSpan timeout, params string[] args)
    {
        using var running = Start(new Dictionary<string, string?>(), args, executable);
        return running.WaitForExit(timeout);
    }

    /// <summary>Runs the game with some environment variables changed (null removes one).</summary>
    public static Result RunWith(IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args)
    {
        using var running = Start(environment, args);
        return running.WaitForExit(timeout);
    }

    /// <summary>Starts the game and returns at once; <see cref="Running.WaitForExit"/> collects the result.</summary>
    public static Running Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <summary>Starts the game with some environment variables changed (null removes one) and returns at once.</summary>
    public static Running StartWith(IReadOnlyDictionary<string, string?> environment, params string[] args) => Start(environment, args);

    private static Running Start(IReadOnlyDictionary<string, string?> environment, string[] args, string? executable = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(executable ?? ExecutablePath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Software GL keeps the run independent of the machine's graphics driver.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        var process = Process.Start(start)!;
        return new Running(process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync(), string.Join(' ', args));
    }

    public sealed class Running(Process process, Task<string> stdout, Task<string> stderr, string commandLine) : IDisposable
    {
        public bool HasExited => process.HasExited;

        public Result WaitForExit(TimeSpan timeout)
        {
            if (!process.WaitForExit(timeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"TowerBattle {commandLine} did not finish within {timeout}");
            }

            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }

            process.Dispose();
        }
    }

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);
}
