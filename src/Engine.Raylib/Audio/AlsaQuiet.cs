using System.Runtime.InteropServices;

namespace Engine.Raylib.Audio;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints a screenful of errors to the
/// console while the audio device is probed. This mutes ALSA's own error printer for the
/// probe; our single log line says what happened instead.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static nint _library;
    private static delegate* unmanaged[Cdecl]<nint, int> _setHandler;

    public static void Mute()
    {
        if (!Load())
        {
            return;
        }

        _setHandler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    public static void Restore()
    {
        if (_setHandler != null)
        {
            _setHandler(0); // ALSA's default printer
        }
    }

    private static bool Load()
    {
        if (_setHandler != null)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _library))
        {
            return false;
        }

        if (!NativeLibrary.TryGetExport(_library, "snd_lib_error_set_handler", out var export))
        {
            return false;
        }

        _setHandler = (delegate* unmanaged[Cdecl]<nint, int>)export;
        return true;
    }

    // ALSA's handler is variadic; the trailing arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
