using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens an address with the desktop's opener (xdg-open, open, or the Windows shell's
/// rundll32 handler), passing it as one argument and never through a shell, so the address
/// cannot smuggle in a command. Only addresses <see cref="WebAddress"/> accepts are opened.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <summary>Starts the opener; throws when the machine has none (the platform logs it).</summary>
    public void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        // Checked here too, so no caller can hand the opener anything but a plain https address.
        if (WebAddress.Check(address.OriginalString, out var reason) is null)
        {
            throw new ArgumentException($"Refused to open an address: {reason}", nameof(address));
        }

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
        using var process = Process.Start(start);
    }
}
