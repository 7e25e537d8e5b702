using System.Diagnostics;

namespace Benchmarks;

/// <summary>Starts this benchmark again in another mode, in a fresh process.</summary>
internal static class BenchmarkProcess
{
    public static ProcessStartInfo Self(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Under "dotnet Benchmarks.dll" the host needs the assembly again; the apphost does not.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            info.ArgumentList.Add(typeof(BenchmarkProcess).Assembly.Location);
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        return info;
    }
}
