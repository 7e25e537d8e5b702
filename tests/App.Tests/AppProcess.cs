using System.Diagnostics;

namespace TowerBattle.App.Tests;

/// <summary>Runs the built game executable in a child process, the way a player or a script would.</summary>
internal static class AppProcess
{
    public static readonly string ExecutablePath = Path.Combine(AppContext.BaseDirectory, "TowerBattle.dll");

    public static Result Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ExecutablePath);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // Software GL keeps the run independent of the machine's graphics driver.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"TowerBattle {string.Join(' ', args)} did not finish within {timeout}");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);
}
