namespace TowerBattle.App.Tests.Window;

/// <summary>A fact that needs a display: skipped, saying why, when DISPLAY is unset (run it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Skip = "needs a display: DISPLAY is unset (run under xvfb-run, as .ci/run does)";
        }
    }
}
