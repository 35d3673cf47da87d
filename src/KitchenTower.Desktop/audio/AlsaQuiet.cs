using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace KitchenTower.Desktop.Audio;

/// <summary>
/// ALSA's library prints its own error lines to standard error when SDL probes a machine without a sound card. The
/// game reports a missing device in one line of its own, so ALSA's printing is turned off (where ALSA is present).
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() ||
            !NativeLibrary.TryLoad("libasound.so.2", out var alsa) ||
            !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return;
        }

        // The library stays loaded: SDL opens the same one, and the handler must outlive this call.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
    }

    /// <summary>ALSA's handler is variadic; the fixed arguments come first and the rest are simply not read.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
