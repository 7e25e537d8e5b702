namespace TowerBattle.App.Tests.Window;

/// <summary>A theory that needs a display: skipped, saying why, when DISPLAY is unset (run it under xvfb-run).</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs a display: DISPLAY is unset (run under xvfb-run, as .ci/run does)";
        }
    }
}
