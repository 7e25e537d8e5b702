using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open, open, or the Windows shell's
/// rundll32 handler), passing it as one argument and never through a shell, so the address
/// cannot smuggle in a command.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    private readonly GameLog? _log;

    public DesktopUrlOpener(GameLog? log = null)
    {
        _log = log;
    }

    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }

        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log?.Warning($"No opener for {address.Host}: {ex.Message}");
        }
    }
}
