using System.Runtime.InteropServices;

namespace TowerBattle.App.Tests.Window;

/// <summary>A fact that needs a display and ALSA's library (for a null sound device); skipped, saying which is missing.</summary>
public sealed class WindowAndSoundFactAttribute : FactAttribute
{
    public WindowAndSoundFactAttribute()
    {
        if (SuiteDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
        else if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _))
        {
            Skip = "needs ALSA's libasound.so.2 to open a null sound device";
        }
    }
}
