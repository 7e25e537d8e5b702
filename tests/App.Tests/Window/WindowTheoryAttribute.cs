namespace TowerBattle.App.Tests.Window;

/// <summary>A theory that needs a display: run on the suite's own virtual screen, skipped (saying why) when none can be started.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (SuiteDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
