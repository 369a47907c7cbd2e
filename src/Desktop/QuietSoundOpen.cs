using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Keeps the sound libraries' own complaints off the console while the sound device is asked for: without a
/// device, ALSA writes a couple of dozen lines to stderr and raylib one more, where the game says in one line
/// that it runs silent. Errors after the device is open are printed as before.
/// </summary>
public static unsafe class QuietSoundOpen
{
    /// <summary>Runs <paramref name="open"/> with ALSA's error printer and raylib's warnings turned off.</summary>
    public static T Run<T>(Func<T> open, TraceLogLevel levelAfter)
    {
        var alsa = AlsaErrorHandlerSetter();
        if (alsa is not null) alsa((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try { return open(); }
        finally
        {
            Raylib.SetTraceLogLevel(levelAfter);
            // Null puts ALSA's own printer back.
            if (alsa is not null) alsa(0);
        }
    }

    // snd_lib_error_set_handler of the ALSA library the sound back-end loads; null where there is none.
    private static delegate* unmanaged[Cdecl]<nint, int> AlsaErrorHandlerSetter()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return null;
        return NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)
            ? (delegate* unmanaged[Cdecl]<nint, int>)export
            : null;
    }

    // ALSA's handler is variadic; its fixed arguments are all that is taken, and nothing is printed.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
