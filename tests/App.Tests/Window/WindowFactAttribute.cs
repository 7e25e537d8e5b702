namespace TowerBattle.App.Tests.Window;

/// <summary>A fact that needs a display: run on the suite's own virtual screen, skipped (saying why) when none can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (SuiteDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
